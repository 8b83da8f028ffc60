/*
 * Runs the release script once for win-x64 and osx-arm64 into a temporary folder, then inspects
 * the two archives it leaves there. The zip is read in place, and the icon file is cut into its
 * pictures so that each can be looked for in the program's bytes. The tarball is unpacked first,
 * because its check needs real files with their Unix modes; the property list's values then name
 * the program and the icon to look at. Disposal deletes the folder with the archives and the
 * unpacked app.
 */
using System.IO.Compression;
using System.Xml.Linq;

namespace DoodleHop.EndToEnd;

/// <summary>
/// The Windows and macOS archives, cross-built here by the release command, as their systems expect them: the
/// Windows program carries the app's icon, and the macOS app is a bundle with its icon and description.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class OtherPlatformArchivesTests : IDisposable
{
    private static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(8);
    private readonly string _output = Directory.CreateTempSubdirectory("doodlehop-platforms-").FullName;

    public void Dispose() => Directory.Delete(_output, recursive: true);

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_windows_program_carries_the_icon_and_the_macos_app_is_a_bundle_with_its_icon_and_info()
    {
        Skip.IfNot(Tool.IsInstalled("zip"), "the Windows archive needs zip");
        Command.RunOrThrow("bash", [Path.Combine(BuildPaths.RepositoryRoot, "packaging", "release.sh"), "--output", _output, "win-x64", "osx-arm64"], BuildTimeout);

        using (var windows = ZipFile.OpenRead(Directory.GetFiles(_output, "doodlehop-*-win-x64.zip").Single()))
        {
            var exe = Read(windows.Entries.Single(e => e.Name == "DoodleHop.exe"));
            var icon = File.ReadAllBytes(Path.Combine(BuildPaths.RepositoryRoot, "packaging", "windows", "doodlehop.ico"));
            // A Windows program stores an icon's pictures as separate resources under a directory
            // of another layout, so the ICO file would not be found as one block; each picture's
            // bytes are looked for instead.
            Assert.All(IcoPictures(icon), picture => Assert.True(exe.AsSpan().IndexOf(picture) >= 0, "a picture of the icon is missing from the program"));
            Assert.Contains(windows.Entries, e => e.Name == "THIRD-PARTY-NOTICES.txt");
        }

        var unpacked = Directory.CreateDirectory(Path.Combine(_output, "osx")).FullName;
        Command.RunOrThrow("tar", ["-xzf", Directory.GetFiles(_output, "doodlehop-*-osx-arm64.tar.gz").Single(), "-C", unpacked], BuildTimeout);
        var contents = Path.Combine(Directory.GetDirectories(unpacked).Single(), "DoodleHop.app", "Contents");
        var info = PlistStrings(Path.Combine(contents, "Info.plist"));
        Assert.Equal("com.tansy.doodlehop", info["CFBundleIdentifier"]);
        Assert.Equal("APPL", info["CFBundlePackageType"]);
        Assert.Matches(@"^\d+\.\d+\.\d+$", info["CFBundleShortVersionString"]);
        var program = Path.Combine(contents, "MacOS", info["CFBundleExecutable"]);
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute));
        Assert.True(Directory.Exists(Path.Combine(contents, "MacOS", "content", "Sprite")));
        // The icon's name is used just as the property list gives it, so it must match the file's
        // full name. An ICNS file starts with these four letters.
        Assert.Equal("icns"u8.ToArray(), File.ReadAllBytes(Path.Combine(contents, "Resources", info["CFBundleIconFile"]))[..4]);
    }

    private static byte[] Read(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>The pictures an ICO file holds, from its directory of (size, offset) entries.</summary>
    private static IEnumerable<byte[]> IcoPictures(byte[] ico)
    {
        var count = BitConverter.ToUInt16(ico, 4);
        for (var i = 0; i < count; i++)
        {
            // The header takes 6 bytes, with the count at byte 4, and each entry takes 16, with
            // the size at 8 and the offset at 12. The second entry (i = 1) thus starts at byte 22,
            // its size at 30 and its offset at 34.
            var entry = 6 + (16 * i);
            var size = BitConverter.ToInt32(ico, entry + 8);
            var offset = BitConverter.ToInt32(ico, entry + 12);
            yield return ico[offset..(offset + size)];
        }
    }

    /// <summary>The string values of a property list's top dictionary, by key.</summary>
    private static Dictionary<string, string> PlistStrings(string path)
    {
        var items = XDocument.Load(path).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        // Keys and values are siblings that take turns, hence the step of two. A value of another
        // type, such as an array, is passed over as a pair, so the following keys stay in step.
        for (var i = 0; i + 1 < items.Count; i += 2)
        {
            if (items[i].Name == "key" && items[i + 1].Name == "string")
            {
                values[items[i].Value] = items[i + 1].Value;
            }
        }
        return values;
    }
}
