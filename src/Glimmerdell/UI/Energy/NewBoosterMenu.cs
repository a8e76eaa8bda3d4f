/*
 * Builds and runs the one-time introduction of Alarmy. Build lays out the dialog and wires its
 * buttons; OfferOnce, which GameMenu calls during a level, decides whether to show it.
 * ManualUpdate fills in the texts, and BT_Ok records in Progress that Alarmy has been met, which
 * makes later OfferOnce calls return false.
 */
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.UI.Dialogs;
using Glimmerdell.UI.Offers;

namespace Glimmerdell.UI.Energy;

/// <summary>
/// Introduces Alarmy the first time a player seems stuck on a level (restarted it often), once per player: after
/// "Okay" it is never shown again.
/// </summary>
public sealed class NewBoosterMenu : Dialog
{
    public static readonly Vector2 PanelSize = new(900, 640);

    public UIText? Header_text;
    public UIText? Description_text;
    public UIText? Bt1_text;

    public static NewBoosterMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<NewBoosterMenu>();
        menu.blocksLevelTaps = true;
        menu.pausesGame = true;
        // The frame's close control gets BT_Ok as its handler, like the Okay button, so closing
        // also counts as having met Alarmy.
        var panel = OfferLayout.Frame(screen, menu, PanelSize, "Booster is unlocked!", "newbooster_title", "NewBoosterClose", menu.BT_Ok,
            out menu.Header_text);
        var clock = IconButtons.Picture(panel, "Alarmy", ScreenIcons.Clock, Widgets.Top, new(0, 200), 150);
        clock.GameObject.Transform.LocalRotation = -8;
        menu.Description_text = Widgets.Label(panel, "Description", "", Widgets.Top, new(0, 375), new(PanelSize.X - 120, 170), 32, Palette.Cream, bold: true);
        menu.Description_text.Wrap = true;
        menu.Description_text.OutlineColor = Palette.Ink;
        menu.Description_text.OutlineWidth = 2;
        var ok = MenuButtons.Pill(panel, "NewBoosterOk", "Okay", "okay", Widgets.Bottom, new(0, -80), new(300, 100), Palette.Mint, menu.BT_Ok);
        // Stays null when the button has no "Caption" descendant or that object has no UIText.
        menu.Bt1_text = ok.GameObject.FindDescendant("Caption")?.GetComponent<UIText>();
        return menu;
    }

    /// <summary>
    /// Shows the introduction over a running level when the player has not met Alarmy yet and has restarted the
    /// level as often as the settings say; true when it came up.
    /// </summary>
    public static bool OfferOnce(GameRuntime runtime)
    {
        var game = runtime.GetOrNull<GameManager>();
        // Zero or less turns the introduction off. With a setting of 3, two restarts return false
        // and the third lets the checks go on.
        if (game == null || game.showBoosterAfterRestarts <= 0 || game.countOfRestarts < game.showBoosterAfterRestarts) return false;
        if (runtime.GetOrNull<MenuManager>()?.newBoostersMenu is not NewBoosterMenu intro || intro.onScene) return false;
        // A missing level fails this pattern too, so the dialog needs a level that takes taps and
        // has not ended.
        if (runtime.GetOrNull<Universe>() is not { canTap: true, isAlarmy: false, isWin: false, isLose: false }) return false;
        if (Progress.IsAlarmyAvailable) return false;
        intro.Show();
        return true;
    }

    public override void Show()
    {
        base.Show();
        SoundManager.Click();
    }

    public override void ManualUpdate()
    {
        OfferText.Set(Header_text, "newbooster_title", "Booster is unlocked!");
        OfferText.Set(Description_text, "newbooster_desc",
            "When you are stuck, use Alarmy, the most energetic alarm clock in the world. He will wake Senior at once!");
        OfferText.Set(Bt1_text, "okay", "Okay");
    }

    public void BT_Ok()
    {
        SoundManager.Click();
        Progress.IsAlarmyAvailable = true;
        // The click has already been played above, hence click: false.
        Close(click: false);
        // Redraws the clock count and the cookie and pop icons on the level screen.
        Runtime.GetOrNull<MenuManager>()?.gameMenu?.ManualUpdate();
    }

    protected override void BackKey() => BT_Ok();
}
