/*
 * Checks AppOptions.Parse from both sides: a good command line gives options and a null error, a
 * bad one gives null and an error naming the option at fault. The last test walks AppOptions.All,
 * so an option added there is also held to parsing, to a help line and to a mention in the readme.
 */
namespace DoodleHop.Tests.Host;

public sealed class AppOptionsTests
{
    /// <summary>
    /// The whole result is compared, so an option that sets anything beyond its own values fails
    /// too. 640x360 is the smallest window accepted, a capital X works as the separator, and
    /// --windowed overrides an earlier --fullscreen, leaving FullScreen unset.
    /// </summary>
    public static TheoryData<string[], AppOptions> ValidCommandLines => new()
    {
        { [], new AppOptions() },
        { ["--fullscreen"], new AppOptions { FullScreen = true } },
        { ["--windowed", "800x600"], new AppOptions { Windowed = true, WindowWidth = 800, WindowHeight = 600 } },
        { ["--windowed", "640x360"], new AppOptions { Windowed = true, WindowWidth = 640, WindowHeight = 360 } },
        { ["--fullscreen", "--windowed", "1024X768"], new AppOptions { Windowed = true, WindowWidth = 1024, WindowHeight = 768 } },
        { ["--data-dir", "/tmp/doodle data"], new AppOptions { DataDirectory = "/tmp/doodle data" } },
        { ["--help"], new AppOptions { ShowHelp = true } },
        { ["-h"], new AppOptions { ShowHelp = true } },
        { ["--version"], new AppOptions { ShowVersion = true } },
        { ["--no-export", "--fullscreen"], new AppOptions { NoExport = true, FullScreen = true } },
        { ["--frame-times", "/tmp/frames.txt"], new AppOptions { FrameTimesPath = "/tmp/frames.txt" } },
        { ["--profile", "fox", "--fullscreen"], new AppOptions { Profile = "fox", FullScreen = true } },
    };

    [Theory]
    [MemberData(nameof(ValidCommandLines))]
    public void A_valid_command_line_gives_its_options(string[] args, AppOptions expected)
    {
        Assert.Equal(expected, AppOptions.Parse(args, out var error));
        Assert.Null(error);
    }

    /// <summary>
    /// The line is split at each space, so no argument here can contain one. 639x480 and 800x359
    /// each miss the smallest size by one pixel, and an option that follows --data-dir or --profile
    /// is not taken as its value.
    /// </summary>
    [Theory]
    [InlineData("--windowed", "--windowed")]
    [InlineData("--windowed -1x600", "--windowed")]
    [InlineData("--windowed 800x", "--windowed")]
    [InlineData("--windowed 99999x600", "--windowed")]
    [InlineData("--windowed 639x480", "--windowed")]
    [InlineData("--windowed 800x359", "--windowed")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--data-dir --fullscreen", "--data-dir")]
    [InlineData("--size 3", "--size")]
    [InlineData("--frame-times", "--frame-times")]
    [InlineData("--profile", "--profile")]
    [InlineData("--profile --fullscreen", "--profile")]
    public void A_bad_command_line_says_what_is_wrong(string commandLine, string named)
    {
        Assert.Null(AppOptions.Parse(commandLine.Split(' '), out var error));
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_relative_data_directory_becomes_a_full_path()
    {
        var options = AppOptions.Parse(["--data-dir", "some/folder"], out _);

        Assert.Equal(Path.GetFullPath("some/folder"), options!.DataDirectory);
    }

    [Fact]
    public void Every_option_is_accepted_and_has_a_line_in_the_help_and_in_the_readme()
    {
        // The readme is read from the test's output folder, so the build has to copy it there.
        var readme = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "README.md"));
        var helpLines = AppOptions.Usage.Split('\n');

        Assert.All(AppOptions.All, option =>
        {
            // The word "folder" serves for paths and profile names alike; an option whose argument
            // has a stricter form needs its own arm, as the window size has.
            string[] args = option.Argument switch
            {
                "" => [option.Name],
                "WIDTHxHEIGHT" => [option.Name, "800x600"],
                _ => [option.Name, "folder"],
            };
            Assert.NotNull(AppOptions.Parse(args, out _));
            // The trailing space stops a name from also matching a longer option that begins with
            // it.
            Assert.Single(helpLines, line => line.StartsWith("  " + option.Name + " ", StringComparison.Ordinal));
            Assert.Contains("`" + option.Name, readme, StringComparison.Ordinal);
        });
    }
}
