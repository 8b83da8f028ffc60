/*
 * Makes raylib load a picture that does not exist and checks that its warning, with the path
 * filled in, lands in the engine's log.
 */
using Raylib_cs;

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

        // Raylib returns texture id 0 when loading fails.
        Assert.Equal(0u, texture.Id);
        Assert.Contains(window.Game.Log.Messages, m => m.StartsWith("raylib: FILEIO: [" + missing + "]", StringComparison.Ordinal));
    }
}
