using DoodleHop.Desktop;
using DoodleHop.Engine;

namespace DoodleHop.EndToEnd;

/// <summary>
/// A desktop platform and game inside the test process, in a visible window of its own, for renderer, input
/// and sound tests. Raylib allows one window per process, so the fixture keeps a single one for all tests.
/// Its sound device is an ALSA file device that writes to /dev/null, so sound plays without a sound card.
/// </summary>
public sealed class TestWindow : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;
    public const string Title = "Doodle Hop test window";

    private readonly StringWriter _console = new();

    internal TestWindow(string display)
    {
        Display = display;
        DataDirectory = Directory.CreateTempSubdirectory("doodlehop-window-").FullName;
        UseNullSoundDevice(DataDirectory);
        NativeEnvironment.Set("XDG_RUNTIME_DIR", SessionFolder.RuntimeDirectory(DataDirectory));
        Platform = new DesktopPlatform(new WindowOptions { Width = Width, Height = Height, Title = Title });
        Game = new Game(Platform, new GameOptions
        {
            DataDirectory = DataDirectory,
            ContentRoot = Path.Combine(Path.GetDirectoryName(AppProcess.AppAssembly)!, "content"),
            Console = _console,
        });
        Platform.Open(Game);
        WindowId = Poll.Until(FindWindow, "the test window", AppProcess.StartTimeout);
    }

    public string Display { get; }

    public string DataDirectory { get; }

    public DesktopPlatform Platform { get; }

    public RaylibRenderer Renderer => Platform.RaylibRenderer;

    public Game Game { get; }

    public string WindowId { get; }

    /// <summary>Steps the game (polling input, drawing) until <paramref name="condition"/> holds.</summary>
    public void StepUntil(Func<bool> condition, string what) =>
        Poll.Until(() =>
        {
            Game.Step(1f / 60f);
            return condition();
        }, what);

    public Screenshot TakeScreenshot() => Screenshot.Capture(Display, WindowId);

    public void Dispose()
    {
        Platform.Dispose();
        Game.Dispose();
        _console.Dispose();
        Directory.Delete(DataDirectory, recursive: true);
    }

    /// <summary>Points ALSA (which reads ~/.asoundrc) at a home folder whose default device discards what it is given.</summary>
    private static void UseNullSoundDevice(string home)
    {
        File.WriteAllText(Path.Combine(home, ".asoundrc"), """
            pcm.!default {
                type file
                slave.pcm "null"
                file "/dev/null"
                format "raw"
            }
            """);
        NativeEnvironment.Set("HOME", home);
    }

    private string? FindWindow()
    {
        try
        {
            return Tool.RunText("xdotool", Display, "search", "--all", "--onlyvisible", "--pid", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", $"^{Title}$")
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
