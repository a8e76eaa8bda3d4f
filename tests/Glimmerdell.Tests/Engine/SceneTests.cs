/*
 * Tests loading, finding, activating and unloading scenes by name. A scene is first registered
 * with a builder; LoadScene builds it at once, while the Async calls return an operation that is
 * finished by later frames. The world comes with a scene called "World", which stays loaded next
 * to the others. Most tests register a small level whose probe writes to the world's journal, so
 * the waking and destroying of its objects can be checked together with the state of the scene.
 */
using System.Collections;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.Scenes;
using Xunit;

namespace Glimmerdell.Tests.Engine;

public class SceneTests
{
    /// <summary>
    /// The root object is named after the scene ("Level" gives "LevelRoot"), and the tests look it
    /// up and read the journal under that name.
    /// </summary>
    private static void RegisterLevel(EngineWorld w, string name = "Level", float minLoadSeconds = 0f) =>
        w.Runtime.Scenes.Register(name, scene => scene.CreateObject(name + "Root").AddComponent(new Probe(w.Journal) { LogFrames = false }), minLoadSeconds);

    [Fact]
    public void A_background_load_started_in_a_frame_is_done_on_a_later_frame_and_adds_to_the_loaded_scenes()
    {
        using var w = new EngineWorld();
        RegisterLevel(w);
        var starter = w.Spawn("Starter");
        starter.LogFrames = false;
        SceneOperation? op = null;
        // The null-coalescing assignment starts the load once, although Update runs in every
        // frame.
        starter.OnUpdate = _ => op ??= w.Runtime.Scenes.LoadSceneAsync("Level");
        w.Host.RunFrames(1);
        w.Take();

        Assert.NotNull(op);
        Assert.False(op.IsDone);
        Assert.False(w.Runtime.Scenes.IsLoaded("Level"));

        w.Host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.True(w.Runtime.Scenes.IsLoaded("Level"));
        // The load adds a scene; it does not replace the one already there.
        Assert.True(w.Runtime.Scenes.IsLoaded("World"));
        Assert.Equal(["LevelRoot:Awake", "LevelRoot:OnEnable"], w.Take());
        Assert.Contains(w.Host.LogLines.Lines, l => l.Line == "Scene loaded: Level");

        // Objects wake in the frame that finishes the load and get their Start in the next one.
        w.Host.RunFrames(1);
        Assert.Equal(["LevelRoot:Start"], w.Take());
    }

    [Fact]
    public void A_routine_waiting_on_a_background_load_goes_on_once_it_is_done()
    {
        using var w = new EngineWorld();
        // The first run of 1.6 s ends before this minimum, and the further 0.2 s goes past it.
        RegisterLevel(w, minLoadSeconds: 1.7f);
        var owner = w.Spawn("Owner");
        owner.LogFrames = false;
        double resumedAt = -1;
        owner.StartCoroutine(LoadThenMark());
        w.Host.RunSeconds(1.6f);
        Assert.Equal(-1, resumedAt);

        w.Host.RunSeconds(0.2f);
        // The upper bound leaves about three frames of 1/60 s for the load to finish and the
        // routine to resume.
        Assert.InRange(resumedAt, 1.7, 1.75);
        Assert.True(w.Runtime.Scenes.IsLoaded("Level"));

        IEnumerator LoadThenMark()
        {
            yield return w.Runtime.Scenes.LoadSceneAsync("Level");
            resumedAt = w.Runtime.Time.UnscaledTime;
        }
    }

    [Fact]
    public void Scenes_are_found_by_name_and_a_loaded_one_can_be_made_active()
    {
        using var w = new EngineWorld();
        RegisterLevel(w);
        // A registered scene cannot be found until it is loaded.
        Assert.Null(w.Runtime.Scenes.GetSceneByName("Level"));
        var level = w.Runtime.Scenes.LoadScene("Level");

        Assert.Same(level, w.Runtime.Scenes.GetSceneByName("Level"));
        Assert.Same(w.Scene, w.Runtime.Scenes.GetSceneByName("World"));
        Assert.Null(w.Runtime.Scenes.GetSceneByName("Nowhere"));
        // Loading alone does not change the active scene; that takes the call below.
        Assert.Same(w.Scene, w.Runtime.Scenes.ActiveScene);

        Assert.True(w.Runtime.Scenes.SetActiveScene(level));
        var spawned = w.Runtime.Instantiate(new Template("Puff", _ => { }), new(1, 2));
        // Instantiate is given no scene, so the new object goes into the active one.
        Assert.Same(level, spawned.Scene);
        Assert.Contains(spawned, level.RootObjects);
    }

