/*
 * Calls raylib directly in the fixture's window, within the test process, and reads the engine's
 * log to see how raylib's own messages arrive there: as filled-in text, and at the level the
 * engine gives them.
 */
using Raylib_cs;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

[Collection(DesktopCollection.Name)]
public sealed class RaylibLogTests(DesktopFixture fixture)
{
    [SkippableFact]
    public void A_raylib_warning_reaches_the_engine_log_as_one_line_with_its_arguments_filled_in()
    {
        var window = fixture.Window;
        var missing = Path.Combine(window.DataDirectory, "no such picture.png");

        var texture = Raylib.LoadTexture(missing);

        Assert.Equal(0u, texture.Id);
        Assert.Contains(window.Game.Log.Messages, m => m.StartsWith("raylib: FILEIO: [" + missing + "]", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_capital_with_an_accent_taller_than_the_font_size_is_no_warning()
    {
        var window = fixture.Window;
        var font = Path.Combine(AppContext.BaseDirectory, "content", "Fonts", "Comfortaa-Bold.ttf");
        // The log already holds entries from the window's earlier use, so only those after this
        // count are looked at.
        var before = window.Game.Log.Entries.Count;

        // Latin-1's capitals with accents rise above the size asked for at 20 px, which raylib remarks on.
        int[] latin = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];
        Raylib.UnloadFont(Raylib.LoadFontEx(font, 20, latin, latin.Length));

        var said = window.Game.Log.Entries.Skip(before).Where(e => e.Message.Contains("FONT: Character", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so without this the test would succeed even if
        // raylib had said nothing.
        Assert.NotEmpty(said);
        Assert.All(said, e => Assert.Equal(LogLevel.Info, e.Level));
    }
}
