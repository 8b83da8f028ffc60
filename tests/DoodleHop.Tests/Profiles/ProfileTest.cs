using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Profiles;

/// <summary>The app's scenes under the desktop host on a data folder whose files a test lays out first, as an earlier run left them.</summary>
public abstract class ProfileTest : HostedAppTest
{
    /// <summary>A profiles file of the cat (the first child) and the fox, whose files are in "Profiles/child-2".</summary>
    protected const string CatAndFox = """
        {"version": 1, "children": [{"animal": "animal_01_cat", "folder": null}, {"animal": "animal_11_fox", "folder": "child-2"}], "removed": []}
        """;

    protected Profile Current => DoodleHop.Profiles.Of(Game).Current;

    protected void WriteFile(string relativePath, string text)
    {
        var path = Path.Combine(DataFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Ends this run with nothing left to write, lays out <paramref name="files"/> and starts the next run on them.</summary>
    protected void StartOn(params (string Path, string Text)[] files)
    {
        Game.Preferences.Flush();
        foreach (var (path, text) in files)
        {
            WriteFile(path, text);
        }
        StartAgain();
    }

    /// <summary>Starts the run as the app does: the splash, then whatever follows it.</summary>
    protected void StartFromSplash()
    {
        Game.Scenes.LoadScene(SceneNames.Loading);
        Headless.StepSeconds(3.5f);
    }

    /// <summary>Taps the picture of the child called <paramref name="name"/> among the children's pictures and lets the menu open.</summary>
    protected void TapChild(string name)
    {
        Assert.Equal(SceneNames.Profiles, Game.Scenes.ActiveSceneName);
        Headless.Tap(Game.FindByName("child_" + name)!);
        Headless.StepSeconds(1f);
        Assert.Equal(SceneNames.Main, Game.Scenes.ActiveSceneName);
    }

    /// <summary>Ends the run and starts the next on the same data folder, with the app's scenes.</summary>
    protected new void StartAgain()
    {
        base.StartAgain();
        DesktopHost.Attach(Game).removeSplashView();
        Scenes.SceneRegistry.Register(Game);
        Scenes.LoadingScene.CreateKeptAlive(Game);
    }

    /// <summary>Every file under the data folder but <paramref name="except"/>'s, by its path there, with its bytes.</summary>
    protected Dictionary<string, byte[]> FilesOutside(string except) =>
        Directory.GetFiles(DataFolder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(DataFolder, f))
            .Where(f => !f.StartsWith(except, StringComparison.Ordinal) && f != ProfilesFile.Name && !f.StartsWith("doodlehop.log", StringComparison.Ordinal))
            .ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(DataFolder, f)));

    protected IEnumerable<string> Warnings => Game.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);
}
