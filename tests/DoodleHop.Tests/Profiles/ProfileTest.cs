using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Profiles;

/// <summary>The app's scenes under the desktop host on a data folder whose files a test lays out first, as an earlier run left them.</summary>
public abstract class ProfileTest : HostedAppTest
{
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
        StartAgainWithScenes();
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

    protected IEnumerable<string> Warnings => Game.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);
}
