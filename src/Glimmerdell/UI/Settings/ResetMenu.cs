using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Level;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI.Settings;

/// <summary>
/// Asks before the progress is cleared. Yes clears it, keeping the player's sound switches and language, and brings
/// the stage and level screens up to date; no, or the back key, closes the question.
/// </summary>
public sealed class ResetMenu : Dialog
{
    public static readonly Vector2 PanelSize = new(760, 560);

    public static ResetMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<ResetMenu>();
        menu.blocksLevelTaps = true;
        var panel = SettingsLayout.Frame(screen, menu, PanelSize, "Clear progress", "reset_title");
        SettingsLayout.Message(panel, "Question", "All your stars and levels will be lost. Clear the progress?", "reset_text",
            new(0, 230), new(660, 200), 38);
        SettingsLayout.YesNo(panel, "ResetYes", menu.BT_Ok, "ResetNo", menu.BT_Close, destroys: true);
        return menu;
    }

    public void BT_Ok()
    {
        BT_Close();
        ResetProgress();
    }

    public void BT_Close() => Close();

    protected override void BackKey() => BT_Close();

    /// <summary>
    /// Clears the store but for the sound switches and the language the game is showing, which are the player's
    /// settings rather than progress; then the screens that show progress redraw.
    /// </summary>
    public void ResetProgress()
    {
        var store = Runtime.Store;
        int sfx = store.GetInt(SoundManager.SfxKey), music = store.GetInt(SoundManager.MusicKey);
        string language = store.GetString(LocalisationManager.StoreKey);
        Progress.Clear();
        store.SetInt(SoundManager.SfxKey, sfx);
        store.SetInt(SoundManager.MusicKey, music);
        if (language.Length > 0) store.SetString(LocalisationManager.StoreKey, language);

        var menus = Runtime.GetOrNull<MenuManager>();
        if (menus == null) return;
        menus.stageMenu?.InitStages();
        foreach (var levels in new[] { menus.levels1Menu, menus.levels2Menu, menus.levels3Menu, menus.levels4Menu, menus.levels5Menu })
            levels?.InitLevelButtons();
        Runtime.Log.Info("Progress reset; the sound and language settings are kept");
    }
}
