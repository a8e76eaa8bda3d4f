/*
 * Drives the controller through pops, wins, losses and the restart key, once inside the game shell
 * and once with the level on its own. A test sets isWin or isLose on the Universe and runs frames;
 * the controller reads the flags in a frame and marks itself done. In the shell this leads on to
 * the win screen or to a reload behind the cover, while on its own the level just stops there.
 * Universe.instance changes with a restart, so tests keep the first instance to tell the two
 * apart.
 */
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Level;
using Xunit;

namespace Glimmerdell.Tests.Level.Controller;

/// <summary>Pops, and what the controller does with a won or lost level.</summary>
public sealed class UniverseOutcomeTests
{
    /// <summary>
    /// This level has no limit, so the counter starts at 0 and two pops take it to -2. Only the
    /// text is held at 0; the counter keeps the true value, which the star count needs.
    /// </summary>
    [Fact]
    public void In_the_game_each_pop_lowers_the_counter_below_zero_and_the_bar_stops_at_0()
    {
        using var rig = new ControllerRig(shell: true);
        rig.Start();
        rig.Universe.MakePop();
        rig.Universe.MakePop();
        Assert.Equal(-2, rig.Universe.CountOfPops);
        Assert.Equal("0", rig.Menus.gameMenu!.iconTapText!.Text);
        Assert.Equal(2, rig.Universe.tutorialQue);
        Assert.True(rig.Universe.firstTap);
    }

    [Fact]
    public void Each_pop_reports_the_three_pop_achievements_one_physics_step_apart()
    {
        using var rig = new ControllerRig(shell: true);
        rig.Start();
        var store = rig.Runtime.Store;
        // Taken before the pop, so that the waits below count physics steps from the pop and not
        // frames.
        long step = rig.Runtime.Time.FixedStepCount;
        rig.Universe.MakePop();
        // The first achievement is stored within MakePop itself, before any frame has run.
        Assert.Equal((1, 0, 0), (store.GetInt("pop1"), store.GetInt("pop2"), store.GetInt("pop3")));
        rig.Host.RunUntil(() => rig.Runtime.Time.FixedStepCount >= step + 1, 10);
        Assert.Equal((1, 1, 0), (store.GetInt("pop1"), store.GetInt("pop2"), store.GetInt("pop3")));
        rig.Host.RunUntil(() => rig.Runtime.Time.FixedStepCount >= step + 2, 10);
        Assert.Equal((1, 1, 1), (store.GetInt("pop1"), store.GetInt("pop2"), store.GetInt("pop3")));
        // Further frames must add nothing: one pop counts once for each achievement.
        rig.Host.RunFrames(10);
        Assert.Equal((1, 1, 1), (store.GetInt("pop1"), store.GetInt("pop2"), store.GetInt("pop3")));
    }

    [Fact]
    public void On_its_own_a_pop_counts_for_the_tutorial_only()
    {
        using var rig = new ControllerRig(shell: false);
        rig.Start();
        rig.Universe.MakePop();
        rig.Host.RunFrames(10);
        Assert.Equal(0, rig.Universe.CountOfPops);
        Assert.Equal(1, rig.Universe.tutorialQue);
        Assert.Equal(0, rig.Runtime.Store.GetInt("pop1"));
    }

    /// <summary>
    /// With a counter that starts at 0, a win without pops keeps the pop star, and a single pop
    /// loses it: 1 + 0 + 1 = 2 stars with the cookie.
    /// </summary>
    [Theory]
    [InlineData(0, false, 2)]
    [InlineData(0, true, 3)]
    [InlineData(1, false, 1)]
    [InlineData(1, true, 2)]
    public void A_win_in_the_game_opens_the_win_screen_with_its_stars(int pops, bool cookie, int stars)
    {
        using var rig = new ControllerRig(shell: true);
        rig.Start();
        for (int i = 0; i < pops; i++) rig.Universe.MakePop();
        rig.Universe.cookieCollected = cookie;
        rig.Universe.isWin = true;
        rig.Host.RunFrames(1);

        Assert.True(rig.Universe.StateDone);
        Assert.False(rig.Universe.canTap);
        Assert.True(rig.Win.onScene);
        Assert.Equal(stars, rig.Win.countOfStars);
        Assert.False(rig.Menus.gameMenu!.onScene);
        // This level has neither a pop limit nor a cookie: both holders stay hidden.
        Assert.False(rig.Win.starPosition2!.ActiveSelf);
        Assert.False(rig.Win.starPosition3!.ActiveSelf);
        Assert.True(rig.Win.starPosition1!.ActiveSelf);
        // The game clock stands while the win screen is open.
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        Assert.Equal(stars >= 1 ? 1 : 0, Progress.LoadLevel(1, 4, "star1"));
        // The win on level 4 is stored at once and opens level 5, before any button is pressed.
        Assert.Equal(1, Progress.LoadLevel(1, 5, "open"));
    }

