/*
 * Checks how actor components and actor visuals are built from level JSON. FileScene runs a build
 * callback while a scene loads on a headless host, and resolves references between objects once
 * that callback is done. Each test therefore creates objects inside Load and asserts afterwards,
 * on the resulting fields and on the error count gathered by the shared load context. The last
 * test goes past the component registry and calls ActorArt.Build directly, with the same context,
 * so that errors in art fields are counted too.
 */
using System.Text.Json.Nodes;
using Glimmerdell.Art.Actors;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level.Actors;
using Glimmerdell.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Actors;

/// <summary>Actors as a level file names them: components with their fields, and visuals by kind.</summary>
public sealed class ActorFileTests
{
    /// <summary>
    /// Use it in the order construct, Load, assert. The context outlives the build callback, so
    /// errors and ids can still be read from it after Load returns.
    /// </summary>
    private sealed class FileScene : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly LevelLoadContext Context;
        public readonly LevelComponentRegistry Registry = LevelComponents.CreateRegistry();
        /// <summary>
        /// Null until the callback registered by Load runs, so Object can't be called before Load.
        /// </summary>
        public Scene Scene = null!;

        public FileScene()
        {
            Context = new LevelLoadContext("Level_9_9.json", new Log());
        }

        /// <summary>
        /// The id is what JSON references and Context.Find go by, while the name is the scene
        /// object's own. An object can thus have the id "junior" and the name "Junior"; with no
        /// name given, both are the same.
        /// </summary>
        public GameObject Object(string id, string? name = null)
        {
            var o = Scene.CreateObject(name ?? id);
            Context.AddObject(id, o, id);
            return o;
        }

        /// <summary>
        /// The C# class name is the registry key, so T must be registered under exactly that name.
        /// If the registry returns nothing or another type, the result is null despite the
        /// signature, and the test fails where it first uses it.
        /// </summary>
        public T Add<T>(GameObject o, string json) where T : class =>
            (Registry.Create(o, typeof(T).Name, (JsonObject)JsonNode.Parse(json)!, o.Name, Context) as T)!;

