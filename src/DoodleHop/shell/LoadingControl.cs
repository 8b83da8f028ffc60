using System.Collections;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>The first scene's controller: one pointer for the whole run, and "Main" (or, with several children, their pictures) let in after 60 waits of 0.05 s.</summary>
public sealed class LoadingControl : Behaviour
{
    private const int Waits = 60;
    private const float WaitSeconds = 0.05f;

    public SceneLoad? asyncOperation;

    protected override void OnStart()
    {
        Game.Input.MultiTouchEnabled = false;
        asyncOperation = Game.Scenes.LoadSceneWhenAllowed(Profiles.Of(Game).SceneAfterSplash, allowActivation: false);
        StartRoutine(LoadMain);
    }

    private IEnumerator LoadMain()
    {
        var count = 0;
        do
        {
            yield return Wait.Seconds(WaitSeconds);
            count++;
        }
        while (count < Waits);
        if (asyncOperation is not null)
        {
            asyncOperation.AllowActivation = true;
        }
    }
}
