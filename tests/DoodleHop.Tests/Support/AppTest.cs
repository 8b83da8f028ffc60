using DoodleHop.Engine;

namespace DoodleHop.Tests.Support;

/// <summary>
/// A fresh headless game per test with a recording host as the run's host, as at the start of a new run. Each
/// test has a game and a data folder of its own, so tests run in parallel.
/// </summary>
public abstract class AppTest : IDisposable
{
    /// <param name="contentRoot">A content folder of the test's own instead of the app's content.</param>
    protected AppTest(int screenWidth = 1920, int screenHeight = 1080, string? contentRoot = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("doodlehop-test-").FullName;
        _options = Options(contentRoot ?? TestContent.Root, SystemLanguages.Fallback);
        Headless = new HeadlessGame(screenWidth, screenHeight, _options);
        Game.Services.Set<IHostActivity>(Host);
    }

    private GameOptions _options;

    protected RecordingHost Host { get; } = new();

    protected HeadlessGame Headless { get; private set; }

    protected Game Game => Headless.Game;

    protected string DataFolder { get; }

    protected HeadlessPlatform Platform => Headless.Platform;

    protected HeadlessAudioDevice Audio => (HeadlessAudioDevice)Platform.Audio;

    /// <summary>
    /// Lets the work given off the frame loop finish (reading saved pictures) and hands its results back. The
    /// limit only ends a test that hangs: tests run in parallel, so a slow machine may take its time.
    /// </summary>
    protected void FinishBackgroundWork() => Assert.True(Game.Background.WaitForAll(TimeSpan.FromMinutes(2)), "background work unfinished");

    /// <summary>Builds the object that the loading scene keeps alive: the audio manager on its music source.</summary>
    protected AudioManager CreateAudioManager()
    {
        AudioManager? manager = null;
        Game.Build(() =>
        {
            var obj = Game.CreateObject("AudioManager");
            obj.AddComponent(new AudioSource { PlayOnAwake = false });
            manager = obj.AddComponent<AudioManager>();
        });
        return manager!;
    }

    /// <summary>Ends this run, whatever state it is in, and starts a new one on the same data folder and screen, as the app's next start would.</summary>
    protected virtual void StartAgain()
    {
        var (width, height) = (Platform.ScreenWidth, Platform.ScreenHeight);
        Headless.Dispose();
        Headless = new HeadlessGame(width, height, _options);
        Game.Services.Set<IHostActivity>(Host);
    }

    /// <summary>Ends this run and starts the next as a user whose language is <paramref name="language"/> (a tag such as "de-DE").</summary>
    protected void StartAgainIn(string language)
    {
        _options = Options(_options.ContentRoot, language);
        StartAgain();
    }

    /// <summary>The run's options; the language is set rather than read from the machine running the tests.</summary>
    private GameOptions Options(string contentRoot, string language) => new()
    {
        RandomSeed = 1,
        DataDirectory = DataFolder,
        PreferencesPath = Path.Combine(DataFolder, "preferences.json"),
        ContentRoot = contentRoot,
        SystemLanguage = language,
    };

    public void Dispose()
    {
        Headless.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Registers a scene of one object carrying <typeparamref name="T"/>, loads it and returns the component.</summary>
    protected T LoadSceneWith<T>(string sceneName, Action<T>? configure = null) where T : Behaviour, new()
    {
        T? component = null;
        Game.Scenes.Register(sceneName, g =>
        {
            component = g.CreateObject(typeof(T).Name).AddComponent<T>();
            configure?.Invoke(component);
        });
        Game.Scenes.LoadScene(sceneName);
        return component!;
    }
}
