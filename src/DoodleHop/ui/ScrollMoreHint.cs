using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// An arrow at the bottom of a vertical scroll view that shows there is more below: on show while the content goes
/// on past the view's bottom edge, gone once it is scrolled to the end. It bobs twice in the first second after
/// the view opens, then keeps still, so that a still screen need not be drawn again.
/// </summary>
public sealed class ScrollMoreHint : Behaviour
{
    /// <summary>Content closer than this to its end (canvas units) counts as scrolled to the end.</summary>
    private const float EndSlack = 2f;

    public ScrollView scrollView = null!;
    public SceneObject arrow = null!;
    public int bobs = 2;
    public float bobSeconds = 0.5f;
    public float bobHeight = 10f;

    private Sequence? _bobbing;

    protected override void OnStart()
    {
        var rest = arrow.Transform.LocalPosition;
        var half = bobSeconds * 0.5f;
        _bobbing = Game.Tweens.Sequence();
        for (var i = 0; i < bobs; i++)
        {
            _bobbing
                .Append(arrow.Transform.TweenLocalPosition(rest - new Vector3(0f, bobHeight, 0f), half).SetEase(Ease.OutSine))
                .Append(arrow.Transform.TweenLocalPosition(rest, half).SetEase(Ease.InSine));
        }
        ShowWhileMoreBelow();
    }

    protected override void OnStep() => ShowWhileMoreBelow();

    protected override void OnDestroyed() => _bobbing?.Kill();

    private void ShowWhileMoreBelow()
    {
        if (scrollView.Content is not { } content)
        {
            return;
        }
        var view = (scrollView.Viewport ?? scrollView.SceneObject.Rect)!;
        var hidden = content.Size.Y - view.Size.Y - content.AnchoredPosition.Y;
        var more = hidden > EndSlack;
        if (arrow.ActiveSelf != more)
        {
            arrow.SetActive(more);
        }
    }
}
