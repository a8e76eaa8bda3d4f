using Glimmerdell.Core;

namespace Glimmerdell.UI;

/// <summary>
/// Developer tools for the dialogs that otherwise wait for their moment: the feedback and rate dialogs in turn,
/// and the new-tale pop-up with every tale's picture, shown without touching the player's progress. (The star
/// rating dialog belongs to a won level, whose win screen it opens.)
/// </summary>
public static class NavigationDevTools
{
    public static void Add(DebugMenu debug)
    {
        int next = 0;
        debug.AddTool("DevRating", "Rating", "dev_rating", () =>
        {
            var menus = MenuManager.instance;
            if (menus == null) return;
            debug.Hide();
            Menu? dialog = next++ % 2 == 0 ? menus.feedbackMenu : menus.rateMenu;
            dialog?.Show();
        });
        debug.AddTool("DevNewTale", "New tale", "dev_new_tale", () =>
        {
            debug.Hide();
            MenuManager.instance?.popupStage?.GetComponent<UnlockedNewStage>()?.Preview();
        });
    }
}
