namespace DoodleHop.Engine;

/// <summary>Checks, before anything is kept there, that a folder exists or can be made and takes new files.</summary>
public static class WritableFolder
{
    /// <summary>Null when <paramref name="path"/> is a folder that takes new files (made if missing); otherwise why not, in a few words.</summary>
    public static string? Problem(string path)
    {
        try
        {
            if (LinkProblem(path) is { } link)
            {
                return link;
            }
            if (File.Exists(path))
            {
                return "a file is in the way of the folder";
            }
            Directory.CreateDirectory(path);
            // A real file, named like a temporary one so that a crash right here leaves nothing the next start keeps.
            var probe = Path.Combine(path, $".write-check.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return "no permission to write there";
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    /// <summary>Why a link at <paramref name="path"/> cannot be the folder: it loops, or leads nowhere; null for anything else.</summary>
    private static string? LinkProblem(string path)
    {
        var link = new FileInfo(Path.TrimEndingDirectorySeparator(path));
        if (link.LinkTarget is null)
        {
            return null;
        }
        try
        {
            return link.ResolveLinkTarget(returnFinalTarget: true) is { } target && Path.Exists(target.FullName) ? null : "a link to a folder that does not exist";
        }
        catch (IOException)
        {
            return "a link that leads round in a loop back to itself";
        }
    }
}
