using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Level.Tools;

namespace Glimmerdell.Desktop;

/// <summary>
/// The --level option: once the main menu has settled, the cover fades in and the level opens behind it, as if its
/// button had been pressed.
/// </summary>
public sealed class StartLevelOption(int stage, int level, Log log)
{
    private bool _done;

    /// <summary>The level has been asked for (it loads behind the cover).</summary>
    public bool Opened => _done;

    public void AfterFrame(GameRuntime runtime)
    {
        if (_done) return;
        var menus = MenuManager.instance;
        var game = GameManager.instance;
        if (game == null || menus?.mainMenu is not { onScene: true } || runtime.Scenes.IsLoaded(SceneNames.Preloader)) return;
        if (menus.shutter is { } shutter && shutter.GameObject.ActiveSelf) return;
        _done = true;
        log.Info($"Opening {SceneNames.Level(stage, level)} (--level)");
        if (menus.shutter is { } cover) cover.Show(() => LevelStart.Open(game, stage, level), 0f);
        else LevelStart.Open(game, stage, level);
    }
}
