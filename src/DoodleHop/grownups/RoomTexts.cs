namespace DoodleHop.GrownUps;

/// <summary>Every text the grown-ups' room shows, short, in one place for translating.</summary>
public static class RoomTexts
{
    public const string Title = "For grown-ups";
    public const string Gallery = "Pictures";
    public const string Bin = "Cleared";
    public const string Settings = "Settings";
    public const string Credits = "Thanks";
    public const string Privacy = "Privacy";

    public const string Music = "Music";
    public const string Sounds = "Sounds";
    public const string ChildSwitches = "Switches";
    public const string Copies = "Copies";
    public const string Printing = "Printing";
    public const string StartAgain = "Start again";
    public const string FullScreen = "Full screen";
    public const string MenuHeading = "On the menu";
    public const string LastModeStays = "One game stays on the menu";
    public const string NoPictures = "No pictures yet";
    public const string BinEmpty = "Nothing cleared";
    public const string Printed = "Sent to the printer";
    public const string PrintOpened = "Print it from the window that opened";
    public const string NoPrinter = "No printer found: nothing was printed";

    /// <summary>The credits, headings first in each group; the licence notices are given as their owners ask.</summary>
    public static readonly IReadOnlyList<(string Text, bool Heading)> CreditLines =
    [
        ("Pictures", true),
        ("All emojis designed by OpenMoji \u2013 the open-source emoji and icon project. License: CC BY-SA 4.0", false),
        ("openmoji.org \u00b7 creativecommons.org/licenses/by-sa/4.0", false),
        ("The pages, stickers and fireworks made from them are shared under CC BY-SA 4.0 too.", false),
        ("Letters", true),
        ("Comfortaa \u00a9 2011 The Comfortaa Project Authors \u00b7 SIL Open Font License 1.1", false),
        ("Noto Sans \u00a9 2014-2021 Adobe, \u00a9 2010-2020 Google \u00b7 SIL Open Font License 1.1", false),
        ("Made with", true),
        ("raylib and Raylib-cs (zlib licence) \u00b7 SkiaSharp, NVorbis and .NET (MIT licence)", false),
    ];
}
