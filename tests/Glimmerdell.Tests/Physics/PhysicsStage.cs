using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;

namespace Glimmerdell.Tests.Physics;

/// <summary>A headless host with one loaded scene built by the test; frames of one physics step each unless told.</summary>
internal sealed class PhysicsStage : IDisposable
{
    public PhysicsStage(Action<Scene> build, float frameSeconds = 0.02f, bool rethrow = true, string name = "Physics")
    {
        Host = new HeadlessHost(new HeadlessOptions { FrameSeconds = frameSeconds, RethrowExceptions = rethrow });
        Host.Runtime.Scenes.Register(name, build);
        Scene = Host.Runtime.Scenes.LoadScene(name);
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public GameRuntime Runtime => Host.Runtime;
    public PhysicsWorld World => PhysicsWorld.Find(Scene) ?? throw new InvalidOperationException("the scene has no physics world");
    public GameObject Get(string name) => Scene.FindObject(name) ?? throw new ArgumentException($"no object '{name}'");
    public Rigidbody2D Body(string name) => Get(name).GetComponent<Rigidbody2D>()!;
    public T Component<T>(string name) where T : class => Get(name).GetComponent<T>()!;

    public void Dispose() => Host.Dispose();

    /// <summary>A static floor whose top is at y = top.</summary>
    public static GameObject Floor(Scene s, float top = 0f, float width = 40f, string name = "Floor")
    {
        var o = s.CreateObject(name);
        o.Transform.Position = new Vector3(0, top - 0.5f);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(width, 1f);
        return o;
    }

    public static GameObject Box(Scene s, string name, float x, float y, float size = 1f,
        RigidbodyType2D type = RigidbodyType2D.Dynamic, bool trigger = false)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = new Vector3(x, y);
        o.AddComponent<Rigidbody2D>().BodyType = type;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = trigger;
        return o;
    }

    public static GameObject Ball(Scene s, string name, float x, float y, float radius = 0.5f)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = new Vector3(x, y);
        o.AddComponent<Rigidbody2D>();
        o.AddComponent<CircleCollider2D>().Radius = radius;
        return o;
    }

    /// <summary>A static trigger box without a body of its own.</summary>
    public static GameObject Zone(Scene s, string name, float x, float y, float w, float h)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = new Vector3(x, y);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = true;
        return o;
    }
}

/// <summary>Writes every contact and trigger report its object hears, as "enter:Other", "exit:Other",
/// "trigger-enter:Other", "trigger-exit:Other"; an optional action runs inside the enter handler.</summary>
internal sealed class ContactLog : Component, ICollisionHandler2D, ITriggerHandler2D
{
    public readonly List<string> Lines = new();
    public readonly List<Collision2D> Collisions = new();
    public Action<Collision2D>? OnEnter;

    public void OnCollisionEnter2D(Collision2D c)
    {
        Lines.Add("enter:" + c.GameObject.Name);
        Collisions.Add(c);
        OnEnter?.Invoke(c);
    }

    public void OnCollisionExit2D(Collision2D c) => Lines.Add("exit:" + c.GameObject.Name);

    public void OnTriggerEnter2D(Collider2D other) => Lines.Add("trigger-enter:" + other.Name);

    public void OnTriggerExit2D(Collider2D other) => Lines.Add("trigger-exit:" + other.Name);

    public int Count(string line) => Lines.Count(l => l == line);
}

/// <summary>Calls an action on every FixedUpdate (before the world step of the same fixed step).</summary>
internal sealed class EachStep : Component
{
    public Action<EachStep>? Action;
    protected override void FixedUpdate() => Action?.Invoke(this);
}
