namespace DoodleHop.Engine;

public enum StoreReadOutcome
{
    /// <summary>The file was read whole.</summary>
    Read,

    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>Something is there but it was not read; <see cref="StoreRead.Reason"/> says why.</summary>
    Refused,
}

/// <summary>The result of <see cref="StoreFile.Read"/>: the bytes when read, else the reason in a few words.</summary>
public sealed record StoreRead(StoreReadOutcome Outcome, byte[] Bytes, string Reason)
{
    public static StoreRead Missing => new(StoreReadOutcome.Missing, [], "no such file");

    public bool IsRead => Outcome == StoreReadOutcome.Read;

    internal static StoreRead Of(byte[] bytes) => new(StoreReadOutcome.Read, bytes, string.Empty);

    internal static StoreRead Refused(string reason) => new(StoreReadOutcome.Refused, [], reason);
}