    [Fact]
    public void A_loss_in_the_game_restarts_the_level_behind_the_cover_and_is_reported_once()
    {
        using var rig = new ControllerRig(shell: true);
        rig.Start();
        var first = rig.Universe;
        rig.Remote.isVerbose = true;
        // Cleared after Start, so that the count below sees only lines written from the loss on.
        rig.Host.LogLines.Clear();
        first.isLose = true;
        rig.Host.RunFrames(1);
        Assert.True(first.StateDone);
        Assert.True(rig.Menus.shutter!.GameObject.ActiveSelf);
        rig.Host.RunFrames(1);
        Assert.Equal(1, rig.Host.LogLines.Count("Lose level 1_4"));

        // A new instance alone is not enough; the reload is over once that instance also accepts
        // taps.
        rig.Host.RunUntil(() => Universe.instance != null && Universe.instance != first && Universe.instance.canTap, 600);
        Assert.NotSame(first, Universe.instance);
        Assert.True(rig.Runtime.Scenes.IsLoaded(ControllerRig.LevelName));
        Assert.False(rig.Win.onScene);
        // Counted again after the reload, as the frames spent waiting must not report the loss a
        // second time.
        Assert.Equal(1, rig.Host.LogLines.Count("Lose level 1_4"));
    }

    [Fact]
    public void A_loss_and_a_win_in_the_same_frame_count_as_the_loss()
    {
        using var rig = new ControllerRig(shell: true);
        rig.Start();
        // Both flags are up before a frame runs, so the controller sees them together and must let
        // the loss go first.
        rig.Universe.isWin = true;
        rig.Universe.isLose = true;
        rig.Host.RunFrames(2);
        Assert.True(rig.Universe.StateDone);
        Assert.False(rig.Win.onScene);
        Assert.True(rig.Menus.shutter!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_its_own_a_win_or_a_loss_only_ends_the_controller(bool win)
    {
        using var rig = new ControllerRig(shell: false);
        rig.Start();
        if (win) rig.Universe.isWin = true;
        else rig.Universe.isLose = true;
        rig.Host.RunFrames(3);
        Assert.True(rig.Universe.StateDone);
        // In the shell a win takes tapping away; here it stays, as no screen covers the level.
        Assert.True(rig.Universe.canTap);
        Assert.Same(rig.Universe, Universe.instance);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    [Fact]
    public void On_its_own_holding_R_restarts_the_level_once()
    {
        using var rig = new ControllerRig(shell: false);
        rig.Start();
        var first = rig.Universe;
        // Gives the first controller a tutorial count of 1, so that the 0 read later shows fresh
        // state.
        first.MakePop();
        rig.Runtime.Input.KeyDown(Universe.RestartKey);
        rig.Host.RunFrames(3);
        var second = Universe.instance!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(0, second.tutorialQue);
        // The key is still down for these frames. Only a new press restarts, otherwise the level
        // would reload over and over.
        rig.Host.RunFrames(20);
        Assert.Same(second, Universe.instance);

        rig.Runtime.Input.KeyUp(Universe.RestartKey);
        rig.Host.RunFrames(1);
        rig.Runtime.Input.KeyDown(Universe.RestartKey);
        rig.Host.RunFrames(3);
        Assert.NotSame(second, Universe.instance);
        // The two restarts must replace the scene, not stack copies of it.
        Assert.Single(rig.Runtime.Scenes.LoadedScenes, s => s.Name == ControllerRig.LevelName);
    }

    [Fact]
    public void In_the_game_R_does_nothing()
    {
        using var rig = new ControllerRig(shell: true);
        rig.Start();
        var first = rig.Universe;
        rig.Runtime.Input.KeyDown(Universe.RestartKey);
        rig.Host.RunFrames(5);
        Assert.Same(first, Universe.instance);
    }
}
