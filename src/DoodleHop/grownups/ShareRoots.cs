using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>
/// Where the share list looks: the user's Pictures, Desktop and Documents folders (null where the desktop names
/// none) and, each time the list is shown, the folders of the removable drives plugged in.
/// </summary>
public sealed record ShareRoots(string? Pictures, string? Desktop, string? Documents, Func<IReadOnlyList<string>> Sticks)
{
    /// <summary>
    /// This computer's: the XDG user folders and the sticks mounted under /media/$USER, /media and
    /// /run/media/$USER on Linux, /Volumes on macOS; on Windows its removable drives.
    /// </summary>
    public static ShareRoots OfThisComputer()
    {
        string[] parents = OperatingSystem.IsMacOS() ? ["/Volumes"] : [$"/media/{Environment.UserName}", "/media", $"/run/media/{Environment.UserName}"];
        Func<IReadOnlyList<string>> sticks = OperatingSystem.IsWindows() ? RemovableDrives : () => StickFolders.MountedUnder(parents, MountPoints());
        return new ShareRoots(UserFolders.PicturesHome(), UserFolders.DesktopHome(), UserFolders.DocumentsHome(), sticks);
    }

    private static IReadOnlyList<string> RemovableDrives() =>
        [.. DriveInfo.GetDrives().Where(d => d.DriveType == DriveType.Removable && d.IsReady).Select(d => d.RootDirectory.FullName)];

    private static IReadOnlyList<string> MountPoints() => [.. DriveInfo.GetDrives().Select(d => d.Name)];
}
