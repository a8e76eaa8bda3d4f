using Glimmerdell.Core;

namespace Glimmerdell.Level.Tools;

/// <summary>
/// Opens a level from wherever the game stands, the way a level button does once the cover is up: the menus go, the
/// in-level screen and the stage's backdrop come, and the level flow loads the scene. Used by the developer options
/// (--level, --screenshots) and the level tools.
/// </summary>
public static class LevelStart
{
    public static void Open(GameManager game, int stage, int level)
    {
        var menus = MenuManager.instance;
        if (menus != null)
        {
            foreach (var screen in menus.Screens.Values)
                if (screen != menus.gameMenu && screen.onScene) screen.Hide();
            menus.gameMenu?.Show();
        }
        Background.instance?.Set(stage);
        game.currentStage = stage;
        game.LoadLevel(level);
    }
}
