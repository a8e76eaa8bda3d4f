using BenchmarkDotNet.Attributes;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = Glimmerdell.Engine.Maths.Vector2;
using Vector3 = Glimmerdell.Engine.Maths.Vector3;

namespace Glimmerdell.Bench;

/// <summary>
/// A pyramid of 41 boxes on a floor: one frame of our loop (one physics step per frame, with the sync before and the
/// write-back and reports after it) against the bare library stepping the same bodies. Both first settle for the same
/// time; with sleeping off every body stays awake, which is the heavy end of a level.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float Step = 0.02f;
    private const float SettleSeconds = 4f;
    private static readonly int[] Rows = [9, 8, 7, 6, 5, 4, 2];

    private World _bare = null!;
    private HeadlessHost _host = null!;

    [Params(true, false)]
    public bool SleepingAllowed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bare = new World(new AVector2(0, -9.81f));
        var floor = new Body { Position = new AVector2(0, -0.5f) };
        _bare.Add(floor);
        floor.Add(new Fixture(new PolygonShape(PolygonTools.CreateRectangle(20, 0.5f), 1f)) { Friction = 0.4f });
        foreach (var (x, y) in Boxes())
        {
            var b = new Body { Position = new AVector2(x, y) };
            _bare.Add(b);
            b.BodyType = BodyType.Dynamic;
            b.SleepingAllowed = SleepingAllowed;
            b.AngularDamping = 0.05f;
            b.Add(new Fixture(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f)) { Friction = 0.4f });
        }

        _host = new HeadlessHost(new HeadlessOptions { FrameSeconds = Step });
        _host.Runtime.Scenes.Register("Pyramid", BuildPyramid);
        _host.Runtime.Scenes.LoadScene("Pyramid");

        for (int i = 0; i < (int)(SettleSeconds / Step); i++) _bare.Step(Step);
        _host.RunSeconds(SettleSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void BareLibraryStep() => _bare.Step(Step);

    [Benchmark]
    public void OurFrame() => _host.RunFrames(1);

    private void BuildPyramid(Scene s)
    {
        var floor = s.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(40, 1);
        int n = 0;
        foreach (var (x, y) in Boxes())
        {
            var o = s.CreateObject("Box" + n++);
            o.Transform.Position = new Vector3(x, y);
            o.AddComponent<Rigidbody2D>().CanSleep = SleepingAllowed;
            o.AddComponent<BoxCollider2D>();
        }
    }

    private static IEnumerable<(float X, float Y)> Boxes()
    {
        for (int r = 0; r < Rows.Length; r++)
            for (int i = 0; i < Rows[r]; i++)
                yield return ((i - (Rows[r] - 1) / 2f) * 1.05f, 0.5f + r * 1.01f);
    }
}
