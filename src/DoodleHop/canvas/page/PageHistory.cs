namespace DoodleHop;

/// <summary>
/// A page's entries, oldest first, with the steps that made them: the last <see cref="MaxSteps"/> can be
/// undone, newest first, and what was undone can be done again until a new change is made.
/// </summary>
public sealed class PageHistory
{
    /// <summary>
    /// Steps kept for undo. A child's visit rarely passes a hundred changes, and each kept step keeps what it
    /// took away (a start-again keeps the whole page), so the bound also keeps the document and memory in hand.
    /// </summary>
    public const int MaxSteps = 200;

    private readonly List<PageEntry> _entries;
    private readonly List<PageStep> _undo;
    private readonly List<PageStep> _redo;

    public PageHistory()
        : this([], [], [])
    {
    }

    /// <param name="undo">Steps that can be undone, oldest first.</param>
    /// <param name="redo">Steps that can be done again, the next one first.</param>
    public PageHistory(IEnumerable<PageEntry> entries, IEnumerable<PageStep> undo, IEnumerable<PageStep> redo)
    {
        _entries = [.. entries];
        _undo = [.. undo];
        _redo = [.. redo];
        _redo.Reverse();
        Trim();
    }

    public IReadOnlyList<PageEntry> Entries => _entries;

    /// <summary>The steps that can be undone, oldest first.</summary>
    public IReadOnlyList<PageStep> UndoSteps => _undo;

    /// <summary>The steps that can be done again, the next one first.</summary>
    public IEnumerable<PageStep> RedoSteps => Enumerable.Reverse(_redo);

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    /// <summary>Makes a change: it can be undone, and what was undone before it can no longer be done again.</summary>
    public void Do(PageStep step)
    {
        step.Apply(_entries);
        _undo.Add(step);
        _redo.Clear();
        Trim();
    }

    /// <summary>Takes back the newest change; null when there is none.</summary>
    public PageStep? Undo() => Move(_undo, _redo, static (step, entries) => step.Revert(entries));

    /// <summary>Makes again the change undone last; null when there is none.</summary>
    public PageStep? Redo() => Move(_redo, _undo, static (step, entries) => step.Apply(entries));

    private PageStep? Move(List<PageStep> from, List<PageStep> to, Action<PageStep, List<PageEntry>> make)
    {
        if (from.Count == 0)
        {
            return null;
        }
        var step = from[^1];
        from.RemoveAt(from.Count - 1);
        make(step, _entries);
        to.Add(step);
        return step;
    }

    private void Trim()
    {
        if (_undo.Count > MaxSteps)
        {
            _undo.RemoveRange(0, _undo.Count - MaxSteps);
        }
    }
}
