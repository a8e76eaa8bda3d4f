/*
 * Builds small levels through ControllerRig and checks what the controller makes of a pop limit, a
 * cookie and looping machines. With returns the action that the rig runs on the scene to place
 * these objects, and beforeOpen sets remote flags ahead of the level. The limit is already read
 * when the rig's constructor returns, so tests about the limit alone skip Start. Tests about a win
 * call Start, make their pops, set the win flag and then run a frame for the controller to act on
 * it.
 */
using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level.Mechanisms;
using Xunit;

namespace Glimmerdell.Tests.Level.Controller;

/// <summary>Levels with the pop-limit marker and the cookie: which stars they offer and how a win counts them.</summary>
public sealed class PopLimitTests
{
    /// <summary>
    /// A null limit leaves the marker out, while a limit of 0 would still create one.
    /// </summary>
    private static Action<Scene> With(int? limit, bool cookie) => scene =>
    {
        if (limit is { } n) scene.CreateObject("Limit").AddComponent<CountOfPops>().countOfPop = n;
        if (cookie)
        {
            var c = scene.CreateObject("Cookie");
            c.AddComponent<MoveObjectByPoints>();
            c.AddComponent<Cookie>();
        }
    };

    /// <summary>
    /// The win itself is worth one star, staying within the limit another and the cookie a third.
    /// With a limit of 5, the 5th pop leaves 0 and keeps the star; the 6th leaves -1 and loses it,
    /// though the screen still shows 0.
    /// </summary>
    [Theory]
    [InlineData(5, true, 5, 3, "0")]
    [InlineData(5, true, 6, 2, "0")]
    [InlineData(5, false, 5, 2, "0")]
    [InlineData(5, false, 6, 1, "0")]
    public void A_win_earns_the_pop_star_within_the_limit_and_the_cookie_star_when_taken(int limit, bool cookie, int pops, int stars, string shown)
    {
        using var rig = new ControllerRig(shell: true, extra: With(limit, cookie));
        rig.Start();
        Assert.True(rig.Universe.isPopStar);
        Assert.Equal(cookie, rig.Universe.isCookieStar);
        for (int i = 0; i < pops; i++) rig.Universe.MakePop();
        Assert.Equal(shown, rig.Menus.gameMenu!.iconTapText!.Text);
        // Set before the frame runs, because the stars are counted when the controller handles the
        // win.
        rig.Universe.cookieCollected = cookie;
        rig.Universe.isWin = true;
        rig.Host.RunFrames(1);

        Assert.Equal(stars, rig.Win.countOfStars);
        // The holders follow what the level offers, not what was earned: this one shows even after
        // 6 pops.
        Assert.True(rig.Win.starPosition2!.ActiveSelf);
        Assert.Equal(cookie, rig.Win.starPosition3!.ActiveSelf);
    }

    [Fact]
    public void The_marker_is_switched_off_once_read_and_the_in_level_screen_shows_both_icons()
    {
        using var rig = new ControllerRig(shell: true, extra: With(3, cookie: true));
        var marker = rig.Scene.FindObject("Limit")!;
        Assert.False(marker.ActiveSelf);
        Assert.Equal(3, rig.Universe.CountOfPops);
        var menu = rig.Menus.gameMenu!;
        Assert.Equal("3", menu.iconTapText!.Text);
        Assert.True(menu.iconTap!.ActiveSelf);
        Assert.True(menu.iconCookie!.ActiveSelf);
        Assert.False(menu.iconCookieUp!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, 5)]
    [InlineData(true, false, 7)]
    [InlineData(false, true, 7)]
    [InlineData(true, true, 9)]
    public void Each_remote_test_flag_adds_two_pops_to_the_limit(bool ab1, bool ab2, int expected)
    {
        // The flags must be in place before the level opens, since the limit is fixed then: 5 + 2
        // + 2 = 9 with both.
        using var rig = new ControllerRig(shell: true, extra: With(5, cookie: false), beforeOpen: r =>
        {
            r.Remote.ab1 = ab1;
            r.Remote.ab2 = ab2;
        });
        Assert.Equal(expected, rig.Universe.CountOfPops);
    }

    [Fact]
    public void On_its_own_the_limit_is_the_marker_s_whatever_the_remote_flags()
    {
        using var rig = new ControllerRig(shell: false, extra: With(5, cookie: false));
        Assert.Equal(5, rig.Universe.CountOfPops);
        Assert.True(rig.Universe.isPopStar);
    }

    [Theory]
    [InlineData(true, false, new[] { "elevator_loop", "elevator_loop_2" })]
    [InlineData(false, true, new[] { "portal_loop" })]
    [InlineData(true, true, new[] { "elevator_loop", "elevator_loop_2", "portal_loop" })]
    [InlineData(false, false, new string[0])]
    public void The_machines_loop_sounds_start_with_the_level(bool elevator, bool portal, string[] loops)
    {
        var device = new RecordingAudioDevice();
        using var rig = new ControllerRig(shell: true, audio: device, extra: scene =>
        {
            if (elevator) scene.CreateObject("Belt").AddComponent<Elevator>();
            if (portal) scene.CreateObject("Portal").AddComponent<Portal>();
        });
        // The name filter keeps other looping voices out of the comparison, and both sides are
        // sorted because the order in which the loops start does not matter.
        var playing = device.Voices.Where(v => v.Loop && v.ClipName.Contains("_loop")).Select(v => v.ClipName).OrderBy(n => n);
        Assert.Equal(loops.OrderBy(n => n), playing);
    }
}
