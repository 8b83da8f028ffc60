using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Host;

/// <summary>
/// The privacy page tells a parent where the pictures are, and its folder button, held 2 s, opens them in the
/// file manager: a fixed program given the folder as one argument, never through a shell.
/// </summary>
[Collection(ProcessEnvironment.Name)]
public sealed class PrivacyPageTests : AppTest
{
    private readonly string _tools;
    private readonly string _launched;

    public PrivacyPageTests()
    {
        _tools = Directory.CreateDirectory(Path.Combine(DataFolder, "bin")).FullName;
        _launched = Path.Combine(DataFolder, "launched.txt");
        // A folder name a shell would act on: quotes, a command substitution, spaces.
        Game.Services.Set(new PictureCopiesFolder(Path.Combine(DataFolder, "it's $(touch pwned) Doodle Hop")));
    }

    private HostOverlays OpenPrivacyPage() => PrivacyPage.Open(Headless);

    private void HoldFolderButton(HostOverlays overlays, float seconds)
    {
        var (x, y) = Headless.TapPoint(overlays.privacy.Find("body/openPictures")!);
        Platform.PointerDown(x, y);
        Headless.StepSeconds(seconds);
        Platform.PointerUp();
        Headless.Step();
    }

    /// <summary>An xdg-open that writes down the arguments it was given, one a line.</summary>
    private void InstallFileManager()
    {
        var program = Path.Combine(_tools, FolderLauncher.Program);
        File.WriteAllText(program, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{_launched}'\n", new System.Text.UTF8Encoding(false));
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void The_page_names_the_pictures_folder_and_a_two_second_hold_opens_it_with_the_folder_as_one_argument()
    {
        using var path = new OnlyOnPath(_tools);
        InstallFileManager();
        var overlays = OpenPrivacyPage();
        Assert.Contains(overlays.privacy.GetComponentsInChildren<Text>(), t => t.Value.EndsWith(Game.PictureCopiesFolder!, StringComparison.Ordinal));

        HoldFolderButton(overlays, 1.5f);
        Assert.False(File.Exists(_launched));
        HoldFolderButton(overlays, HoldButton.DefaultSeconds + 0.1f);

        // The stand-in runs in a process of its own: its file appears a moment after it was started.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(_launched) && File.ReadAllText(_launched).EndsWith('\n'), TimeSpan.FromSeconds(10)), "the file manager was not started");
        Assert.Equal([Game.PictureCopiesFolder!], File.ReadAllLines(_launched));
        Assert.True(Directory.Exists(Game.PictureCopiesFolder));
        Assert.Empty(Directory.GetFiles(DataFolder, "pwned", SearchOption.AllDirectories));
        Assert.Contains($"Host: opening the pictures folder {Game.PictureCopiesFolder}", Game.Log.Messages);
        Assert.True(overlays.privacy.ActiveSelf);
    }

    [Fact]
    public void Without_a_file_manager_the_hold_is_one_log_line_and_the_page_stays()
    {
        using var path = new OnlyOnPath(_tools);
        var overlays = OpenPrivacyPage();

        HoldFolderButton(overlays, HoldButton.DefaultSeconds + 0.1f);

        var line = Assert.Single(Game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.StartsWith($"Cannot open the pictures folder {Game.PictureCopiesFolder}: {FolderLauncher.Program} cannot be run", line.Message, StringComparison.Ordinal);
        Assert.True(overlays.privacy.ActiveSelf);
    }

    [Fact]
    public void With_copies_turned_off_the_page_says_so_and_offers_no_folder_button()
    {
        Game.Services.Set(new PictureCopiesFolder(null));

        var overlays = OpenPrivacyPage();

        Assert.Contains(overlays.privacy.GetComponentsInChildren<Text>(), t => t.Value == "copies for you in Pictures are turned off");
        Assert.Null(overlays.privacy.Find("body/openPictures"));
    }
}
