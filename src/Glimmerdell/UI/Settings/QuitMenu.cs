using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI.Settings;

/// <summary>
/// Asks whether to leave the game; the back key on the title screen brings it up. Yes schedules the reminders and
/// quits; no, or the back key again, closes it.
/// </summary>
public sealed class QuitMenu : Dialog
{
    public static readonly Vector2 PanelSize = new(760, 520);

    /// <summary>Schedules the reminder notifications before the game goes; set by the notification service.</summary>
    public Action? setNotification;

    public static QuitMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<QuitMenu>();
        menu.blocksLevelTaps = true;
        var panel = SettingsLayout.Frame(screen, menu, PanelSize, "Quit", "quit_title");
        SettingsLayout.Message(panel, "Question", "Do you really want to leave the game?", "quit_text", new(0, 220), new(640, 160), 38);
        SettingsLayout.YesNo(panel, "QuitYes", menu.BT_Ok, "QuitNo", menu.BT_Close);
        return menu;
    }

    public void BT_Ok()
    {
        BT_Close();
        setNotification?.Invoke();
        Runtime.Log.Info("Quit: the player leaves the game");
        Runtime.Device.Quit();
    }

    // Closing lets go of the level's taps; the clock was never stopped by this dialog, so it is left as it is.
    public void BT_Close() => Close();

    protected override void BackKey() => BT_Close();
}
