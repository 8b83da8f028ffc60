namespace DoodleHop.GrownUps;

/// <summary>Which mounted file systems are sticks: those mounted straight inside one of the folders sticks are mounted in.</summary>
public static class StickFolders
{
    /// <summary>
    /// The mount points that lie directly in one of <paramref name="parents"/>, in name order. A folder left behind
    /// by a stick pulled out is not a mount point, so nothing is ever written into it.
    /// </summary>
    public static IReadOnlyList<string> MountedUnder(IReadOnlyList<string> parents, IEnumerable<string> mountPoints)
    {
        var folders = parents.Select(Path.TrimEndingDirectorySeparator).ToHashSet(StringComparer.Ordinal);
        return
        [
            .. mountPoints
                .Select(Path.TrimEndingDirectorySeparator)
                .Where(point => Path.GetDirectoryName(point) is { } parent && folders.Contains(parent) && !folders.Contains(point))
                .Distinct(StringComparer.Ordinal)
                .Order(StringComparer.Ordinal),
        ];
    }
}
