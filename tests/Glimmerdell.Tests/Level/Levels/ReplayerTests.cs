/*
 * Replays a single sample level through LevelReplayer and checks the result: problem, win, loss,
 * pops, stars, cookie and elapsed time. The Replay helper stores the JSON as Level_1_4 in a
 * LevelFolder and runs it with the test component registry. Taps left null play the solution
 * written in the level, while an empty list plays no tap at all. Variants are made by replacing
 * text in SampleLevels.Drop, so the searched text must match the sample exactly or the level stays
 * unchanged.
 */
using Glimmerdell.Level.Tools;
using Glimmerdell.Tests.Level.Format;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Level.Levels;

public sealed class ReplayerTests
{
    private static ReplayResult Replay(string json, bool shell, IReadOnlyList<PlannedTap>? taps = null)
    {
        using var folder = new LevelFolder().With("Level_1_4", json);
        return LevelReplayer.Run(1, 4, new ReplayOptions
        {
            ContentDirectory = folder.Directory,
            WithShell = shell,
            Components = TestComponents.Registry(),
            Taps = taps,
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_solution_s_taps_reach_the_prop_through_the_camera_and_win(bool shell)
    {
        var r = Replay(SampleLevels.Drop, shell);
        Assert.Null(r.Problem);
        Assert.True(r.Won);
        Assert.False(r.Lost);
        Assert.Equal(1, r.Pops);
        Assert.True(r.Cookie);
        // No pop limit in this level: its counter starts at 0, so one pop loses the pop star.
        Assert.Equal(2, r.Stars);
        Assert.InRange(r.Time, 1f, 4f);
    }

    [Fact]
    public void With_the_shell_the_win_opens_the_win_screen()
    {
        using var folder = new LevelFolder().With("Level_1_4", SampleLevels.Drop);
        var r = LevelReplayer.Run(1, 4, new ReplayOptions { ContentDirectory = folder.Directory, WithShell = true, Components = TestComponents.Registry() });
        Assert.True(r.Won);
        // The win screen is read through the static MenuManager.instance after Run has returned,
        // so the menu must outlive the replay.
        var win = Glimmerdell.Core.MenuManager.instance!.winMenu as WinMenu;
        Assert.True(win!.onScene);
        Assert.Equal(2, win.countOfStars);
    }

    [Fact]
    public void Without_a_tap_nothing_happens_and_the_replay_ends_at_its_timeout()
    {
        var r = Replay(SampleLevels.Drop, shell: false, taps: []);
        Assert.Null(r.Problem);
        Assert.False(r.Won);
        Assert.False(r.Lost);
        // The band brackets an end at 20 seconds and leaves room for the length of a frame.
        Assert.InRange(r.Time, 19.9f, 20.2f);
    }

    [Fact]
    public void A_loss_ends_the_replay()
    {
        // The ball starts over the spikes instead of the prop.
        var r = Replay(SampleLevels.Drop.Replace("\"position\": [0, 0.7]", "\"position\": [4, 0.7]"), shell: false, taps: []);
        Assert.True(r.Lost);
        Assert.False(r.Won);
        // An untapped replay otherwise runs to about 20 seconds, so ending before 2 shows that the
        // loss itself stopped it.
        Assert.True(r.Time < 2f);
    }

    [Theory]
    [InlineData("ghost", "names no object")]
    [InlineData("floor", "finds none of its colliders under its centre")]
    public void A_tap_that_cannot_land_is_a_problem(string target, string expected)
    {
        // The floor's box sits a metre below the floor's own position.
        var json = SampleLevels.Drop.Replace("\"size\": [12, 0.5] }", "\"size\": [12, 0.5], \"offset\": [0, -1] }");
        // The floor case fails because its box, 0.5 high and moved down by 1, covers only -1.25 to
        // -0.75 relative to the floor's position, which leaves the centre at 0 uncovered.
        var r = Replay(json, shell: false, taps: [PlannedTap.At(target, 0.5f)]);
        Assert.Contains(expected, r.Problem);
    }

    [Fact]
    public void A_tap_planned_once_the_world_is_still_waits_for_the_ball_to_settle()
    {
        var r = Replay(SampleLevels.Drop, shell: false, taps: [PlannedTap.Settled("prop")]);
        Assert.True(r.Won);
        Assert.InRange(r.Time, 0.4f, 4f);
    }
}
