using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// Finds the controls a child could press now (shown, interactable, and not hidden under another) and puts them
/// in reading order: rows from the top, each row from the left, or from the right in a right-to-left language.
/// </summary>
public static class FocusOrder
{
    /// <summary>Fills <paramref name="into"/> with the controls on screen now, in reading order.</summary>
    public static void Collect(Game game, bool rightToLeft, List<FocusTarget> into)
    {
        into.Clear();
        foreach (var root in game.Scenes.AllRoots())
        {
            foreach (var obj in root.SelfAndDescendants())
            {
                if (IsControl(obj) && Reachable(game, obj) is { } screen)
                {
                    into.Add(new FocusTarget(obj, screen));
                }
            }
        }
        Sort(into, rightToLeft);
    }

    /// <summary>Where <paramref name="obj"/> shows, when it is a control a press could reach now; else null.</summary>
    public static RectF? Reachable(Game game, SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || game.Events.ScreenRectOf(obj) is not { Width: > 0f, Height: > 0f } screen)
        {
            return null;
        }
        var hit = game.Events.FindHit(screen.Center)?.Object;
        if (hit is null)
        {
            return null;
        }
        for (var at = hit; at is not null; at = at.Parent)
        {
            if (at == obj)
            {
                return screen;
            }
        }
        return null;
    }

    /// <summary>Rows from the top (a control joins a row when its centre is within half the shorter height of the row's first control's centre), then along each row.</summary>
    public static void Sort(List<FocusTarget> targets, bool rightToLeft)
    {
        targets.Sort(static (a, b) => b.Screen.Center.Y.CompareTo(a.Screen.Center.Y));
        var start = 0;
        while (start < targets.Count)
        {
            var first = targets[start].Screen;
            var end = start + 1;
            while (end < targets.Count && first.Center.Y - targets[end].Screen.Center.Y < 0.5f * MathF.Min(first.Height, targets[end].Screen.Height))
            {
                end++;
            }
            var row = targets.GetRange(start, end - start);
            row.Sort((a, b) => rightToLeft ? b.Screen.Center.X.CompareTo(a.Screen.Center.X) : a.Screen.Center.X.CompareTo(b.Screen.Center.X));
            targets.RemoveRange(start, end - start);
            targets.InsertRange(start, row);
            start = end;
        }
    }

    /// <summary>The control nearest above (<paramref name="up"/>) or below the one at <paramref name="from"/>, favouring those straight in line; -1 when there is none.</summary>
    public static int NearestVertically(List<FocusTarget> targets, RectF from, bool up)
    {
        var best = -1;
        var bestCost = float.MaxValue;
        for (var i = 0; i < targets.Count; i++)
        {
            var offset = targets[i].Screen.Center - from.Center;
            var ahead = up ? offset.Y : -offset.Y;
            // Above (or below) means by a quarter of the shorter of the two, so a row's small unevenness is not a way up.
            if (ahead <= 0.25f * MathF.Min(from.Height, targets[i].Screen.Height))
            {
                continue;
            }
            var cost = ahead + 2f * MathF.Abs(offset.X);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = i;
            }
        }
        return best;
    }

    private static bool IsControl(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component.IsLive && component switch
            {
                Selectable selectable => selectable.Interactable,
                EventTrigger trigger => trigger.TakesPresses,
                KeyboardPointerArea => true,
                _ => false,
            })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The index of <paramref name="obj"/> in <paramref name="targets"/>, or -1.</summary>
    public static int IndexOf(List<FocusTarget> targets, SceneObject? obj) => targets.FindIndex(t => t.Object == obj);

    internal static Vector2 PointIn(RectF area, Vector2 share) => new(area.X + share.X * area.Width, area.Y + share.Y * area.Height);
}
