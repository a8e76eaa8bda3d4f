using System.Collections;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.Core;

/// <summary>
/// The level flow. Levels and cartoons are scenes loaded additively into the main scene; every switch between them
/// happens behind the shutter, and the unload is polled in real time so it runs while the game clock is stopped.
/// </summary>
public sealed partial class GameManager
{
    private static Shutter? Cover => MenuManager.instance?.shutter;
    private static MenuManager? Menus => MenuManager.instance;

    public void LoadLevel(int level)
    {
        currentLevel = level;
        inLevel = true;
        t_Load();
    }

    /// <summary>Loads the scene of the current stage and level. A level that does not exist leads back to the level menu.</summary>
    public void t_Load()
    {
        string name = SceneNames.Level(currentStage, currentLevel);
        if (!Runtime.Scenes.Exists(name))
        {
            Runtime.Log.Error($"Level scene '{name}' does not exist; back to the level menu");
            inLevel = false;
            Menus?.gameMenu?.Hide();
            Menus?.GetLevelMenu()?.Show();
            Cover?.Hide(0.03f, null, 0f);
            return;
        }
        activeScene = Runtime.Scenes.LoadScene(name);
    }

    public void LoadCartoon()
    {
        inLevel = true;
        t_LoadCartoon();
    }

    public void t_LoadCartoon()
    {
        string name = SceneNames.Cartoon(currentStage);
        if (!Runtime.Scenes.Exists(name))
        {
            Runtime.Log.Error($"Cartoon scene '{name}' does not exist");
            return;
        }
        activeScene = Runtime.Scenes.LoadScene(name);
    }

    public void StartLevelAfterCartoon() => Cover?.Show(t_StartAfterCartoonLevel, 0f);

    private void t_StartAfterCartoonLevel()
    {
        Holds.Of(Runtime).Apply();
        SoundManager.instance?.ClearSounds();
        var unload = activeScene != null
            ? Runtime.Scenes.UnloadSceneAsync(activeScene)
            : Runtime.Scenes.UnloadSceneAsync(SceneNames.Cartoon(currentStage));
        StartCoroutine(CheckIfUnloaded(unload));
        Menus?.gameMenu?.Show();
        Menus?.cartoonMenu?.Hide();
    }

    public void SetActiveScene()
    {
        if (activeScene != null && activeScene.IsLoaded) Runtime.Scenes.SetActiveScene(activeScene);
    }

    public void ads_Next()
    {
        Action next = SceneNames.IsLastLevel(currentStage, currentLevel) ? sh_LevelsMenuEnd : sh_Next;
        Cover?.Show(next, 0f);
    }

    public void ads_Restart() => Cover?.Show(sh_Restart, 0f);
    public void ads_Exit() => Cover?.Show(sh_Exit, 0f);

    public void sh_Restart()
    {
        Menus?.winMenu?.Hide();
        Menus?.pauseMenu?.Hide();
        Menus?.HUDMenu?.Hide();
        Menus?.gameMenu?.Show();
        CountFailure();
        RestartLevel();
        countOfRestarts++;
    }

    /// <summary>Every restart of a level not won counts towards the hint offer, except the restart a hint makes itself.</summary>
    private void CountFailure()
    {
        if (Runtime.GetOrNull<Universe>() is { isWin: true }) failuresInRow = 0;
        else if (!hintPending) failuresInRow++;
    }

    public void sh_Next()
    {
        Menus?.HUDMenu?.Hide();
        Menus?.winMenu?.Hide();
        Menus?.gameMenu?.Show();
        NextLevel();
        countOfRestarts = 0;
    }

    public void sh_Exit()
    {
        ExitLevel();
        Menus?.GetLevelMenu()?.Show();
        Menus?.winMenu?.Hide();
        Menus?.pauseMenu?.Hide();
    }

    public void sh_LevelsMenuEnd()
    {
        Menus?.winMenu?.Hide();
        ExitLevel();
        Menus?.GoToNextStage();
    }

    public void RestartLevel()
    {
        StartReload();
        countOfRestarts++;
    }

    public void NextLevel()
    {
        StartReload();
        countOfRestarts = 0;
        ForgetHints();
        currentLevel++;
    }

    private void StartReload()
    {
        Holds.Of(Runtime).Apply();
        SoundManager.instance?.ClearSounds();
        var unload = Runtime.Scenes.UnloadSceneAsync(SceneNames.Level(currentStage, currentLevel));
        StartCoroutine(CheckIfUnloaded(unload));
    }

    /// <summary>Polls the unload every 0.1 s of real time; once it is done, loads the level and lifts the cover.</summary>
    public IEnumerator CheckIfUnloaded(SceneOperation unload)
    {
        Runtime.Log.Info($"CheckIfUnloaded: {unload}");
        yield return new WaitForSecondsRealtime(0.1f);
        if (unload.IsDone) Cover?.Hide(0.03f, t_Load, 0f);
        else StartCoroutine(CheckIfUnloaded(unload));
    }

    public void ExitLevel()
    {
        SoundManager.instance?.ClearSounds();
        Holds.Of(Runtime).Apply();
        if (inLevel)
        {
            inLevel = false;
            if (activeScene != null && activeScene.IsLoaded) Runtime.Scenes.UnloadSceneAsync(activeScene);
            else Runtime.Scenes.UnloadSceneAsync(SceneNames.Level(currentStage, currentLevel));
        }
        countOfRestarts = 0;
        ForgetHints();
        SoundManager.instance?.PlayMusic("musicMenu", true);
    }

    /// <summary>The reward of a skip: the booster plays on the in-level screen.</summary>
    public void SkipLevel()
    {
        Menus?.gameMenu?.ShowAlarmy();
        countOfRestarts = 0;
        ForgetHints();
    }

    /// <summary>Another level, or none: the row of failures starts again and no hint waits.</summary>
    private void ForgetHints()
    {
        failuresInRow = 0;
        hintPending = false;
    }

    /// <summary>A rewarded video could not be shown: tell the player.</summary>
    public void NoVideo() => Menus?.informMenu?.Show();
}
