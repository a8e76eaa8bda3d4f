using Glimmerdell.Economy;
using Glimmerdell.Engine.UI;
using Glimmerdell.Tests.Finishing;
using Glimmerdell.Tests.Offers;
using Glimmerdell.UI.Dialogs;
using Glimmerdell.UI.Energy;
using Xunit;

namespace Glimmerdell.Tests.Dialogs;

/// <summary>A dialog that has begun to leave: its buttons do nothing, so a quick second tap never buys twice.</summary>
public sealed class LeavingDialogTests
{
    [Theory]
    [InlineData("BoostersBuy1", 1000 - 150, 3)]
    [InlineData("BoostersBuy2", 1000 - 400, 10)]
    public void A_second_tap_on_a_pack_while_the_booster_dialog_leaves_buys_nothing_more(string button, int coinsLeft, int clocks)
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        var dialog = rig.OpenBoosters(1000);
        rig.Host.RunSeconds(0.4f);

        DoubleTap(rig.Host, dialog.GameObject.FindDescendant(button)!);

        Assert.Equal((coinsLeft, clocks), (Progress.Coins, Progress.Alarmy));
        rig.Host.RunSeconds(0.5f);
        Assert.False(dialog.onScene);
        Assert.True(rig.Universe.canTap);
    }

    [Fact]
    public void A_second_tap_on_the_refill_while_the_out_of_energy_dialog_leaves_pays_once()
    {
        using var rig = new FinishRig();
        rig.Open(2, 7);
        Progress.Coins = 1000;
        var dialog = rig.OutOfEnergy(0);

        DoubleTap(rig.Host, dialog.paidCoins!.GameObject);

        Assert.Equal((1000 - 100, 5), (Progress.Coins, Progress.Energy));
    }

    /// <summary>
    /// Every dialog of the game: once it has begun to leave, a tap on any of its buttons still lands on the dialog
    /// (nothing under it gets it) but reaches no button that would act.
    /// </summary>
    [Fact]
    public void No_button_of_any_leaving_dialog_takes_a_tap_and_showing_it_again_gives_them_back()
    {
        using var g = new OfferGame();
        var dialogs = g.Menus.Screens.Values.OfType<Dialog>().ToList();
        Assert.True(dialogs.Count >= 20, $"only {dialogs.Count} dialogs found");
        foreach (var dialog in dialogs)
        {
            dialog.Show();
            g.Host.RunSeconds(0.3f);
            var buttons = dialog.GameObject.GetComponentsInChildren<UIButton>().Where(b => b.GameObject.ActiveInHierarchy && b.Interactable).ToList();
            var points = buttons.Select(b => g.Host.TapPoint(b.GameObject)).ToList();

            dialog.Close();
            // A dialog without a leaving animation is gone at once.
            if (dialog.IsLeaving) Assert.All(points, p =>
            {
                var hit = g.Runtime.Input.RaycastUI(p);
                Assert.True(hit is { Interactable: false }, $"{dialog.Name}: a button takes taps while leaving");
                Assert.True(Within(hit!.Value.Target, dialog.GameObject), $"{dialog.Name}: a tap goes through it while leaving");
            });

            dialog.Show();
            Assert.All(points, p => Assert.True(g.Runtime.Input.RaycastUI(p) is { Interactable: true }, $"{dialog.Name}: shown again, a button stays off"));
            dialog.A_Hide();
        }
    }

    private static bool Within(Glimmerdell.Engine.Objects.GameObject? o, Glimmerdell.Engine.Objects.GameObject root)
    {
        for (; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    /// <summary>Two taps on the same spot, two frames apart, the second while the first one's dialog is leaving.</summary>
    private static void DoubleTap(Glimmerdell.Engine.Hosting.HeadlessHost host, Glimmerdell.Engine.Objects.GameObject button)
    {
        var at = host.TapPoint(button);
        host.Tap(at);
        host.RunFrames(2);
        host.Tap(at);
    }
}
