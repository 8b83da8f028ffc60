/*
 * Tests how local and world placement are worked out from each other, through a chain of parents
 * and through UI rectangles. The objects live in a headless game made anew for each test, and no
 * frame is stepped: a value set on a parent or child has to show in the others at the next read.
 * Near compares to three decimals, since rotation brings in rounding.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessGame _headless = new();

    private Game Game => _headless.Game;

    public void Dispose() => _headless.Dispose();

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void World_position_composes_parent_position_rotation_and_scale()
    {
        var parent = Game.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 100);
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = parent.CreateChild("c");
        child.Transform.LocalPosition = new Vector3(1, 0, -10);

        // Scale comes first, then rotation, then the parent's position: (1, 0, -10) becomes (2, 0,
        // -10), turned by 90 degrees (0, 2, -10), and moved (10, 2, 90).
        Near(new Vector3(10, 2, 90), child.Transform.Position);
        Near(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(child.Transform.Position));

        child.Transform.Position = new Vector3(0, 0, 0);
        // The same steps undone in reverse: less the parent's position (-10, 0, -100), turned back
        // (0, 10, -100), and halved in X and Y (0, 5, -100).
        Near(new Vector3(0, 5, -100), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_or_the_local_values_as_asked()
    {
        var a = Game.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        var b = Game.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(-3, 0, 0);
        var item = Game.CreateObject("item");
        item.Transform.LocalPosition = new Vector3(1, 1, 0);

        // Keeping the world placement is the default, so the local values change: the position
        // becomes (1 - 5) / 2 = -2 in X and Y, and the scale 1 / 2.
        item.SetParent(a);
        Near(new Vector3(1, 1, 0), item.Transform.Position);
        Near(new Vector3(0.5f, 0.5f, 0.5f), item.Transform.LocalScale);

        item.SetParent(b, keepWorldPlacement: false);
        // The local position (-2, -2, 0) left by the first move is now taken from b at (-3, 0, 0).
        Near(new Vector3(-5, -2, 0), item.Transform.Position);
        Assert.Same(b, item.Parent);
        Assert.Equal(0, a.ChildCount);
    }

    [Fact]
    public void A_ui_rect_keeps_anchored_position_offsets_and_local_position_consistent()
    {
        var parent = Game.CreateObject("panel");
        var parentRect = parent.AddComponent<UiRect>();
        parentRect.SizeDelta = new Vector2(400, 200);
        var child = parent.CreateChild("child");
        var rect = child.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-30, -40);

        // The anchors span the parent, so the offsets are insets from its corners: 400 - 10 - 30 =
        // 360 and 200 - 20 - 40 = 140. With the pivot in the middle, the anchored position is the
        // mean of the offsets, (10 - 30) / 2 = -10.
        Assert.Equal(new Vector2(360, 140), rect.Size);
        Assert.Equal(new Vector2(-10, -10), rect.AnchoredPosition);
        Near(new Vector3(-10, -10, 0), child.Transform.LocalPosition);

        child.Transform.LocalPosition = new Vector3(5, 6, 7);
        Assert.Equal(new Vector2(5, 6), rect.AnchoredPosition);
        Assert.Equal(new Vector2(360, 140), rect.Size);

        // The child follows the parent's width but keeps its total inset of 40, so 800 - 40 = 760,
        // and its position stays put.
        parentRect.SizeDelta = new Vector2(800, 200);
        Assert.Equal(new Vector2(760, 140), rect.Size);
        Assert.Equal(new Vector2(5, 6), rect.AnchoredPosition);
    }
}
