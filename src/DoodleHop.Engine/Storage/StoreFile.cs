using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace DoodleHop.Engine;

/// <summary>
/// Reads every file the app reads the careful way: regular files only, never a FIFO, a device or a folder;
/// nothing larger than the cap given. A read never blocks on what it finds, so at worst it costs the time of
/// reading the capped number of bytes. For the files the app keeps for itself (saved pictures, page documents,
/// preferences) a link is followed only while it stays in the file's own folder; the files it is given
/// (content, the desktop's user-dirs.dirs) may be links to anywhere, and what they lead to is held to the
/// same rules.
/// </summary>
public static class StoreFile
{
    /// <summary>Reads <paramref name="path"/> whole if it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static StoreRead Read(string path, long maxBytes) => Read(path, maxBytes, linksMayLeaveTheFolder: false);

    /// <summary>As <see cref="Read(string, long)"/>, for a file given to the app, which may be a link to anywhere.</summary>
    public static StoreRead ReadGiven(string path, long maxBytes) => Read(path, maxBytes, linksMayLeaveTheFolder: true);

    private static StoreRead Read(string path, long maxBytes, bool linksMayLeaveTheFolder)
    {
        var full = Path.GetFullPath(path);
        // A folder of null lets a link lead anywhere.
        var folder = linksMayLeaveTheFolder ? null : Path.GetDirectoryName(full)!;
        try
        {
            return Posix.IsAvailable ? ReadOnLinux(full, folder, maxBytes) : ReadPortably(full, folder, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StoreRead.Refused(e.Message);
        }
    }

    /// <summary>Whether <paramref name="path"/> lies inside <paramref name="folder"/> (both absolute).</summary>
    public static bool IsInside(string folder, string path)
    {
        var relative = Path.GetRelativePath(folder, path);
        return relative != "." && !Path.IsPathRooted(relative) && relative != ".."
            && !relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>A few words for a size over its cap.</summary>
    public static string OverCap(long size, long maxBytes) =>
        string.Create(CultureInfo.InvariantCulture, $"{size} bytes, over the limit of {maxBytes}");

    private static StoreRead ReadOnLinux(string path, string? folder, long maxBytes)
    {
        var kind = Posix.KindOf(path, out _, out var error);
        if (kind is null)
        {
            return error is Posix.NoSuchFile or Posix.NotAFolder ? StoreRead.Missing : StoreRead.Refused(Posix.Describe(error));
        }
        var target = path;
        if (kind == FileKind.Link)
        {
            if (LinkTargetInside(path, folder) is not { } inside)
            {
                return StoreRead.Refused("a link that leads out of its folder or nowhere");
            }
            target = inside;
            kind = Posix.KindOf(target, out _, out _);
        }
        // Nothing but a regular file is opened: opening a device can have effects of its own.
        if (kind != FileKind.Regular)
        {
            return NotRegular(kind);
        }
        using var handle = Posix.OpenToRead(target, out error);
        if (handle.IsInvalid)
        {
            return error switch
            {
                Posix.NoSuchFile => StoreRead.Missing,
                Posix.TooManyLinks => StoreRead.Refused("a link"),
                _ => StoreRead.Refused(Posix.Describe(error)),
            };
        }
        var opened = Posix.KindOf(handle, out var size, out error);
        if (opened != FileKind.Regular)
        {
            return opened is null ? StoreRead.Refused(Posix.Describe(error)) : NotRegular(opened);
        }
        return size > maxBytes ? StoreRead.Refused(OverCap(size, maxBytes)) : ReadWhole(handle, size);
    }

    private static StoreRead ReadPortably(string path, string? folder, long maxBytes)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            var final = info.ResolveLinkTarget(returnFinalTarget: true);
            if (final is null || (folder is not null && !IsInside(folder, final.FullName)))
            {
                return StoreRead.Refused("a link that leads out of its folder or nowhere");
            }
            info = new FileInfo(final.FullName);
        }
        if (Directory.Exists(info.FullName))
        {
            return NotRegular(FileKind.Folder);
        }
        if (!info.Exists)
        {
            return StoreRead.Missing;
        }
        if (info.Length > maxBytes)
        {
            return StoreRead.Refused(OverCap(info.Length, maxBytes));
        }
        using var handle = File.OpenHandle(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadWhole(handle, info.Length);
    }

    /// <summary>The real path of a link's final target when that lies in <paramref name="folder"/> (itself resolved), or anywhere without one.</summary>
    private static string? LinkTargetInside(string link, string? folder)
    {
        var target = Posix.RealPath(link);
        if (folder is null)
        {
            return target;
        }
        var realFolder = Posix.RealPath(folder) ?? folder;
        return target is not null && IsInside(realFolder, target) ? target : null;
    }

    /// <summary>Reads the <paramref name="size"/> bytes the file had when it was checked; a file that shrank since gives fewer.</summary>
    private static StoreRead ReadWhole(SafeFileHandle handle, long size)
    {
        var bytes = new byte[size];
        var read = 0;
        while (read < bytes.Length)
        {
            var n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (n == 0)
            {
                Array.Resize(ref bytes, read);
                break;
            }
            read += n;
        }
        return StoreRead.Of(bytes);
    }

    private static StoreRead NotRegular(FileKind? kind) => StoreRead.Refused("not a regular file but a " + kind switch
    {
        FileKind.Fifo => "FIFO",
        FileKind.Device => "device",
        FileKind.Folder => "folder",
        FileKind.Link => "link",
        _ => "special file",
    });
}
