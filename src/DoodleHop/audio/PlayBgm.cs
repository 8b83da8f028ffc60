using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Starts the background music when the main menu starts, and on demand.</summary>
public sealed class PlayBgm : Behaviour
{
    public string bgmClip = "bgm";

    protected override void OnStart()
    {
        if (Game.Scenes.ActiveSceneName == SceneNames.Main)
        {
            Bgm();
        }
    }

    public void Bgm()
    {
        if (Game.Preferences.GetInt(PrefKeys.BgmKey) == 1)
        {
            Game.Audio!.PlayBGM(bgmClip);
        }
        else
        {
            Game.Audio!.StopBGM();
        }
    }
}
