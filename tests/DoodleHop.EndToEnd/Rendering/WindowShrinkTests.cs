using System.Globalization;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>
/// The window made smaller by another program in the middle of a frame (a window manager, a tool, a second
/// full-screen switch): what the frame shows must fit the back buffer the GL library gave it, and a request the
/// X server refuses all the same must not end the app.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowShrinkTests(DesktopFixture fixture)
{
    private static readonly Color Sky = Color.FromBytes(200, 230, 255);
    private const string Refused = "The X server refused a request";

    [SkippableFact]
    public void A_window_made_smaller_while_a_frame_is_drawn_gets_no_copy_the_x_server_refuses()
    {
        var window = fixture.Window;
        Skip.IfNot(window.Renderer.DrawsChangesOnly, "this window system shows every frame whole");
        var id = ulong.Parse(window.WindowId, CultureInfo.InvariantCulture);
        // A picture drawn again from its source the first time it is drawn: that is, after the frame has asked
        // the window's size, while the page's layer is drawn into its own texture. Drawing it makes the window a
        // third of its height.
        using var picture = new Texture(4, 4) { IsReadable = false };
        picture.ReleasePixels();
        picture.RedrawPixels = texture =>
        {
            X11.Resize(window.Display, id, TestWindow.Width, TestWindow.Height / 3);
            texture.RestorePixels([.. Enumerable.Repeat((byte)255, 4 * 4 * 4)]);
        };
        var fill = Frames.Quad(new RectF(-300, -170, 600, 340), new Color(1f, 0.6f, 0.2f, 1f), picture);
        var page = new LayerItem { Source = new object(), Items = [fill, Frames.Line(12, new Color(0.1f, 0.1f, 0.6f, 1f), new(-200, -100), new(200, 100))], Revision = 1 };
        var logged = new List<string>();
        void Keep(LogEntry entry) => logged.Add(entry.Message);
        window.Game.Log.Written += Keep;
        try
        {
            // A frame laid out for a window a pixel shorter, as if it were still growing: the next frame, laid out
            // for the window as it is, gives the back buffer the window's size first.
            window.Renderer.Render(new RenderFrame(TestWindow.Width, TestWindow.Height - 1, [Frames.Pass(Sky, CameraClear.SolidColor, [])]));

            window.Renderer.Render(Frames.Of(Sky, page));

            Assert.DoesNotContain(logged, m => m.StartsWith(Refused, StringComparison.Ordinal));
        }
        finally
        {
            window.Game.Log.Written -= Keep;
            X11.Resize(window.Display, id, TestWindow.Width, TestWindow.Height);
            window.StepUntil(() => window.Platform.ScreenHeight == TestWindow.Height, "the test window at its height again");
        }
    }

    [SkippableFact]
    public void A_request_the_x_server_refuses_is_logged_once_and_the_app_draws_on()
    {
        var window = fixture.Window;

        X11.MapMissingWindow(window.Display);
        X11.MapMissingWindow(window.Display);

        Assert.Single(window.Game.Log.Messages, m => m.StartsWith(Refused, StringComparison.Ordinal) && m.Contains("BadWindow", StringComparison.Ordinal));
        var green = Color.FromBytes(40, 200, 60);
        window.Renderer.Render(Frames.Of(green));
        var screen = window.TakeScreenshot();
        Assert.Equal(new Rgb(40, 200, 60), screen[TestWindow.Width / 2, TestWindow.Height / 2]);
    }
}
