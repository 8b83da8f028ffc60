namespace DoodleHop;

/// <summary>
/// One change to a page's entries, that can be undone and done again. Steps are undone newest first, so the
/// place <c>At</c> a step names is right whenever it is undone or done again.
/// </summary>
public abstract record PageStep
{
    /// <summary>Makes the change to <paramref name="entries"/>.</summary>
    public abstract void Apply(List<PageEntry> entries);

    /// <summary>Takes the change back out of <paramref name="entries"/>.</summary>
    public abstract void Revert(List<PageEntry> entries);

    /// <summary>The same step on a page with <paramref name="by"/> more entries under it.</summary>
    public abstract PageStep Shifted(int by);

    /// <summary>The entries the step keeps, so that a document can write them.</summary>
    public abstract IEnumerable<PageEntry> Kept { get; }

    /// <summary>Whether the step can be made on <paramref name="entries"/>: they are what it was made on.</summary>
    public abstract bool CanApply(IReadOnlyList<PageEntry> entries);

    /// <summary>Whether the step can be taken out of <paramref name="entries"/>: they are what it made.</summary>
    public abstract bool CanRevert(IReadOnlyList<PageEntry> entries);

    protected static bool Holds(IReadOnlyList<PageEntry> entries, int at, PageEntry entry) =>
        at >= 0 && at < entries.Count && ReferenceEquals(entries[at], entry);
}

/// <summary>A stroke, a fill or a sticker put on the page at <paramref name="At"/>.</summary>
public sealed record EntryAdded(int At, PageEntry Entry) : PageStep
{
    public override void Apply(List<PageEntry> entries) => entries.Insert(At, Entry);

    public override void Revert(List<PageEntry> entries) => entries.RemoveAt(At);

    public override PageStep Shifted(int by) => this with { At = At + by };

    public override IEnumerable<PageEntry> Kept => [Entry];

    public override bool CanApply(IReadOnlyList<PageEntry> entries) => At >= 0 && At <= entries.Count;

    public override bool CanRevert(IReadOnlyList<PageEntry> entries) => Holds(entries, At, Entry);
}

/// <summary>An entry taken off the page, as the eraser wipes a sticker.</summary>
public sealed record EntryRemoved(int At, PageEntry Entry) : PageStep
{
    public override void Apply(List<PageEntry> entries) => entries.RemoveAt(At);

    public override void Revert(List<PageEntry> entries) => entries.Insert(At, Entry);

    public override PageStep Shifted(int by) => this with { At = At + by };

    public override IEnumerable<PageEntry> Kept => [Entry];

    public override bool CanApply(IReadOnlyList<PageEntry> entries) => Holds(entries, At, Entry);

    public override bool CanRevert(IReadOnlyList<PageEntry> entries) => At >= 0 && At <= entries.Count;
}

/// <summary>An entry changed in place, as a sticker moved or resized.</summary>
public sealed record EntryChanged(int At, PageEntry Before, PageEntry After) : PageStep
{
    public override void Apply(List<PageEntry> entries) => entries[At] = After;

    public override void Revert(List<PageEntry> entries) => entries[At] = Before;

    public override PageStep Shifted(int by) => this with { At = At + by };

    public override IEnumerable<PageEntry> Kept => [Before, After];

    public override bool CanApply(IReadOnlyList<PageEntry> entries) => Holds(entries, At, Before);

    public override bool CanRevert(IReadOnlyList<PageEntry> entries) => Holds(entries, At, After);
}

/// <summary>The page started again: every entry goes, and comes back when the step is undone.</summary>
public sealed record PageCleared(IReadOnlyList<PageEntry> Entries) : PageStep
{
    public override void Apply(List<PageEntry> entries) => entries.Clear();

    public override void Revert(List<PageEntry> entries) => entries.AddRange(Entries);

    public override PageStep Shifted(int by) => this;

    public override IEnumerable<PageEntry> Kept => Entries;

    public override bool CanApply(IReadOnlyList<PageEntry> entries) => entries.SequenceEqual(Entries, ReferenceEqualityComparer.Instance);

    public override bool CanRevert(IReadOnlyList<PageEntry> entries) => entries.Count == 0;
}
