/*
 * Builds a level controller on a ControllerRig and checks what its wake and its first frame leave
 * behind. With shell: true the game's menus and managers stand around the level; with shell: false
 * the level runs on its own. Anything the waking controller must find in place goes in beforehand,
 * through beforeOpen, extra or a late rig.Open(). rig.Start() then takes the level past its first
 * frame, which is where taps become allowed.
 */
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Level;
using Glimmerdell.Monetisation;
using Xunit;

namespace Glimmerdell.Tests.Level.Controller;

/// <summary>What the controller does when its level wakes and on its first frame.</summary>
public sealed class UniverseWakeTests
{
    [Fact]
    public void In_the_game_the_first_frame_makes_the_level_active_lifts_the_cover_and_allows_taps()
    {
        // The level is held back with open: false, so that the slowed game speed and a fully
        // opaque cover are there before the controller wakes.
        using var rig = new ControllerRig(shell: true, open: false);
        rig.Game.timeScale = 0.5f;
        rig.Menus.shutter!.Show(null);
        rig.Host.RunUntil(() => rig.Menus.shutter.IsOpaque, 120);
        rig.Open();

        // Waking alone must not allow taps; the pair of checks around Start pins the change to the
        // first frame.
        Assert.False(rig.Universe.canTap);
        rig.Start();
        Assert.True(rig.Universe.canTap);
        Assert.Same(rig.Scene, rig.Runtime.Scenes.ActiveScene);
        // Inside the game the runtime takes the speed held by the GameManager, here 0.5, and not a
        // fixed 1.
        Assert.Equal(0.5f, rig.Runtime.Time.TimeScale);
        rig.Host.RunSeconds(0.6f);
        Assert.False(rig.Menus.shutter.GameObject.ActiveSelf);
    }

    [Fact]
    public void On_its_own_the_level_allows_taps_on_its_first_frame_at_normal_speed()
    {
        using var rig = new ControllerRig(shell: false);
        // An odd speed is set first, so the 1 checked at the end proves a reset and not just an
        // untouched default.
        rig.Runtime.Time.TimeScale = 0.25f;
        Assert.False(rig.Universe.canTap);
        rig.Start();
        Assert.True(rig.Universe.canTap);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(true, CameraClearFlags.DepthOnly)]
    [InlineData(false, CameraClearFlags.SolidColor)]
    public void The_level_camera_clears_only_depth_over_the_game_and_never_draws_layer_11(bool shell, CameraClearFlags clear)
    {
        using var rig = new ControllerRig(shell);
        Assert.Equal(clear, rig.Camera.ClearFlags);
        Assert.False(rig.Camera.SeesLayer(Universe.HiddenLayer));
        Assert.True(rig.Camera.SeesLayer(0));
        // Layers 10 and 12 flank the hidden one, so a culling mask that dropped more than that
        // single bit would fail here.
        Assert.True(rig.Camera.SeesLayer(10));
        Assert.True(rig.Camera.SeesLayer(12));
    }

    [Fact]
    public void In_the_game_the_device_s_zoom_widens_the_level_camera()
    {
        // The coefficient adds to the plain size of 5: 5 + 1 = 6. It has to be set before the
        // level opens, because the camera is sized as the level wakes.
        using var rig = new ControllerRig(shell: true, beforeOpen: r => r.Game.coefCamera = 1f);
        Assert.Equal(6f, rig.Camera.OrthographicSize);
    }

    /// <summary>A fresh store has 1 open level (the open-level count less 4).</summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(3, 1, false)]
    [InlineData(3, 4, true)]
    public void The_banner_shows_at_level_start_only_past_the_remote_first_level_and_shifts_the_camera(int firstTimeAdsInLevel, int available, bool banner)
    {
        using var rig = new ControllerRig(shell: true, beforeOpen: r =>
        {
            r.Remote.firstTimeAdsInLevel = firstTimeAdsInLevel;
            // Winning a level opens the one after it, so saving levels 1 to available - 1 opens
            // exactly available levels. For 4 the loop saves 1, 2 and 3; for 1 it does not run.
            for (int level = 2; level <= available; level++) Progress.SaveLevel(1, level - 1, true, [0, 0, 0], 0, 0);
            AdsManager.instance!.isUseBanner = true;
        });
        Assert.Equal(available, Progress.GetAvailable());
        // The comparison is strict: 1 open level against a remote value of 1 shows no banner, 4
        // against 3 does.
        Assert.Equal(banner, AdsManager.instance!.isBannerActive);
        // The orthographic size is half the view's height, so the bottom edge stays put: 0 - 5 =
        // -5 without the banner, 1 - 6 = -5 with it. Only the top moves, from 5 to 7.
        Assert.Equal(banner ? 1f : 0f, rig.Camera.Transform.Position.Y);
        Assert.Equal(banner ? 6f : 5f, rig.Camera.OrthographicSize);
        Assert.Equal(-10f, rig.Camera.Transform.Position.Z);
    }

    [Fact]
    public void In_the_game_the_in_level_screen_shows_the_level_and_hides_the_icons_of_stars_the_level_does_not_offer()
    {
        using var rig = new ControllerRig(shell: true);
        var menu = rig.Menus.gameMenu!;
        Assert.Equal("Level 4", menu.levelText!.Text);
        Assert.Equal("0", menu.iconTapText!.Text);
        Assert.False(menu.iconTap!.ActiveSelf);
        Assert.False(menu.iconCookie!.ActiveSelf);
        Assert.False(rig.Universe.isPopStar);
        Assert.False(rig.Universe.isCookieStar);
    }

    [Fact]
    public void A_second_controller_in_the_level_removes_itself_and_the_first_stays()
    {
        Universe? first = null;
        // This one is made before the rig's own controller, so it wakes first.
        using var rig = new ControllerRig(shell: false, extra: scene => first = scene.CreateObject("Earlier").AddComponent<Universe>());
        rig.Start();
        Assert.Same(first, Universe.instance);
        // Inactive objects are searched too, so a second controller that was merely switched off
        // would still be found.
        Assert.Same(first, Assert.Single(rig.Scene.FindComponents<Universe>(includeInactive: true)));
        Assert.Null(rig.Scene.FindObject("Universe"));
        Assert.True(first!.canTap);
    }

    [Fact]
    public void A_controller_left_by_a_level_that_is_gone_does_not_stop_the_next_one()
    {
        // This using statement ends on the same line, so the first host is disposed before the
        // second rig is built, while the static Universe.instance is shared by both.
        using (var earlier = new ControllerRig(shell: false)) earlier.Start();
        using var rig = new ControllerRig(shell: false);
        rig.Start();
        Assert.Same(rig.Universe, Universe.instance);
        Assert.True(rig.Universe.canTap);
    }
}
