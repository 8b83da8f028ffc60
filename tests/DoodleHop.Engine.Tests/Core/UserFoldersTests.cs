/*
 * Checks how one folder is picked out of the lines of a user-dirs file, with the home folder
 * passed in so that no real file is needed.
 */
using DoodleHop.Engine;

namespace DoodleHop.Engine.Tests.Core;

public sealed class UserFoldersTests
{
    /// <summary>
    /// A trailing slash is dropped; home itself, relative paths, "..", comments and longer key
    /// names give null.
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
        string[] lines = ["XDG_DESKTOP_DIR=\"$HOME/Desktop\"", line, "XDG_VIDEOS_DIR=\"$HOME/Videos\""];

        Assert.Equal(expected, UserFolders.FolderInUserDirs(lines, "XDG_PICTURES_DIR", "/home/ann"));
    }
}
