using Glimmerdell.Engine.Drawing;
using Glimmerdell.Level;
using Glimmerdell.Level.Tools;
using Glimmerdell.UI;
using Xunit;
using Xunit.Abstractions;

namespace Glimmerdell.Tests.Layout;

/// <summary>
/// At window shapes from portrait to 21:9 and from 640×480 to 4K, nothing a player could press overlaps anything
/// else or leaves the window, on the screens a new player meets: the title screen with an award coming in, the
/// settings, the tales, the boosters, a tale's levels, the first level and its win screen; every shipped level
/// shows its whole playfield; and with the banner up nothing pressable lies under it.
/// </summary>
public sealed class ScreenLayoutTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(800, 1000)]
    [InlineData(700, 1100)]
    [InlineData(900, 900)]
    [InlineData(640, 480)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 600)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(608, 1080)]
    public void Nothing_pressable_overlaps_or_leaves_the_window(int width, int height)
    {
        using var game = new LayoutGame(width, height);

        AssertNone(game.Walk(game.Problems));
    }

    [Theory]
    [InlineData(800, 1000)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_frame_counter_covers_no_button_and_none_of_the_status_bars_counters(int width, int height)
    {
        using var game = new LayoutGame(width, height);
        DevSettings.instance!.SetFrameCounter(true);

        AssertNone(game.Walk(game.FrameCounterClashes));
    }

    [Theory]
    [InlineData(640, 480)]
    [InlineData(608, 1080)]
    public void Every_text_on_the_way_is_at_least_12_pixels_high_in_the_smallest_windows(int width, int height)
    {
        using var game = new LayoutGame(width, height);

        AssertNone(game.Walk(() => game.SmallTexts(12f)));
    }

    [Theory]
    [InlineData(800, 1000)]
    [InlineData(608, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 600)]
    [InlineData(2560, 1080)]
    public void Every_level_shows_its_whole_playfield_with_the_buttons_clear_of_its_parts(int width, int height)
    {
        using var game = new LayoutGame(width, height);
        var problems = new List<string>();
        foreach (var (stage, level) in LevelCatalogue.InFolder("content"))
        {
            string name = $"level {stage}-{level}";
            game.OpenLevel(stage, level);
            var camera = Camera.FindMain(game.Host.Runtime)!;
            var fit = camera.GetComponent<LevelCamera>()!;
            var seen = camera.View(width, height).VisibleWorld;
            float x = camera.Transform.Position.X;
            if (seen.X > x - fit.playfield + 0.01f || seen.XMax < x + fit.playfield - 0.01f)
                problems.Add($"{name}: shows {seen.X:0.##}…{seen.XMax:0.##} m of the playfield {x - fit.playfield:0.##}…{x + fit.playfield:0.##} m");
            foreach (var p in game.Problems()) problems.Add($"{name}: {p}");
            game.Game.ExitLevel();
            game.Settle();
        }

        AssertNone(problems);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 1000)]
    [InlineData(2560, 1080)]
    [InlineData(640, 480)]
    public void With_the_banner_up_nothing_pressable_is_under_it_and_nothing_overlaps(int width, int height)
    {
        using var game = new LayoutGame(width, height);
        game.ShowBanner();

        AssertNone(game.Walk(() => game.Problems().Concat(game.UnderBanner())));
    }

    private void AssertNone(List<string> problems)
    {
        foreach (var p in problems) output.WriteLine(p);
        Assert.Empty(problems);
    }
}
