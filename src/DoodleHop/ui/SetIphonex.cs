using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Adapts a scene to a tall screen at its start: backgrounds inset, side objects shown, side UI moved inward.</summary>
public sealed class SetIphonex : Behaviour
{
    private const float BackgroundInset = 75f;
    private const float SideShift = 80f;

    public SceneObject right = null!;
    public SceneObject left = null!;
    public SceneObject rightUI = null!;
    public SceneObject leftUI = null!;
    public SceneObject[] bg = [];

    protected override void OnStart()
    {
        var tall = LoadingControl.IsIphoneX(Game.Screen);
        var inset = tall ? BackgroundInset : 0f;
        foreach (var element in bg)
        {
            element.Rect!.SetRight(inset);
            element.Rect!.SetLeft(inset);
        }
        right.SetActive(tall);
        left.SetActive(tall);
        rightUI.Rect!.AnchoredPosition = new Vector2(tall ? -SideShift : 0f, 0f);
        leftUI.Rect!.AnchoredPosition = new Vector2(tall ? SideShift : 0f, 0f);
    }
}
