namespace DoodleHop.GrownUps;

/// <summary>The grown-ups' room's texts that are not simply one translated text.</summary>
public static class RoomTexts
{
    /// <summary>Logged (not shown) when the last game on the menu cannot be switched off.</summary>
    public const string LastModeStays = "One game stays on the menu";

    /// <summary>
    /// The credits in <paramref name="texts"/>' language, headings first in each group; the licence notices are given in
    /// English, as their owners word them.
    /// </summary>
    public static IReadOnlyList<(string Text, bool Heading)> CreditLines(Translations texts) =>
    [
        (texts[TextKey.CreditsPictures], true),
        ("All emojis designed by OpenMoji \u2013 the open-source emoji and icon project. License: CC BY-SA 4.0", false),
        ("openmoji.org \u00b7 creativecommons.org/licenses/by-sa/4.0", false),
        ("The pages, stickers and fireworks made from them are shared under CC BY-SA 4.0 too.", false),
        (texts[TextKey.CreditsLetters], true),
        ("Comfortaa \u00a9 2011 The Comfortaa Project Authors \u00b7 SIL Open Font License 1.1", false),
        ("Noto Sans \u00a9 2014-2021 Adobe, \u00a9 2010-2020 Google \u00b7 SIL Open Font License 1.1", false),
        (texts[TextKey.CreditsMadeWith], true),
        ("raylib and Raylib-cs (zlib licence) \u00b7 SkiaSharp, NVorbis and .NET (MIT licence)", false),
    ];
}
