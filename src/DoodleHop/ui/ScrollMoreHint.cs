using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The round arrow button at the bottom of a vertical scroll view. While the content goes on past the view's
/// bottom edge it points down, and a tap glides the content on by a screenful; once the end is in view it points
/// up, and a tap glides back to the start. Content that fits the view has no arrow. It bobs twice in the first
/// second after the view opens, then keeps still, so that a still screen need not be drawn again.
/// </summary>
public sealed class ScrollMoreHint : Behaviour
{
    /// <summary>Content closer than this to its end (canvas units) counts as scrolled to the end.</summary>
    private const float EndSlack = 2f;

    private const float PointingUp = 180f;

    public ScrollView scrollView = null!;
    public SceneObject arrow = null!;
    public int bobs = 2;
    public float bobSeconds = 0.5f;
    public float bobHeight = 10f;

    /// <summary>How much of the view a screenful keeps in sight (canvas units): the row its bottom edge cut.</summary>
    public float overlap;

    private Sequence? _bobbing;

    private UiRect View => (scrollView.Viewport ?? scrollView.SceneObject.Rect)!;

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
        PointTheWayOn();
    }

    protected override void OnStep() => PointTheWayOn();

    protected override void OnDestroyed() => _bobbing?.Kill();

    /// <summary>The arrow's tap: a screenful on, or back to the start from the end.</summary>
    public void Turn()
    {
        if (scrollView.Content is not { } content)
        {
            return;
        }
        scrollView.GlideBy(new Vector2(0f, HiddenBelow(content) > EndSlack ? View.Size.Y - overlap : -content.Size.Y));
    }

    private float HiddenBelow(UiRect content) => content.Size.Y - View.Size.Y - content.AnchoredPosition.Y;

    private void PointTheWayOn()
    {
        if (scrollView.Content is not { } content)
        {
            return;
        }
        var scrolls = content.Size.Y - View.Size.Y > EndSlack;
        if (arrow.ActiveSelf != scrolls)
        {
            arrow.SetActive(scrolls);
        }
        var rotation = HiddenBelow(content) > EndSlack ? 0f : PointingUp;
        if (arrow.Transform.LocalRotation != rotation)
        {
            arrow.Transform.LocalRotation = rotation;
        }
    }
}
