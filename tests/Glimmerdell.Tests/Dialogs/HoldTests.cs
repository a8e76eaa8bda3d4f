/*
 * Tests Holds directly, with bare marker components as owners in place of real dialogs. xUnit
 * creates a new instance for each test case, so the constructor gives every case its own host,
 * with a level and two owner objects in one scene. A test takes holds, ends them through Go or
 * Dispose, and reads the result from the level's canTap or the runtime's TimeScale.
 */
using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level;
using Xunit;

namespace Glimmerdell.Tests.Dialogs;

/// <summary>
/// Holds on the level's taps and the clock: each screen's hold goes back when it is given back or its owner goes,
/// and the clock and the taps come back only when no hold is left.
/// </summary>
public sealed class HoldTests : IDisposable
{
    /// <summary>
    /// Differs from 1, so a clock set back to a plain default would fail the tests.
    /// </summary>
    private const float GameSpeed = 0.5f;
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Null until LoadScene in the constructor runs the scene callback, which also sets the two
    /// owner objects.
    /// </summary>
    private Universe _level = null!;
    private GameObject _first = null!, _second = null!;

    public HoldTests()
    {
        _host.Runtime.Register(new GameManager { timeScale = GameSpeed });
        _host.Runtime.Scenes.Register("Level_1_1", s =>
        {
            _level = s.CreateObject("Universe").AddComponent<Universe>();
            _first = s.CreateObject("First");
            _second = s.CreateObject("Second");
        });
        _host.Runtime.Scenes.LoadScene("Level_1_1");
        _host.RunFrames(2);
    }

    public void Dispose() => _host.Dispose();

    private Holds Holds => Holds.Of(_host.Runtime);

    public enum Way { GivenBack, OwnerSwitchedOff, OwnerDestroyed, SceneUnloaded }

    /// <summary>
    /// Only GivenBack touches the hold itself. The other ways act on the owner or its scene, so
    /// Holds has to notice by itself that the owner went. The two frames give destruction and
    /// unloading time to take effect.
    /// </summary>
    private void Go(Way way, Hold hold)
    {
        switch (way)
        {
            case Way.GivenBack: hold.Dispose(); break;
            case Way.OwnerSwitchedOff: hold.Owner.GameObject.SetActive(false); break;
            case Way.OwnerDestroyed: GameObject.Destroy(hold.Owner.GameObject); break;
            case Way.SceneUnloaded: _host.Runtime.Scenes.UnloadSceneAsync("Level_1_1"); break;
        }
        _host.RunFrames(2);
    }

    [Theory]
    [InlineData(Way.GivenBack)]
    [InlineData(Way.OwnerSwitchedOff)]
    [InlineData(Way.OwnerDestroyed)]
    [InlineData(Way.SceneUnloaded)]
    public void A_clock_hold_goes_back_by_each_way_its_screen_can_go(Way way)
    {
        var hold = Holds.HoldClock(_first.AddComponent<Marker>());
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);
        Go(way, hold);
        Assert.False(Holds.ClockHeld);
        Assert.Equal(GameSpeed, _host.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// SceneUnloaded is left out because the level is in that same scene and would go with it.
    /// </summary>
    [Theory]
    [InlineData(Way.GivenBack)]
    [InlineData(Way.OwnerSwitchedOff)]
    [InlineData(Way.OwnerDestroyed)]
    public void The_level_takes_taps_again_once_the_screen_holding_them_goes(Way way)
    {
        var hold = Holds.HoldTaps(_second.AddComponent<Marker>());
        Assert.False(_level.canTap);
        Go(way, hold);
        Assert.True(_level.canTap);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_two_holders_only_the_last_one_going_starts_the_clock_and_a_second_give_back_does_nothing(bool firstGoesFirst)
    {
        var a = Holds.HoldClock(_first.AddComponent<Marker>());
        var b = Holds.HoldClock(_second.AddComponent<Marker>());
        var (early, late) = firstGoesFirst ? (a, b) : (b, a);

        early.Dispose();
        // The repeated Dispose must not use up the other owner's hold, so the clock still stands
        // at 0 below.
        early.Dispose();
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);
        // The question leaves out the given owner's own hold: besides the early owner the late one
        // still holds the clock, but besides the late owner nobody does.
        Assert.True(Holds.ClockHeldBesides(early.Owner));
        Assert.False(Holds.ClockHeldBesides(late.Owner));
        late.Dispose();
        Assert.Equal(GameSpeed, _host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_hold_given_back_leaves_a_level_ringing_alarmy_without_taps()
    {
        var hold = Holds.HoldTaps(_first.AddComponent<Marker>());
        _level.isAlarmy = true;
        hold.Dispose();
        Assert.False(_level.canTap);
    }

    [Fact]
    public void Taps_held_by_one_screen_stay_held_when_another_goes()
    {
        // The returned hold is dropped on purpose; it stays in force because its owner is still
        // alive.
        Holds.HoldTaps(_first.AddComponent<Marker>());
        var other = Holds.HoldTaps(_second.AddComponent<Marker>());
        Go(Way.OwnerDestroyed, other);
        Assert.False(_level.canTap);
    }

    /// <summary>
    /// A hold needs a component as its owner, and this empty one serves without adding behaviour of
    /// its own.
    /// </summary>
    private sealed class Marker : Component;
}
