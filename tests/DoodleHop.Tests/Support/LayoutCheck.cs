using DoodleHop.Engine;

namespace DoodleHop.Tests.Support;

/// <summary>Where what a scene shows lies on the screen: inside the window, each control and text clear of the others.</summary>
public static class LayoutCheck
{
    /// <summary>Every control and every line of text on show under <paramref name="root"/> lies inside the window and overlaps no other.</summary>
    public static void AssertInsideAndApart(Game game, SceneObject root, int width, int height)
    {
        var shown = Shown(game, root).ToList();
        Assert.NotEmpty(shown);
        foreach (var (obj, rect) in shown)
        {
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.Max.X <= width + 0.5f && rect.Max.Y <= height + 0.5f, $"{obj} lies at {rect}, outside the {width} x {height} window");
        }
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (!IsWithin(a.Obj, b.Obj) && !IsWithin(b.Obj, a.Obj))
                {
                    Assert.False(ScreenGeometry.Overlap(a.Rect, b.Rect, 1f), $"{a.Obj} at {a.Rect} overlaps {b.Obj} at {b.Rect}");
                }
            }
        }
    }

    /// <summary>Whether <paramref name="obj"/> lies somewhere under <paramref name="ancestor"/>.</summary>
    public static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Every control and every line of text on show under <paramref name="root"/>, where it lies on the screen.</summary>
    private static IEnumerable<(SceneObject Obj, RectF Rect)> Shown(Game game, SceneObject root)
    {
        foreach (var obj in root.SelfAndDescendants())
        {
            var control = obj.GetComponent<Selectable>() is { Enabled: true };
            var text = obj.GetComponent<Text>() is { Value.Length: > 0 };
            if (obj.ActiveInHierarchy && obj.Rect is not null && (control || text))
            {
                yield return (obj, ScreenGeometry.VisiblePart(game, obj, out _));
            }
        }
    }
}
