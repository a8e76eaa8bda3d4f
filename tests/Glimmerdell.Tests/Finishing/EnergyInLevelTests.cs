/*
 * Interrupts a running level with the energy, booster and introduction dialogs of FinishRig and
 * checks that it is held and let go correctly. The state that matters is shared between the menus
 * and the level: Time.TimeScale, Universe.canTap and the onScene flag of the bar. Each test opens
 * level 2-7, brings up a dialog, acts on it and then runs real time, because a dialog leaves by
 * animation and taps are checked only after that.
 */
using Glimmerdell.Economy;
using Glimmerdell.Level;
using Glimmerdell.Level.Actors;
using Glimmerdell.UI;
using Glimmerdell.UI.Energy;
using Xunit;

namespace Glimmerdell.Tests.Finishing;

public sealed class EnergyInLevelTests
{
    [Fact]
    public void A_refill_when_energy_ran_out_resumes_the_level_and_tells_of_full_energy()
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        // A speed other than 1 shows that resuming restores Game.timeScale and not a fixed 1.
        rig.Game.timeScale = 1.5f;
        Progress.Coins = 100;
        var dialog = rig.OutOfEnergy(0);
        Assert.Equal(("Energy is over", "Do you want to refill energy?"), (dialog.Header_text!.Text, dialog.Description_text!.Text));
        Assert.False(rig.Universe.canTap);

        rig.Host.TapObject(dialog.paidCoins!.GameObject);
        Assert.Equal(5, Progress.Energy);
        Assert.True(rig.Bar.onScene);
        Assert.Equal(1.5f, rig.Runtime.Time.TimeScale);
        Assert.True(((AddItemsMenu)rig.Menus.addItemsMenu!).onScene);
        rig.Host.RunSeconds(0.5f);
        Assert.False(dialog.onScene);
        Assert.True(rig.Universe.canTap);
    }

    /// <summary>
    /// With 0 energy closing ends in level select and no Universe is left; with 2 the same button
    /// brings back the bar and the taps.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Closing_when_energy_ran_out_leaves_for_level_select_only_with_none_left(int energy, bool leaves)
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        // Kept before closing, so that the last check asks the very level that was paused.
        var level = rig.Universe;
        var dialog = rig.OutOfEnergy(energy);
        rig.Host.TapObject(rig.Menus.energyMenu!.GameObject.FindDescendant("EnergyClose")!);
        rig.Host.RunSeconds(2f);

        Assert.False(dialog.onScene);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.Equal(leaves, rig.Menus.GetLevelMenu()!.onScene);
        Assert.Equal(!leaves, rig.Bar.onScene);
        if (leaves) Assert.Null(Universe.instance);
        else Assert.True(level.canTap);
    }

    /// <summary>
    /// Two reasons for a level to refuse taps: its own isAlarmy flag, or a second dialog shown over
    /// the energy one.
    /// </summary>
    public enum Holder { AlarmyRinging, AnotherDialog }

    [Theory]
    [InlineData(Holder.AlarmyRinging)]
    [InlineData(Holder.AnotherDialog)]
    public void Resuming_from_the_energy_dialog_never_gives_taps_to_a_level_that_must_not_take_them(Holder holder)
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        // Energy of 2 keeps closing from leaving the level, so there is still a Universe whose
        // canTap can be asked.
        var dialog = rig.OutOfEnergy(2);
        if (holder == Holder.AlarmyRinging) rig.Universe.isAlarmy = true;
        else rig.Menus.informMenu!.Show();
        rig.Host.RunSeconds(0.4f);

        // The close button as the player presses it (the other dialog may lie over it).
        dialog.BT_Close();
        rig.Host.RunSeconds(1f);
        Assert.False(dialog.onScene);
        Assert.False(rig.Universe.canTap);
    }

    [Fact]
    public void The_booster_dialog_pauses_the_level_and_closing_it_brings_back_the_in_level_screen_with_the_clocks()
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        var dialog = rig.OpenBoosters(150);
        Assert.True(dialog.onScene);
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Universe.canTap);
        rig.Host.RunSeconds(0.4f);

        rig.Host.TapObject(dialog.GameObject.FindDescendant("BoostersBuy1")!);
        rig.Host.RunSeconds(0.5f);
        Assert.False(dialog.onScene);
        Assert.True(rig.Bar.onScene);
        // OpenBoosters starts from no clocks, so the 3 shown here is what this purchase gave.
        // Buying does not set one off: isAlarmy is still false below.
        Assert.Equal("3", rig.Bar.countOfBoosters!.Text);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.True(rig.Universe.canTap);
        Assert.False(rig.Universe.isAlarmy);
    }

    [Fact]
    public void Alarmy_is_introduced_once_after_enough_restarts()
    {
        using var rig = new FinishRig(junior: true);
        // One press on Restart is enough for a limit of 2, as InLevelScreenTests finds
        // countOfRestarts raised by 2 for each press.
        rig.Game.showBoosterAfterRestarts = 2;
        rig.Open(2, 7);
        var intro = (NewBoosterMenu)rig.Menus.newBoostersMenu!;
        Assert.False(intro.onScene);

        Restart(rig);
        // Junior drops into the restarted level: the introduction waits until he has landed.
        Assert.NotEmpty(rig.Runtime.FindObjectsOfType<Junior>());
        // Comparing the two values holds on either side of the landing, so the test does not
        // depend on the frame at which Junior comes to rest.
        Assert.Equal(GameMenu.JuniorAtRest(rig.Runtime), intro.onScene);
        // The bound is IntroMaxWait seconds at 60 frames each, with 10 frames to spare.
        rig.Host.RunUntil(() => intro.onScene, 60 * (int)GameMenu.IntroMaxWait + 10);
        Assert.True(intro.onScene);
        Assert.True(GameMenu.JuniorAtRest(rig.Runtime), "Junior is still moving");
        Assert.Equal("Booster is unlocked!", intro.Header_text!.Text);
        Assert.False(rig.Universe.canTap);
        rig.Host.RunSeconds(0.4f);
        rig.Host.TapObject(intro.GameObject.FindDescendant("NewBoosterOk")!);
        rig.Host.RunSeconds(0.5f);
        Assert.False(intro.onScene);
        Assert.True(Progress.IsAlarmyAvailable);
        Assert.True(rig.Universe.canTap);

        // IsAlarmyAvailable is set by now, so a further restart must bring no second introduction.
        Restart(rig);
        Assert.False(intro.onScene);
    }

    /// <summary>
    /// Taps the bar's button and waits for a Universe other than the old one, which may still be
    /// the instance just after the tap. It does not wait for canTap, since the introduction may
    /// already have taken that away.
    /// </summary>
    private static void Restart(FinishRig rig)
    {
        var before = rig.Universe;
        rig.Host.TapObject(rig.Bar.GameObject.FindDescendant("Restart")!);
        rig.Host.RunUntil(() => Universe.instance is { } u && u != before && !rig.Menus.shutter!.GameObject.ActiveSelf, 600);
        rig.Host.RunFrames(3);
    }
}
