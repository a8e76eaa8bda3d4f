using BenchmarkDotNet.Attributes;
using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level.Tools;
using Glimmerdell.Scenes;
using nkast.Aether.Physics2D.Dynamics;

namespace Glimmerdell.Bench;

/// <summary>
/// The levels: loading the heaviest level file into a scene (goal: 20 ms or less), and one frame of steady play in
/// it against the bare library stepping a copy of the same bodies: the whole frame (every actor's work, animators,
/// particles and the step; 256 bytes or less allocated a frame) and the level's physics world alone through our
/// wrapper (goal: 1.3 times the bare step or less), every body kept awake on both sides and the copy given the same
/// mass and inertia. The heaviest level is the one with the most colliders; a frame is one physics step long, so
/// every side steps once.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private const float Step = 0.02f;

    private HeadlessHost _play = null!;
    private HeadlessHost _load = null!;
    private World _bare = null!;
    private PhysicsWorld _world = null!;
    private string _heaviest = "";

    [GlobalSetup]
    public void Setup()
    {
        _heaviest = Heaviest();
        Console.WriteLine($"// heaviest level: {_heaviest}");

        _play = new HeadlessHost(new HeadlessOptions { ContentDirectory = Paths.Content, FrameSeconds = Step });
        GameScenes.Register(_play.Runtime);
        var scene = _play.Runtime.Scenes.LoadScene(_heaviest);
        // Steady play: the opening fall is over and the idle animations run.
        _play.RunSeconds(3);
        _world = PhysicsWorld.Find(scene)!;
        // Asleep, both sides would only check that nothing moves: keep every body awake, then copy them.
        BareWorld.KeepAwake(_world.Library);
        _bare = BareWorld.CopyOf(_world.Library);
        for (int i = 0; i < 150; i++) _bare.Step(Step);

        _load = new HeadlessHost(new HeadlessOptions { ContentDirectory = Paths.Content, FrameSeconds = Step });
        GameScenes.Register(_load.Runtime);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _play.Dispose();
        _load.Dispose();
    }

    [Benchmark]
    public Scene LoadHeaviestLevel()
    {
        var scene = _load.Runtime.Scenes.LoadScene(_heaviest);
        _load.Runtime.Scenes.UnloadSceneAsync(scene);
        _load.RunFrames(1);
        return scene;
    }

    [Benchmark(Baseline = true)]
    public void BareLibraryStep() => _bare.Step(Step);

    [Benchmark]
    public void HeaviestLevelFrame() => _play.RunFrames(1);

    /// <summary>Only the level's physics world through our wrapper: the step with its syncs, write-backs and reports.</summary>
    [Benchmark]
    public void HeaviestLevelPhysicsStep() => _world.Step(Step);

    /// <summary>The level with the most bodies and colliders, counted in the loaded scenes.</summary>
    private static string Heaviest()
    {
        string best = "";
        int most = -1;
        foreach (var (stage, level) in LevelCatalogue.InFolder(Paths.Content))
        {
            using var host = new HeadlessHost(new HeadlessOptions { ContentDirectory = Paths.Content });
            GameScenes.Register(host.Runtime);
            string name = SceneNames.Level(stage, level);
            var scene = host.Runtime.Scenes.LoadScene(name);
            int count = scene.FindComponents<Collider2D>(includeInactive: true).Count;
            if (count > most) (best, most) = (name, count);
        }
        return best.Length > 0 ? best : throw new InvalidOperationException("no level files in " + Paths.Content);
    }
}
