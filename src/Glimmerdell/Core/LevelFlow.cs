using System.Collections;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.Core;

/// <summary>
/// The level flow. Levels and cartoons are scenes loaded additively into the main scene; every switch between them
/// happens behind the shutter, and the unload is polled in real time so it runs while the game clock is stopped.
/// The steps keep their names: <c>t_</c> loads a scene, <c>sh_</c> runs once the shutter covers the screen,
/// <c>ads_</c> follows an interstitial (or its absence). The game's progress through the levels is the
/// <see cref="GameManager"/>'s; the flow works on it.
/// </summary>
public sealed class LevelFlow(GameManager game)
{
    // A game shell without its screens (the ad and service rigs) has no menus and no shutter: the flow then only
    // moves between scenes. Once the menus are there, every screen the flow names must be registered.
    private MenuManager? Menus => game.Runtime.GetOrNull<MenuManager>();
    private Shutter? Cover => Menus?.shutter;
    private Engine.Hosting.GameRuntime Runtime => game.Runtime;

    public void LoadLevel(int level)
    {
        game.currentLevel = level;
        game.inLevel = true;
        t_Load();
    }

    /// <summary>Loads the scene of the current stage and level. A level that does not exist leads back to the level menu.</summary>
    public void t_Load()
    {
        string name = SceneNames.Level(game.currentStage, game.currentLevel);
        if (!Runtime.Scenes.Exists(name))
        {
            Runtime.Log.Error($"Level scene '{name}' does not exist; back to the level menu");
            game.inLevel = false;
            if (Menus is { } menus)
            {
                menus.Hide(ScreenId.GameMenu);
                menus.Show(MenuManager.LevelMenuOf(game.currentStage));
            }
            Cover?.Hide(0.03f, null, 0f);
            return;
        }
        game.activeScene = Runtime.Scenes.LoadScene(name);
    }

    public void LoadCartoon()
    {
        game.inLevel = true;
        t_LoadCartoon();
    }

    public void t_LoadCartoon()
    {
        string name = SceneNames.Cartoon(game.currentStage);
        if (!Runtime.Scenes.Exists(name))
        {
            Runtime.Log.Error($"Cartoon scene '{name}' does not exist");
            return;
        }
        game.activeScene = Runtime.Scenes.LoadScene(name);
    }

    public void StartLevelAfterCartoon() => Cover?.Show(t_StartAfterCartoonLevel, 0f);

    private void t_StartAfterCartoonLevel()
    {
        Holds.Of(Runtime).Apply();
        SoundManager.instance?.ClearSounds();
        var unload = game.activeScene != null
            ? Runtime.Scenes.UnloadSceneAsync(game.activeScene)
            : Runtime.Scenes.UnloadSceneAsync(SceneNames.Cartoon(game.currentStage));
        game.StartCoroutine(CheckIfUnloaded(unload));
        if (Menus is { } menus)
        {
            menus.Show(ScreenId.GameMenu);
            menus.Hide(ScreenId.CartoonMenu);
        }
    }

    public void SetActiveScene()
    {
        if (game.activeScene != null && game.activeScene.IsLoaded) Runtime.Scenes.SetActiveScene(game.activeScene);
    }

    public void ads_Next()
    {
        Action next = SceneNames.IsLastLevel(game.currentStage, game.currentLevel) ? sh_LevelsMenuEnd : sh_Next;
        Cover?.Show(next, 0f);
    }

    public void ads_Restart() => Cover?.Show(sh_Restart, 0f);
    public void ads_Exit() => Cover?.Show(sh_Exit, 0f);

    public void sh_Restart()
    {
        if (Menus is { } menus)
        {
            menus.Hide(ScreenId.WinMenu);
            menus.Hide(ScreenId.PauseMenu);
            menus.Hide(ScreenId.HUDMenu);
            menus.Show(ScreenId.GameMenu);
        }
        CountFailure();
        RestartLevel();
        game.countOfRestarts++;
    }

    /// <summary>Every restart of a level not won counts towards the hint offer, except the restart a hint makes itself.</summary>
    private void CountFailure()
    {
        if (Runtime.GetOrNull<Universe>() is { isWin: true }) game.failuresInRow = 0;
        else if (!game.hintPending) game.failuresInRow++;
    }

    public void sh_Next()
    {
        if (Menus is { } menus)
        {
            menus.Hide(ScreenId.HUDMenu);
            menus.Hide(ScreenId.WinMenu);
            menus.Show(ScreenId.GameMenu);
        }
        NextLevel();
        game.countOfRestarts = 0;
    }

    public void sh_Exit()
    {
        ExitLevel();
        if (Menus is { } menus)
        {
            menus.Show(MenuManager.LevelMenuOf(game.currentStage));
            menus.Hide(ScreenId.WinMenu);
            menus.Hide(ScreenId.PauseMenu);
        }
    }

    public void sh_LevelsMenuEnd()
    {
        Menus?.Hide(ScreenId.WinMenu);
        ExitLevel();
        Menus?.GoToNextStage();
    }

    public void RestartLevel()
    {
        StartReload();
        game.countOfRestarts++;
    }

    public void NextLevel()
    {
        StartReload();
        game.countOfRestarts = 0;
        ForgetHints();
        game.currentLevel++;
    }

    private void StartReload()
    {
        Holds.Of(Runtime).Apply();
        SoundManager.instance?.ClearSounds();
        var unload = Runtime.Scenes.UnloadSceneAsync(SceneNames.Level(game.currentStage, game.currentLevel));
        game.StartCoroutine(CheckIfUnloaded(unload));
    }

    /// <summary>Polls the unload every 0.1 s of real time; once it is done, loads the level and lifts the cover.</summary>
    public IEnumerator CheckIfUnloaded(SceneOperation unload)
    {
        Runtime.Log.Info($"CheckIfUnloaded: {unload}");
        yield return new WaitForSecondsRealtime(0.1f);
        if (unload.IsDone) Cover?.Hide(0.03f, t_Load, 0f);
        else game.StartCoroutine(CheckIfUnloaded(unload));
    }

    public void ExitLevel()
    {
        SoundManager.instance?.ClearSounds();
        Holds.Of(Runtime).Apply();
        if (game.inLevel)
        {
            game.inLevel = false;
            if (game.activeScene != null && game.activeScene.IsLoaded) Runtime.Scenes.UnloadSceneAsync(game.activeScene);
            else Runtime.Scenes.UnloadSceneAsync(SceneNames.Level(game.currentStage, game.currentLevel));
        }
        game.countOfRestarts = 0;
        ForgetHints();
        SoundManager.instance?.PlayMusic("musicMenu", true);
    }

    /// <summary>The reward of a skip: the booster plays on the in-level screen.</summary>
    public void SkipLevel()
    {
        (Menus?.Screen(ScreenId.GameMenu) as UI.GameMenu)?.ShowAlarmy();
        game.countOfRestarts = 0;
        ForgetHints();
    }

    /// <summary>Another level, or none: the row of failures starts again and no hint waits.</summary>
    private void ForgetHints()
    {
        game.failuresInRow = 0;
        game.hintPending = false;
    }

    /// <summary>A rewarded video could not be shown: tell the player.</summary>
    public void NoVideo() => Menus?.Show(ScreenId.InformMenu);
}
