/*
 * Provides OpenMoji SVG text from a local cache, filling that cache when needed. Ensure is the
 * only way to get an instance: it fetches the tarball if absent, verifies it, unpacks it and
 * returns an object pointing at the unpacked package folder. Svg then only reads files from there.
 * Each stage leaves its result on disk, so a later run picks up where an earlier one stopped.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;

namespace ContentGen.Core;

/// <summary>The two OpenMoji SVG styles the content is drawn from.</summary>
internal enum MojiStyle
{
    /// <summary>Black line art, for colouring pages.</summary>
    Black,

    /// <summary>Full colour, for stickers, figures and icons.</summary>
    Color,
}

/// <summary>
/// The OpenMoji npm package, fetched with <c>npm pack</c> into the generator's cache on first use,
/// checked against its known checksum and unpacked there.
/// </summary>
internal sealed class OpenMojiPackage
{
    public const string Version = "17.0.0";
    public const string License = "CC BY-SA 4.0";
    public const string Homepage = "https://openmoji.org/";
    /// <summary>
    /// Belongs to the tarball of this Version, so the two change together; lower case, because
    /// Verify compares the text exactly.
    /// </summary>
    private const string TarballSha1 = "ee8094c5c0de0d2126b77ceb074d62b6fe2071d0";
    /// <summary>
    /// Changing this list has no effect while an unpacked folder for the same version exists, since
    /// Ensure then skips Unpack.
    /// </summary>
    private static readonly string[] KeptEntries = ["package/black/svg/", "package/color/svg/", "package/LICENSE.txt"];

    private readonly string packageDir;

    private OpenMojiPackage(string packageDir) => this.packageDir = packageDir;

    public static OpenMojiPackage Ensure(string cacheDir)
    {
        var unpacked = Path.Combine(cacheDir, $"openmoji-{Version}");
        // The folder's existence alone means a complete unpack, which holds because Unpack gives
        // it this name only as its last step.
        if (!Directory.Exists(unpacked))
        {
            Directory.CreateDirectory(cacheDir);
            var tarball = Path.Combine(cacheDir, $"openmoji-{Version}.tgz");
            if (!File.Exists(tarball))
            {
                Pack(cacheDir);
            }

            Verify(tarball);
            Unpack(tarball, unpacked);
        }

        return new OpenMojiPackage(Path.Combine(unpacked, "package"));
    }

    /// <summary>
    /// The hexcode is the file name without its extension, such as 2B50; an unknown one throws from
    /// ReadAllText.
    /// </summary>
    public string Svg(MojiStyle style, string hexcode)
    {
        var folder = style == MojiStyle.Black ? "black" : "color";
        return File.ReadAllText(Path.Combine(packageDir, folder, "svg", hexcode + ".svg"));
    }

    private static void Pack(string cacheDir)
    {
        Console.WriteLine($"Fetching openmoji@{Version} with npm pack...");
        var start = new ProcessStartInfo("npm", ["pack", $"openmoji@{Version}", "--pack-destination", cacheDir, "--loglevel", "error"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var npm = Process.Start(start) ?? throw new InvalidOperationException("Cannot start npm.");
        // Drains the redirected output before waiting, as npm could otherwise block on a full pipe
        // and never exit.
        npm.StandardOutput.ReadToEnd();
        npm.WaitForExit();
        if (npm.ExitCode != 0)
        {
            throw new InvalidOperationException($"npm pack openmoji@{Version} failed with exit code {npm.ExitCode}.");
        }
    }

    private static void Verify(string tarball)
    {
        var actual = Convert.ToHexStringLower(SHA1.HashData(File.ReadAllBytes(tarball)));
        if (actual != TarballSha1)
        {
            // Without the delete, the next run would find the same bad tarball and fail again
            // instead of fetching a new one.
            File.Delete(tarball);
            throw new InvalidOperationException($"{tarball} has checksum {actual}, expected {TarballSha1}; deleted it, run again.");
        }
    }

    private static void Unpack(string tarball, string destination)
    {
        // Extraction goes to a sibling folder, so an interrupted run leaves only a .partial
        // folder, which the next attempt clears.
        var staging = destination + ".partial";
        if (Directory.Exists(staging))
        {
            Directory.Delete(staging, recursive: true);
        }

        using (var file = File.OpenRead(tarball))
        using (var gzip = new GZipStream(file, CompressionMode.Decompress))
        using (var tar = new TarReader(gzip))
        {
            while (tar.GetNextEntry() is { } entry)
            {
                if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile
                    && KeptEntries.Any(prefix => entry.Name.StartsWith(prefix, StringComparison.Ordinal)))
                {
                    // Entry names keep their leading package/ folder, which is why Ensure points
                    // the instance at that subfolder.
                    var path = Path.Combine(staging, entry.Name);
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    entry.ExtractToFile(path, overwrite: true);
                }
            }
        }

        Directory.Move(staging, destination);
    }
}