        public void Load(Action<FileScene> build)
        {
            Host.Runtime.Scenes.Register("Level_9_9", s =>
            {
                Scene = s;
                build(this);
                // References wait until the whole build has run, so every id the callback adds is
                // known by then, whatever the order.
                Context.ResolveReferences();
            });
            Host.Runtime.Scenes.LoadScene("Level_9_9");
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The error count of zero matters as much as the field checks: it shows that no field or id in
    /// the JSON was reported as wrong.
    /// </summary>
    [Fact]
    public void Every_actor_component_is_registered_and_reads_the_fields_a_level_sets()
    {
        using var f = new FileScene();
        Junior junior = null!;
        Monster monster = null!;
        Senior senior = null!;
        HatDestroing shatter = null!;
        Hat hat = null!;
        f.Load(f =>
        {
            var hand = f.Object("hand1");
            var j = f.Object("junior", "Junior");
            j.AddComponent<Rigidbody2D>();
            junior = f.Add<Junior>(j, """{ "isFly": true, "tutorialQue": 2, "tutorial": "hand1" }""");
            var m = f.Object("m1");
            // The ice material is checked below through this collider's SharedMaterial, so the
            // monster needs one.
            m.AddComponent<BoxCollider2D>();
            monster = f.Add<Monster>(m, """{ "isIce": true, "tutorial": "hand1", "tutorialQue": 1, "iceFriction": 0.05, "dynamicBounciness": 0.3 }""");
            var s = f.Object("senior1", "Senior");
            var body = f.Object("body", "body");
            var h = f.Object("hat1", "hat");
            senior = f.Add<Senior>(s, """{ "isHat": true, "hat": "hat1", "senior": "body" }""");
            hat = f.Add<Hat>(h, "{}");
            var fx = f.Object("fx");
            f.Object("p1");
            f.Object("p2");
            shatter = f.Add<HatDestroing>(fx, """{ "partsOfHat": ["p1", "p2"] }""");
            // These two objects matter only through their ids, which the JSON refers to.
            _ = body;
            _ = hand;
        });

        // Five of these twelve names are also built above; the other seven are checked for
        // registration only. The name doubles as the assertion message, so a failure tells which
        // one is missing.
        foreach (var name in new[] { "Junior", "Jenny", "JennyLaugh", "Senior", "Monocle", "CheckStates", "Spike", "DeadLine", "Monster", "Hat", "HatDestroing", "Stone" })
            Assert.True(f.Registry.Knows(name), name);
        Assert.Equal(0, f.Context.ErrorCount);
        Assert.True(junior.isFly);
        Assert.Equal(2, junior.tutorialQue);
        Assert.Same(f.Context.Find("hand1"), junior.tutorial);
        // The JSON names no effect, so this check and those on burst_fx and hat_destroing_fx see
        // values filled in without the file.
        Assert.Same(ActorArt.WingsBurst, junior.burstWings_fx);
        Assert.True(monster.isIce);
        Assert.Same(ActorArt.BurstCloud, monster.burst_fx);
        Assert.Equal(0.05f, monster.iceMaterial!.Friction, 3);
        Assert.Equal(0.3f, monster.dynamicMaterial!.Bounciness, 3);
        // The same instance, not just equal friction: the collider really uses the material that
        // iceFriction was written to.
        Assert.Same(monster.iceMaterial, f.Context.Find("m1")!.GetComponent<Collider2D>()!.SharedMaterial);
        Assert.True(senior.isHat);
        Assert.Same(f.Context.Find("hat1"), senior.hat);
        Assert.Same(f.Context.Find("body"), senior.senior);
        Assert.Same(ActorArt.HatShatter, hat.hat_destroing_fx);
        Assert.Equal(["p1", "p2"], shatter.partsOfHat.Select(p => p.Name));
    }

    /// <summary>
    /// Four bad values give four errors: text for a bool, an unknown effect name, an id nobody has,
    /// and a number for an effect. The good defaults stay in place, and the unknown reference stays
    /// null.
    /// </summary>
    [Fact]
    public void Wrong_fields_keep_the_components_own_values_with_one_error_line_each()
    {
        using var f = new FileScene();
        Junior junior = null!;
        Monster monster = null!;
        f.Load(f =>
        {
            junior = f.Add<Junior>(f.Object("j"), """{ "isFly": "yes", "burstWings_fx": "confetti" }""");
            monster = f.Add<Monster>(f.Object("m"), """{ "tutorial": "nobody", "burst_fx": 3 }""");
        });

        Assert.False(junior.isFly);
        Assert.Same(ActorArt.WingsBurst, junior.burstWings_fx);
        Assert.Same(ActorArt.BurstCloud, monster.burst_fx);
        Assert.Null(monster.tutorial);
        Assert.Equal(4, f.Context.ErrorCount);
    }

    [Fact]
    public void Visual_kinds_dress_objects_take_their_fields_and_refuse_what_they_cannot_draw()
    {
        using var f = new FileScene();
        // Starts as true so that the check below passes only if Build itself returned false.
        bool unknown = true;
        f.Load(f =>
        {
            var m = f.Object("m");
            m.AddComponent<CircleCollider2D>().Radius = 0.6f;
            ActorArt.Build(m, "monster_round", TestFields.Of("""{ "color": "pink", "jumper": true }""", f.Context));
            var bad = f.Object("bad");
            // The three errors expected below match three bad values: the colour "plaid", a size
            // with a zero side, and the kind "dragon" on the next object.
            ActorArt.Build(bad, "monster_square", TestFields.Of("""{ "color": "plaid", "size": [0, 3] }""", f.Context));
            unknown = ActorArt.Build(f.Object("x"), "dragon", TestFields.Of("{}", f.Context));
        });

        Assert.False(unknown);
        Assert.Equal(3, f.Context.ErrorCount);
        var pose = f.Scene.FindObject("m")!.GetComponent<ActorPose>()!;
        // The picture covers the collider (1.2 across) and a margin for the outline and squash.
        Assert.InRange(pose.Body!.Size.X, 1.2f, 2f);
        // The key of a look holds its colour and a "/j/" part for a jumper, so it shows which
        // fields reached the art. The object with the bad colour falls back to green.
        Assert.Contains("/pink/", pose.Looks[0].Key);
        Assert.Contains("/j/", pose.Looks[0].Key);
        Assert.Contains("/green/", f.Scene.FindObject("bad")!.GetComponent<ActorPose>()!.Looks[0].Key);
    }
}
