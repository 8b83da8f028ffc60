/*
 * Checks which collider Physics.OverlapPoint returns when several cover a point, and how collider
 * shapes follow their objects. The theory builds two overlapping boxes with Box, varies one
 * condition by the arrangement text, and compares the name of the object hit. xUnit creates a new
 * instance of the class for each case, so each gets its own headless game, which Dispose ends.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Physics2D;

public sealed class OverlapPointTests : IDisposable
{
    private readonly HeadlessGame _headless = new();

    private Game Game => _headless.Game;

    public void Dispose() => _headless.Dispose();

    private SceneObject Box(string name, SceneObject? parent = null)
    {
        var obj = Game.CreateObject(name, parent);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        return obj;
    }

    [Theory]
    [InlineData("later sibling", "upper")]
    [InlineData("child of the lower", "upper")]
    [InlineData("lower on a canvas of higher sorting order", "lower")]
    [InlineData("upper collider disabled", "lower")]
    [InlineData("upper object inactive", "lower")]
    [InlineData("upper outside the layer mask", "lower")]
    public void The_point_query_returns_the_topmost_collider_in_draw_order(string arrangement, string expected)
    {
        SceneObject? lowerParent = null;
        if (arrangement == "lower on a canvas of higher sorting order")
        {
            // The canvas has to exist before the lower box, which is created as its child.
            lowerParent = Game.CreateObject("front");
            lowerParent.AddComponent<Canvas>().SortingOrder = 2;
        }
        var lower = Box("lower", lowerParent);
        var upper = Box("upper", arrangement == "child of the lower" ? lower : null);
        // The lower box spans -1 to 1 and the upper one -0.5 to 1.5 in x, so the query point at x
        // = 0.25 is inside both and only the ordering or filtering decides.
        upper.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        switch (arrangement)
        {
            case "upper collider disabled":
                upper.GetComponent<BoxCollider2D>()!.Enabled = false;
                break;
            case "upper object inactive":
                upper.SetActive(false);
                break;
            case "upper outside the layer mask":
                upper.Layer = 3;
                break;
        }

        // The mask admits every layer but 3, so it affects only the arrangement that moves the
        // upper box there.
        var hit = Game.Physics.OverlapPoint(new Vector2(0.25f, 0.5f), layerMask: ~(1 << 3));

        Assert.Equal(expected, hit?.SceneObject.Name);
    }

    [Fact]
    public void A_box_fitted_to_its_rect_follows_the_rect_and_a_circle_scales_with_its_object()
    {
        var panel = Game.CreateObject("panel");
        var rect = panel.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(4, 2);
        panel.AddComponent<BoxCollider2D>().FitToRect = true;
        var ball = Game.CreateObject("ball");
        ball.Transform.LocalPosition = new Vector3(10, 0, 0);
        ball.Transform.LocalScale = new Vector3(3, 3, 1);
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;

        // The panel reaches x = 2 at a width of 4 and x = 3 at a width of 6, so x = 2.5 is outside
        // before the resize and inside after it. No frame is stepped in between.
        var before = Game.Physics.OverlapPoint(new Vector2(2.5f, 0));
        rect.SizeDelta = new Vector2(6, 2);

        Assert.Null(before);
        Assert.Same(panel, Game.Physics.OverlapPoint(new Vector2(2.5f, 0))?.SceneObject);
        // The radius of 0.5 scaled by 3 is 1.5, which puts the ball's edge at 11.5, between the
        // two points tested.
        Assert.Same(ball, Game.Physics.OverlapPoint(new Vector2(11.4f, 0))?.SceneObject);
        Assert.Null(Game.Physics.OverlapPoint(new Vector2(11.6f, 0)));
    }
}
