namespace DoodleHop.Engine;

/// <summary>A call waiting in the timer queue; it can be cancelled until it runs.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(double dueAt, Behaviour? owner, Action call)
    {
        DueAt = dueAt;
        Owner = owner;
        Call = call;
    }

    /// <summary>True until it has run or was cancelled.</summary>
    public bool IsPending { get; private set; } = true;

    internal double DueAt { get; }

    internal Behaviour? Owner { get; }

    internal Action Call { get; }

    public void Cancel() => IsPending = false;
}
