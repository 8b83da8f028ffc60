using System.Collections;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Pops the game-mode menu's entries in one after another after a short wait.</summary>
public sealed class ChooseGameModeControl : Behaviour
{
    private const float PopSeconds = 0.5f;
    private const float Gap = 0.25f;

    public float waitTime = 1.5f;

    protected override void OnStart() => StartRoutine(ShowGameModes);

    private IEnumerator ShowGameModes()
    {
        yield return Wait.Seconds(waitTime);
        for (var i = 0; i < SceneObject.ChildCount; i++)
        {
            SceneObject.GetChild(i).Transform.TweenLocalScale(Vector3.One, PopSeconds).SetEase(Ease.OutBounce);
            yield return Wait.Seconds(Gap);
        }
    }
}
