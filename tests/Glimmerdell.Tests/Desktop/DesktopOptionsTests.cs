using Glimmerdell.Desktop;
using Xunit;

namespace Glimmerdell.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    private static readonly Func<string, string?> Home = name => name == "HOME" ? "/home/ada" : null;

    private static DesktopOptions Parse(params string[] args) =>
        DesktopOptions.Parse(args, Home, out var error) ?? throw new InvalidOperationException(error);

    [Fact]
    public void No_arguments_give_a_1280_by_720_window_and_the_data_folder_under_the_home()
    {
        var o = Parse();
        Assert.Equal("/home/ada/.local/share/glimmerdell", o.DataDirectory);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.ReportPositions);
        Assert.Null(o.ScreenshotDirectory);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var o = Parse("--data-dir", "/tmp/d", "--windowed", "1600x900", "--report-positions", "--screenshots", "/tmp/s", "--sheet", "--stage", "3", "--labels", "--dev", "--frame-times", "/tmp/f.txt");
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal((1600, 900), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.ReportPositions);
        Assert.Equal("/tmp/s", o.ScreenshotDirectory);
        Assert.True(o.Sheet);
        Assert.Equal(3, o.ScreenshotStage);
        Assert.True(o.Labels);
        Assert.True(o.Developer);
        Assert.False(Parse().Sheet || Parse().Labels);
        Assert.Equal("/tmp/f.txt", o.FrameTimesFile);
        Assert.True(Parse("--developer").Developer);
#if !DEBUG
        // A player's start keeps F1 to itself.
        Assert.False(Parse().Developer);
#endif
    }

    [Fact]
    public void The_editor_keeps_its_plays_in_a_data_folder_of_its_own_unless_told_one()
    {
        var o = Parse("--edit", "2_5");
        Assert.Equal("2_5", o.EditLevel);
        Assert.Equal("/home/ada/.local/share/glimmerdell/editor", o.DataDirectory);
        Assert.Equal("/tmp/d", Parse("--edit", "my.json", "--data-dir", "/tmp/d").DataDirectory);
        Assert.Equal(Path.GetFullPath("shared.json"), Parse("--level-file", "shared.json").LevelFile);
        Assert.Equal("/home/ada/.local/share/glimmerdell", Parse("--level-file", "shared.json").DataDirectory);
    }

    [Fact]
    public void Windowed_without_a_size_keeps_the_default_and_the_next_option_is_still_read()
    {
        var o = Parse("--windowed", "--report-positions");
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.ReportPositions);
    }

    [Theory]
    [InlineData("unknown argument '--fullscreen'", "--fullscreen")]
    [InlineData("--data-dir needs a folder", "--data-dir")]
    [InlineData("--data-dir needs a folder", "--data-dir", "--windowed")]
    [InlineData("--data-dir needs a folder", "--data-dir", "")]
    [InlineData("--screenshots needs a folder", "--screenshots")]
    [InlineData("--frame-times needs a file", "--frame-times", "--level")]
    [InlineData("--windowed takes a size such as 1280x720, not 'big'", "--windowed", "big")]
    [InlineData("--windowed takes a size such as 1280x720, not '100x100'", "--windowed", "100x100")]
    [InlineData("--windowed takes a size such as 1280x720, not '-5x720'", "--windowed", "-5x720")]
    [InlineData("unknown argument 'extra'", "--report-positions", "extra")]
    [InlineData("--sheet goes with --screenshots DIR", "--sheet")]
    [InlineData("--quick goes with --sheet", "--screenshots", "/tmp/s", "--quick")]
    [InlineData("--stage goes with --screenshots DIR", "--stage", "2")]
    [InlineData("--stage takes a tale's number such as 2", "--screenshots", "/tmp/s", "--stage", "x")]
    [InlineData("--edit takes a level such as 1_3 or a level file", "--edit")]
    [InlineData("--level-file needs a level file", "--level-file", "--dev")]
    [InlineData("--edit, --level, --level-file and --screenshots go one at a time", "--edit", "1_3", "--level", "1_4")]
    [InlineData("--edit, --level, --level-file and --screenshots go one at a time", "--level-file", "a.json", "--screenshots", "/tmp/s")]
    public void A_bad_argument_is_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, Home, out var error));
        Assert.Equal(reason, error);
    }

    [Theory]
    [InlineData("/data", "/home/ada", "/data/glimmerdell")]
    [InlineData("relative/data", "/home/ada", "/home/ada/.local/share/glimmerdell")]
    [InlineData("", "/home/ada", "/home/ada/.local/share/glimmerdell")]
    public void The_default_data_folder_follows_the_xdg_rules(string xdg, string home, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, DesktopOptions.DefaultDataDirectory(Env));
    }
}
