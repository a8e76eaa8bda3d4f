using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level;
using Glimmerdell.Level.Format;

namespace Glimmerdell.Tests.Level.Format;

/// <summary>Small stand-ins for the level's actors, for levels made of plain bodies in the format and tool tests.</summary>
internal static class TestComponents
{
    /// <summary>The game's components and the test ones below.</summary>
    public static LevelComponentRegistry Registry()
    {
        var r = LevelComponents.CreateRegistry();
        r.Register<TestPopper>((c, f) => c.counts = f.Bool("counts", c.counts));
        r.Register<TestGoal>((c, f) => f.Object("hero", o => c.hero = o));
        r.Register<TestHazard>((c, f) => f.Object("hero", o => c.hero = o));
        r.Register<TestCookie>((c, f) => f.Object("hero", o => c.hero = o));
        r.Register<TestFields>((c, f) =>
        {
            c.count = f.Int("count", c.count);
            c.speed = f.Float("speed", c.speed);
            c.on = f.Bool("on", c.on);
            c.label = f.Text("label", c.label);
            c.point = f.Vector("point", c.point);
            c.path = f.Vectors("path", c.path);
            c.tint = f.Color("tint", c.tint);
            c.side = f.Enum("side", c.side);
            f.Object("target", o => c.target = o);
            f.Objects("targets", list => c.targets = list);
        });
        return r;
    }
}

/// <summary>Bursts when tapped while taps count: a pop, and it is gone.</summary>
internal sealed class TestPopper : Component, IColliderTapHandler
{
    public bool counts = true;
    public int taps;

    public void OnTap()
    {
        taps++;
        var u = Universe.instance;
        if (u == null || !u.canTap || !counts) return;
        u.MakePop();
        GameObject.SetActive(false);
    }
}

/// <summary>Wins the level when the hero touches it.</summary>
internal sealed class TestGoal : Component, ICollisionHandler2D
{
    public GameObject? hero;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject == hero && Universe.instance is { } u) u.isWin = true;
    }
}

/// <summary>Loses the level when the hero touches it.</summary>
internal sealed class TestHazard : Component, ICollisionHandler2D
{
    public GameObject? hero;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject == hero && Universe.instance is { } u) u.isLose = true;
    }
}

/// <summary>A trigger the hero collects on the way.</summary>
internal sealed class TestCookie : Component, ITriggerHandler2D
{
    public GameObject? hero;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject == hero && Universe.instance is { } u) u.cookieCollected = true;
    }
}

internal enum TestSide { Left, Right }

/// <summary>One field of every kind a level file can set.</summary>
internal sealed class TestFields : Component
{
    public int count;
    public float speed = 2;
    public bool on;
    public string label = "";
    public Vector2 point;
    public List<Vector2> path = new();
    public Color tint = Color.White;
    public TestSide side;
    public GameObject? target;
    public List<GameObject> targets = new();
}
