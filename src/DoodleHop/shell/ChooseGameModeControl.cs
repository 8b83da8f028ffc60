using System.Collections;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Pops the art of the game-mode menu's entries in one after another, the first at once, all within 1.4 s.</summary>
public sealed class ChooseGameModeControl : Behaviour
{
    /// <summary>The name of an entry's child that carries its art.</summary>
    public const string ArtName = "art";

    private const float PopSeconds = 0.5f;
    private const float Gap = 0.15f;

    protected override void OnStart() => StartRoutine(ShowGameModes);

    private IEnumerator ShowGameModes()
    {
        for (var i = 0; i < SceneObject.ChildCount; i++)
        {
            SceneObject.GetChild(i).Find(ArtName)!.Transform.TweenLocalScale(Vector3.One, PopSeconds).SetEase(Ease.OutBounce);
            yield return Wait.Seconds(Gap);
        }
    }
}
