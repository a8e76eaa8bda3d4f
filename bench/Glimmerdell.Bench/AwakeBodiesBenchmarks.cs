using BenchmarkDotNet.Attributes;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = Glimmerdell.Engine.Maths.Vector2;
using Vector3 = Glimmerdell.Engine.Maths.Vector3;

namespace Glimmerdell.Bench;

/// <summary>
/// A synthetic level of 10, 50, 200 or 1000 boxes and balls tumbling into a bin, every body awake: one frame of our
/// loop (a physics step with its syncs, write-backs and reports; goal: 256 bytes or less allocated) and our physics
/// world's step alone, against the bare library stepping a copy of the same bodies with the same mass and inertia.
/// </summary>
[MemoryDiagnoser]
public class AwakeBodiesBenchmarks
{
    private const float Step = 0.02f;

    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private World _bare = null!;

    [Params(10, 50, 200, 1000)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { FrameSeconds = Step });
        _host.Runtime.Scenes.Register("Bin", Build);
        var scene = _host.Runtime.Scenes.LoadScene("Bin");
        _host.RunSeconds(1);   // falling and tumbling by now
        _world = PhysicsWorld.Find(scene)!;
        _bare = BareWorld.CopyOf(_world.Library);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void BareLibraryStep() => _bare.Step(Step);

    [Benchmark]
    public void OurPhysicsStep() => _world.Step(Step);

    [Benchmark]
    public void OurFrame() => _host.RunFrames(1);

    private void Build(Scene s)
    {
        int columns = (int)MathF.Ceiling(MathF.Sqrt(Bodies));
        float width = columns * 1.2f + 2;
        Wall(s, "Floor", new Vector3(0, -0.5f), new Vector2(width + 2, 1));
        Wall(s, "Left", new Vector3(-width / 2, 10), new Vector2(1, 40));
        Wall(s, "Right", new Vector3(width / 2, 10), new Vector2(1, 40));
        for (int i = 0; i < Bodies; i++)
        {
            var o = s.CreateObject("Body" + i);
            // Rows of alternating boxes and balls, a little apart, shifted so that they topple onto each other.
            o.Transform.Position = new Vector3((i % columns - columns / 2f) * 1.2f + (i / columns % 2) * 0.3f, 1 + i / columns * 1.2f);
            var body = o.AddComponent<Rigidbody2D>();
            body.CanSleep = false;
            if (i % 2 == 0) o.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
            else o.AddComponent<CircleCollider2D>().Radius = 0.45f;
        }
    }

    private static void Wall(Scene s, string name, Vector3 at, Vector2 size)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>().Size = size;
    }
}
