using DoodleHop.Desktop;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop;

public static class Program
{
    private const string AppFolder = "doodlehop";

    public static int Main(string[] args)
    {
        if (AppOptions.Parse(args, out var error) is not { } options)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"Doodle Hop {AppVersion.Current}");
            return 0;
        }
        var dataDirectory = options.DataDirectory ?? UserFolders.DataHome(AppFolder);
        // A data directory given on the command line keeps the preferences too, so a test run leaves the user's own settings alone.
        var preferencesFolder = options.DataDirectory ?? UserFolders.ConfigHome(AppFolder);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            Directory.CreateDirectory(preferencesFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot use the data directory {dataDirectory}: {e.Message}");
            return 2;
        }
        var gameOptions = new GameOptions
        {
            AppVersion = AppVersion.Current,
            DataDirectory = dataDirectory,
            PreferencesPath = Path.Combine(preferencesFolder, "preferences.json"),
            LogFilePath = Path.Combine(dataDirectory, "doodlehop.log"),
            Console = Console.Out,
        };
        var window = new WindowOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            FullScreen = options.FullScreen,
            IconPath = Path.Combine(gameOptions.ContentRoot, "Sprite", "ui", "icon.png"),
        };
        using var platform = new DesktopPlatform(window);
        using var game = new Game(platform, gameOptions);
        game.Log.Info($"Doodle Hop {game.AppVersion} starting; data in {dataDirectory}");
        platform.Open(game);
        DesktopHost.Attach(game, options.AdOpen);
        SceneRegistry.Register(game);
        game.Scenes.LoadScene(SceneRegistry.FirstScene);
        platform.Run(game);
        game.Log.Info("Doodle Hop closing");
        return 0;
    }
}
