namespace DoodleHop.GrownUps;

/// <summary>The places pictures can be saved to now: those of the roots that are folders and can be written in.</summary>
public static class SharePlaces
{
    /// <summary>Lists them, Pictures, Desktop and Documents first, then the sticks; it touches the disk, so run it off the frame loop.</summary>
    public static IReadOnlyList<SharePlace> List(ShareRoots roots)
    {
        IEnumerable<SharePlace> usual =
        [
            .. Place(SharePlaceKind.Pictures, roots.Pictures),
            .. Place(SharePlaceKind.Desktop, roots.Desktop),
            .. Place(SharePlaceKind.Documents, roots.Documents),
        ];
        var sticks = roots.Sticks().Select(folder => new SharePlace(SharePlaceKind.Stick, folder, Path.GetFileName(Path.TrimEndingDirectorySeparator(folder))));
        return [.. usual.Concat(sticks).Where(p => IsWritableFolder(p.Folder)).DistinctBy(p => Path.TrimEndingDirectorySeparator(p.Folder))];
    }

    private static SharePlace[] Place(SharePlaceKind kind, string? folder) => folder is null ? [] : [new SharePlace(kind, folder)];

    /// <summary>Whether a file can be made in the folder: the one sure test of a read-only stick or a folder of someone else's.</summary>
    private static bool IsWritableFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return false;
        }
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $".doodlehop-{Guid.NewGuid():N}.tmp"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