    [Fact]
    public void A_background_unload_disables_and_destroys_the_scenes_objects_and_stops_their_routines()
    {
        using var w = new EngineWorld();
        RegisterLevel(w);
        var level = w.Runtime.Scenes.LoadScene("Level");
        // Made active so that the unload also has to hand that role back to "World".
        w.Runtime.Scenes.SetActiveScene(level);
        var root = level.FindObject("LevelRoot")!;
        var probe = root.GetComponent<Probe>()!;
        int ticks = 0;
        probe.StartCoroutine(Count());
        bool tweenStepped = false;
        w.Runtime.Tweens.Float(root, 0, 1, 5f, _ => tweenStepped = true);
        // The routine, the 5 s tween and this 10 s destroy are all still pending when the scene
        // goes.
        GameObject.Destroy(root, 10f);
        w.Host.RunFrames(2);
        w.Take();

        var op = w.Runtime.Scenes.UnloadSceneAsync("Level");
        Assert.False(op.IsDone);
        // The request alone changes nothing; the objects live on until the next frame.
        Assert.True(root.IsAlive);
        w.Host.RunFrames(1);

        Assert.True(op.IsDone);
        Assert.Equal(["LevelRoot:OnDisable", "LevelRoot:OnDestroy"], w.Take());
        Assert.True(root.IsDestroyed);
        Assert.False(level.IsLoaded);
        Assert.Null(w.Runtime.Scenes.GetSceneByName("Level"));
        Assert.Same(w.Scene, w.Runtime.Scenes.ActiveScene);
        Assert.Contains(w.Host.LogLines.Lines, l => l.Line == "Scene unloaded: Level");

        int ticksAtUnload = ticks;
        // Cleared because the tween did step before the unload; only steps from here on count.
        tweenStepped = false;
        // 11 s goes past the end of both the tween and the delayed destroy, so a leftover of
        // either would have come due.
        w.Host.RunSeconds(11f);
        Assert.Equal(ticksAtUnload, ticks);
        Assert.False(tweenStepped);
        Assert.Equal(0, w.Runtime.Routines.Count);

        IEnumerator Count()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void Objects_kept_across_scene_changes_survive_the_unload_of_their_first_scene()
    {
        using var w = new EngineWorld();
        RegisterLevel(w);
        var level = w.Runtime.Scenes.LoadScene("Level");
        var root = level.FindObject("LevelRoot")!;
        // Moves the object out of the level into the persistent scene, so the unload does not
        // reach it.
        w.Runtime.Scenes.DontDestroyOnLoad(root);
        w.Runtime.Scenes.UnloadSceneAsync(level);
        w.Host.RunFrames(2);
        Assert.True(root.IsAlive && root.ActiveInHierarchy);
        Assert.Same(w.Runtime.Scenes.Persistent, root.Scene);
    }

    [Fact]
    public void Loading_a_scene_that_does_not_exist_says_so_and_loads_nothing()
    {
        using var w = new EngineWorld();
        var op = w.Runtime.Scenes.LoadSceneAsync("Level_9_9");
        // The operation is done from the start, so waiting on an unknown scene does not hang.
        Assert.True(op.IsDone);
        w.Host.RunFrames(2);
        Assert.False(w.Runtime.Scenes.IsLoaded("Level_9_9"));
        Assert.Contains(w.Host.LogLines.Lines, l => l.Line.Contains("'Level_9_9' does not exist"));

        var unload = w.Runtime.Scenes.UnloadSceneAsync("Level_9_9");
        Assert.True(unload.IsDone);
    }

    [Fact]
    public void Unloading_a_scene_whose_background_load_is_still_running_leaves_nothing_behind()
    {
        using var w = new EngineWorld();
        RegisterLevel(w);
        var load = w.Runtime.Scenes.LoadSceneAsync("Level");
        var unload = w.Runtime.Scenes.UnloadSceneAsync("Level");
        w.Host.RunFrames(2);
        Assert.True(load.IsDone && unload.IsDone);
        Assert.False(w.Runtime.Scenes.IsLoaded("Level"));
        // The load is carried through and then undone: the object wakes and is destroyed without
        // ever getting a Start.
        Assert.Equal(["LevelRoot:Awake", "LevelRoot:OnEnable", "LevelRoot:OnDisable", "LevelRoot:OnDestroy"], w.Journal);
    }

    /// <summary>Leaves a puff behind in the active scene when destroyed.</summary>
    private sealed class LeavesPuff : Component
    {
        /// <summary>
        /// Runs in the middle of the unload, and so adds an object to the scene that is being
        /// emptied if that one is active.
        /// </summary>
        protected override void OnDestroy() => Runtime.Instantiate(new Template("Puff", _ => { }), Transform.Position);
    }

    [Fact]
    public void What_objects_leave_behind_while_their_scene_unloads_goes_with_the_scene()
    {
        using var w = new EngineWorld();
        w.Runtime.Scenes.Register("Level", scene => scene.CreateObject("Pot").AddComponent<LeavesPuff>());
        var level = w.Runtime.Scenes.LoadScene("Level");
        // Without this the puff would land in "World" and outlive the level.
        w.Runtime.Scenes.SetActiveScene(level);
        w.Runtime.Scenes.UnloadSceneAsync(level);
        w.Host.RunFrames(1);

        Assert.False(level.IsLoaded);
        Assert.Empty(level.RootObjects);
        Assert.Null(w.Runtime.Find("Puff"));
    }
}
