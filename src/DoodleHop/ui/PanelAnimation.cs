using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// How panels open and close: child 0 (the body) scales from 0 to 1 in 1 s with a bounce, and back to 0 in
/// 0.5 s; once closed the panel is deactivated and its body's scale set back to 1.
/// </summary>
public static class PanelAnimation
{
    private const float OpenSeconds = 1f;
    private const float CloseSeconds = 0.5f;

    public static void Open(SceneObject panel)
    {
        panel.SetActive(true);
        var body = panel.GetChild(0).Transform;
        body.LocalScale = Vector3.Zero;
        body.TweenLocalScale(Vector3.One, OpenSeconds).SetEase(Ease.OutBounce);
    }

    public static void Close(SceneObject panel)
    {
        var body = panel.GetChild(0).Transform;
        body.TweenLocalScale(Vector3.Zero, CloseSeconds).SetEase(Ease.InQuart).OnKill(() =>
        {
            panel.SetActive(false);
            body.LocalScale = Vector3.One;
        });
    }
}
