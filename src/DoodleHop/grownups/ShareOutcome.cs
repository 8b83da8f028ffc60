namespace DoodleHop.GrownUps;

/// <summary>What a save came to: the file written, or why nothing was; and the pictures left out because they could not be read.</summary>
public sealed record ShareOutcome(string? Written, string? Problem, IReadOnlyList<string> Skipped);
