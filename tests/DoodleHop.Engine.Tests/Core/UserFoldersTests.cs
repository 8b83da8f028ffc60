/*
 * Checks how a user's pictures folder is found in the user-dirs.dirs file, first from lines
 * already in memory, then from real files in temporary folders that each test deletes itself. Null
 * is the answer both for an entry that cannot be used and for a file that must not be read.
 */
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Core;

public sealed class UserFoldersTests
{
    /// <summary>
    /// $HOME is replaced and a slash at the end is cut. The home folder itself, a relative path and
    /// one that climbs with ".." give null, as do a commented line and a key that merely begins
    /// with the wanted name.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ann/Bilder")]
    [InlineData("  XDG_PICTURES_DIR=\"/srv/pictures/\"", "/srv/pictures")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"pictures\"", null)]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/../bob/Pictures\"", null)]
    [InlineData("# XDG_PICTURES_DIR=\"$HOME/Pictures\"", null)]
    [InlineData("XDG_PICTURES_DIRS=\"$HOME/Other\"", null)]
    public void The_pictures_folder_is_read_from_user_dirs_only_when_it_is_a_usable_absolute_folder(string line, string? expected)
    {
        // The neighbours are valid entries for other folders, so returning either of them would
        // fail the test.
        string[] lines = ["XDG_DESKTOP_DIR=\"$HOME/Desktop\"", line, "XDG_VIDEOS_DIR=\"$HOME/Videos\""];

        Assert.Equal(expected, UserFolders.FolderInUserDirs(lines, "XDG_PICTURES_DIR", "/home/ann"));
    }

    public static TheoryData<string> UnreadableUserDirs => ["FIFO", "link to /dev/zero", "oversized", "folder"];

    /// <summary>A FIFO must not hang the start, nor a link to an endless device take the memory: each gives no folder, at once.</summary>
    [Theory]
    [MemberData(nameof(UnreadableUserDirs))]
    public void A_user_dirs_file_that_is_not_a_small_regular_file_gives_no_folder_without_blocking_or_reading_it_all(string what)
    {
        var config = Directory.CreateTempSubdirectory("doodlehop-config-").FullName;
        try
        {
            var file = Path.Combine(config, "user-dirs.dirs");
            switch (what)
            {
                case "FIFO":
                    using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", file))
                    {
                        mkfifo.WaitForExit();
                    }
                    break;
                case "link to /dev/zero":
                    File.CreateSymbolicLink(file, "/dev/zero");
                    break;
                case "oversized":
                    // A valid entry comes first, so null proves that the file is refused whole and
                    // not read up to the limit.
                    File.WriteAllText(file, "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n" + new string('#', (int)UserFolders.MaxUserDirsBytes));
                    break;
                case "folder":
                    Directory.CreateDirectory(file);
                    break;
            }

            Assert.Null(UserFolders.FolderFromUserDirs(config, "XDG_PICTURES_DIR", "/home/ann"));
        }
        finally
        {
            Directory.Delete(config, recursive: true);
        }
    }

    [Fact]
    public void A_user_dirs_file_linked_from_elsewhere_is_read()
    {
        var config = Directory.CreateTempSubdirectory("doodlehop-config-").FullName;
        try
        {
            var dotfiles = Directory.CreateDirectory(Path.Combine(config, "dotfiles")).FullName;
            // The Windows line endings must not end up in the folder's name.
            File.WriteAllText(Path.Combine(dotfiles, "user-dirs"), "XDG_DESKTOP_DIR=\"$HOME/Desktop\"\r\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\r\n");
            var inner = Directory.CreateDirectory(Path.Combine(config, "config")).FullName;
            // Being a link is no reason for refusal: this one leads to a small regular file,
            // unlike the link to /dev/zero.
            File.CreateSymbolicLink(Path.Combine(inner, "user-dirs.dirs"), Path.Combine(dotfiles, "user-dirs"));

            Assert.Equal("/home/ann/Bilder", UserFolders.FolderFromUserDirs(inner, "XDG_PICTURES_DIR", "/home/ann"));
        }
        finally
        {
            Directory.Delete(config, recursive: true);
        }
    }
}
