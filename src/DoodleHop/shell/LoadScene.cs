using System.Collections;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The scene loader that buttons use: one delayed change per loader (queued, let in 0.5 s later),
/// an immediate reload, and three hooks to the host.
/// </summary>
public sealed class LoadScene : Behaviour
{
    private const float Delay = 0.5f;

    public bool isLoading;

    public void LoadSceneByName(string sceneName, object? arguments = null)
    {
        if (isLoading)
        {
            return;
        }
        isLoading = true;
        StartRoutine(LoadSceneAfterTime(sceneName, arguments));
    }

    public void ReloadScene() => Game.Scenes.ReloadScene();

    public void showFullAds(string sceneName) => Game.Ads?.gamePause(Settings.GAME_PAUSE, sceneName);

    public void hideBanner() => Game.Ads?.setBannerVisibility(false);

    public void showBanner() => Game.Ads?.setBannerVisibility(true);

    private IEnumerator LoadSceneAfterTime(string sceneName, object? arguments)
    {
        var load = Game.Scenes.LoadSceneWhenAllowed(sceneName, arguments, allowActivation: false);
        yield return Wait.Seconds(Delay);
        if (load is not null)
        {
            load.AllowActivation = true;
        }
    }
}
