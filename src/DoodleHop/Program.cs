using DoodleHop.Desktop;
using DoodleHop.Engine;
using DoodleHop.GrownUps;
using DoodleHop.Scenes;

namespace DoodleHop;

/// <summary>
/// Starts the app. A start that cannot go on ends with one line on standard error: exit code 2 for a mistake in
/// the command line (a --data-dir that cannot be used included, with the usage), 1 for anything else (a folder
/// that cannot be written, no display). A second start on the same folders hands over to the first run.
/// </summary>
public static class Program
{
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    public static int Main(string[] args)
    {
        if (AppOptions.Parse(args, out var error) is not { } options)
        {
            return Refuse(error!, withUsage: true);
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
        if (AppFolders.For(options.DataDirectory, out var noHome) is not { } folders)
        {
            return Refuse(noHome!, withUsage: false);
        }
        if (folders.Problem() is { } problem)
        {
            return Refuse(problem, withUsage: options.DataDirectory is not null);
        }
        var locks = new List<InstanceLock>();
        try
        {
            foreach (var folder in folders.Distinct)
            {
                if (InstanceLock.TryTake(folder, AppFolders.Runtime, out var holder) is not { } taken)
                {
                    return HandOver(folder, holder);
                }
                locks.Add(taken);
            }
            return Run(options, folders, WindowRaiseRequest.SocketBeside(locks[0].Path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformUnavailableException)
        {
            return Refuse(e.Message, withUsage: false);
        }
        finally
        {
            locks.ForEach(l => l.Dispose());
        }
    }

    private static int Run(AppOptions options, AppFolders folders, string raiseSocket)
    {
        var gameOptions = new GameOptions
        {
            AppVersion = AppVersion.Current,
            DataDirectory = folders.Data,
            PreferencesPath = Path.Combine(folders.Config, "preferences.json"),
            LogFilePath = folders.LogFile,
            Console = Console.Out,
        };
        var window = new WindowOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            FullScreen = GrownUpSettings.FullScreenAtStart(options, gameOptions.PreferencesPath!),
            IconPath = Path.Combine(gameOptions.ContentRoot, "Sprite", "ui", "icon.png"),
            FrameTimesPath = options.FrameTimesPath,
        };
        using var platform = new DesktopPlatform(window);
        using var game = new Game(platform, gameOptions);
        game.Preferences.UseDefaults(SystemDefaults.Read(SystemDefaults.ConfigDirs, game.Log));
        game.Log.Info($"Doodle Hop {game.AppVersion} starting; data in {folders.Data}");
        RemoveLeftovers(game.Log, folders);
        game.Services.Set(new PictureCopiesFolder(options.NoExport ? null : PictureCopies.DefaultFolder()));
        game.Log.Info(game.PictureCopiesFolder is { } copies ? $"Copies of saved pictures go to {copies}"
            : options.NoExport ? "Copies of saved pictures are off (--no-export)" : "Copies of saved pictures are off: there is no Pictures folder");
        game.Services.Set(ShareRoots.OfThisComputer());
        platform.Open(game);
        platform.AcceptRaiseRequests(raiseSocket);
        DesktopHost.Attach(game);
        game.Scenes.SceneActivated += scene => game.Log.Info($"Scene {scene}");
        SceneRegistry.Register(game);
        if (options.Profile is { } child)
        {
            Profiles.Of(game).StartAs(child);
        }
        game.Scenes.LoadScene(SceneRegistry.FirstScene);
        platform.Run(game);
        game.Log.Info("Doodle Hop closing");
        return 0;
    }

    /// <summary>
    /// A second start on folders already in use: the run that holds them brings its window to the front, and
    /// this one ends quietly; when that run cannot be reached, one line says which process holds them.
    /// </summary>
    private static int HandOver(string folder, int holder)
    {
        if (WindowRaiseRequest.Send(WindowRaiseRequest.SocketBeside(InstanceLock.PathFor(folder, AppFolders.Runtime))))
        {
            return 0;
        }
        var who = holder > 0 ? $" (process {holder})" : string.Empty;
        return Refuse($"Doodle Hop is already running on {folder}{who}; use that window", withUsage: false);
    }

    /// <summary>Temporary files of saves that a crash or a kill interrupted, the children's folders' too; the lock is held, so none is being written.</summary>
    private static void RemoveLeftovers(EngineLog log, AppFolders folders)
    {
        var removed = folders.Distinct.Concat(folders.ChildFolders).SelectMany(folder => AtomicFile.RemoveLeftovers(folder, LeftoverAge)).ToList();
        if (removed.Count > 0)
        {
            log.Info($"Removed {removed.Count} temporary file(s) left by interrupted saves: {string.Join(", ", removed.Select(Path.GetFileName))}");
        }
    }

    private static int Refuse(string message, bool withUsage)
    {
        Console.Error.WriteLine(message);
        if (withUsage)
        {
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        return 1;
    }
}
