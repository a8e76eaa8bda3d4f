/*
 * Asks the player for leave to send reminders. Build makes the panel, keeps its four texts and
 * wires the two buttons; ManualUpdate rewrites those texts from the localisation table. BT_Close
 * is the shared way out for Not Now, the back key and BT_Ok, which follows it with the
 * registration.
 */
using Glimmerdell.Art;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Services;
using Glimmerdell.UI.Dialogs;
using Glimmerdell.UI.Settings;

namespace Glimmerdell.UI;

/// <summary>
/// Asks whether Junior may send reminders. Okay closes it and asks the system for leave; Not Now, or the back key,
/// only closes it.
/// </summary>
public sealed class NotificationMenu : Dialog
{
    public static readonly Vector2 PanelSize = new(820, 560);

    /// <summary>
    /// These English texts serve twice: as the first captions in Build and as the fallbacks in
    /// ManualUpdate.
    /// </summary>
    public const string HandlerText = "Let Junior notify you?";
    public const string DescriptionText = "We will send notifications when energy is full and Junior is ready to play again.";
    public const string OkText = "Okay";
    public const string CancelText = "Not Now";

    public UIText? handler;
    public UIText? description;
    public UIText? buttonOk;
    public UIText? buttonCancel;

    public static NotificationMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<NotificationMenu>();
        menu.blocksLevelTaps = true;
        menu.pausesGame = true;
        var panel = SettingsLayout.Frame(screen, menu, PanelSize, HandlerText, "notify_title");
        // Looked up by name in the finished frame. The field stays null if no such node is found,
        // so ManualUpdate checks it before writing.
        menu.handler = panel.FindDescendant("Heading")?.GetComponent<UIText>();
        menu.description = SettingsLayout.Message(panel, "Description", DescriptionText, "notify_text", new(0, 200), new(700, 200), 38);
        menu.buttonOk = MenuButtons.Pill(panel, "NotificationOk", OkText, "notify_ok", Widgets.Bottom, new(-170, -90),
            SettingsLayout.ButtonSize, Palette.Mint, menu.BT_Ok).Caption();
        menu.buttonCancel = MenuButtons.Pill(panel, "NotificationNotNow", CancelText, "notify_not_now", Widgets.Bottom, new(170, -90),
            SettingsLayout.ButtonSize, Palette.SkyDeep, menu.BT_Close).Caption();
        return menu;
    }

    public override void ManualUpdate()
    {
        // The ids here must match those given in Build, or a text would change its meaning on
        // update.
        if (buttonOk != null) buttonOk.Text = LocalisationManager.GetValue("notify_ok", OkText);
        if (buttonCancel != null) buttonCancel.Text = LocalisationManager.GetValue("notify_not_now", CancelText);
        if (handler != null) handler.Text = LocalisationManager.GetValue("notify_title", HandlerText);
        if (description != null) description.Text = LocalisationManager.GetValue("notify_text", DescriptionText);
    }

    public void BT_Ok()
    {
        // Closing comes first and does not depend on the service, so the dialog is dismissed even
        // when there is nothing to register with.
        BT_Close();
        LocalNotification.instance?.RegisterForNotif();
    }

    public void BT_Close() => Close();

    protected override void BackKey() => BT_Close();
}
