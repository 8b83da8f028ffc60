using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>A cell's paint before a change.</summary>
public readonly record struct CellChange(int Cell, Color Before);

/// <summary>The board's changes in this visit, newest last: one press's painting, or a start-again, each undone whole.</summary>
internal sealed class BoardHistory
{
    private readonly Stack<IReadOnlyList<CellChange>> _steps = new();

    public bool CanUndo => _steps.Count > 0;

    public void Add(IReadOnlyList<CellChange> step)
    {
        if (step.Count > 0)
        {
            _steps.Push(step);
        }
    }

    /// <summary>The newest step, taken off the history; null when there is none.</summary>
    public IReadOnlyList<CellChange>? TakeNewest() => _steps.TryPop(out var step) ? step : null;
}
