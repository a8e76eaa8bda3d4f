/*
 * Gives callers the level flow's steps on the game manager itself, each passed straight to one
 * LevelFlow. That object works on this manager's currentStage, currentLevel, activeScene and
 * counters.
 */
using System.Collections;
using Glimmerdell.Engine.Scenes;

namespace Glimmerdell.Core;

/// <summary>The level flow's steps as the game calls them; <see cref="LevelFlow"/> runs them.</summary>
public sealed partial class GameManager
{
    private LevelFlow? flow;
    /// <summary>
    /// Built on first use, since a field initialiser cannot pass this; later calls reuse the same
    /// flow.
    /// </summary>
    public LevelFlow Flow => flow ??= new LevelFlow(this);

    public void LoadLevel(int level) => Flow.LoadLevel(level);
    public void t_Load() => Flow.t_Load();
    public void LoadCartoon() => Flow.LoadCartoon();
    public void t_LoadCartoon() => Flow.t_LoadCartoon();
    public void StartLevelAfterCartoon() => Flow.StartLevelAfterCartoon();
    public void SetActiveScene() => Flow.SetActiveScene();
    public void ads_Next() => Flow.ads_Next();
    public void ads_Restart() => Flow.ads_Restart();
    public void ads_Exit() => Flow.ads_Exit();
    public void sh_Restart() => Flow.sh_Restart();
    public void sh_Next() => Flow.sh_Next();
    public void sh_Exit() => Flow.sh_Exit();
    public void sh_LevelsMenuEnd() => Flow.sh_LevelsMenuEnd();
    public void RestartLevel() => Flow.RestartLevel();
    /// <summary>
    /// Starts unloading the scene named by the old currentLevel before raising it, so the later
    /// t_Load opens the next level.
    /// </summary>
    public void NextLevel() => Flow.NextLevel();
    /// <summary>
    /// Calling this only creates the enumerator; polling begins when a coroutine runs it.
    /// </summary>
    public IEnumerator CheckIfUnloaded(SceneOperation unload) => Flow.CheckIfUnloaded(unload);
    public void ExitLevel() => Flow.ExitLevel();
    public void SkipLevel() => Flow.SkipLevel();
    public void NoVideo() => Flow.NoVideo();
}
