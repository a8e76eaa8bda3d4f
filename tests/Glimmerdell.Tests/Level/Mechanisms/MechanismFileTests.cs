/*
 * Runs level JSON through the component registry and the look builder, starts a real scene and
 * compares the live machines with what the JSON said. A test makes a FileScene and passes it to
 * Level, whose callback creates objects, components and looks; references between them are
 * resolved when the callback is done. Bad input is expected to raise the context's ErrorCount, not
 * to throw, so the tests assert that count next to the values. The later tests also render frames
 * and look at the drawn sprites.
 */
using System.Text.Json.Nodes;
using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level.Format;
using Glimmerdell.Level.Mechanisms;
using Xunit;

namespace Glimmerdell.Tests.Level.Mechanisms;

/// <summary>The machines as a level file names them: components with their fields, and the looks by kind.</summary>
public class MechanismFileTests
{
    /// <summary>
    /// Holds what one test shares between its build callback and its asserts. Context stays null
    /// until Level sets it, so Object, Add and Look can be called only from inside that callback.
    /// </summary>
    private sealed class FileScene
    {
        public LevelLoadContext Context = null!;
        public readonly LevelComponentRegistry Registry = LevelComponents.CreateRegistry();

        /// <summary>
        /// Registers the object in the context under the same id it has as a scene name, so JSON
        /// can refer to it by that id and the rig can fetch it by that name.
        /// </summary>
        public GameObject Object(Scene s, string id, float x = 0, float y = 0)
        {
            var o = s.CreateObject(id);
            o.Transform.Position = new Vector3(x, y);
            Context.AddObject(id, o, id);
            return o;
        }

        /// <summary>
        /// The last string is the place in the level, such as "Level_test.belt" for an object named
        /// belt. The JSON must be an object: AsObject throws on an array or a plain value.
        /// </summary>
        public Component? Add(GameObject o, string component, string json) =>
            Registry.Create(o, component, JsonNode.Parse(json)!.AsObject(), "Level_test." + o.Name, Context);

        /// <summary>
        /// Passes on Build's answer: true when the kind is one of the machines' looks, false when
        /// it is not. The kind must be present as a string, since it is read here before Build sees
        /// the other fields.
        /// </summary>
        public bool Look(GameObject o, string json)
        {
            var node = JsonNode.Parse(json)!.AsObject();
            return MechanismArt.Build(o, node["kind"]!.GetValue<string>(), new LevelFields(node, "Level_test." + o.Name + ".visual", Context));
        }
    }

    /// <summary>
    /// The context is made first because the FileScene helpers use it, and references are resolved
    /// last, when the objects of the callback are all registered. The callback has run by the time
    /// the rig is returned, so a test may read file.Context straight away.
    /// </summary>
    private static MachineRig Level(FileScene file, Action<Scene> build) => new(s =>
    {
        file.Context = new LevelLoadContext("Level_test.json", new Log());
        build(s);
        file.Context.ResolveReferences();
    });

    [Fact]
    public void Every_machine_a_level_names_is_registered()
    {
        var registry = LevelComponents.CreateRegistry();
        // The name is also the assert's message, so a failure says which machine is missing.
        foreach (var name in new[] { "Portal", "JumperChecker", "Elevator", "ButtonPhysic", "DoorPhysic", "MoveObjectByPoints", "Cookie", "CountOfPops",
                     "Attachment", "UnscaledTimeParticle", "Tutorial", "TutorialHand" })
            Assert.True(registry.Knows(name), name);
    }

    [Fact]
    public void Fields_and_references_are_read_from_the_file()
    {
        var file = new FileScene();
        using var rig = Level(file, s =>
        {
            var hand = file.Object(s, "hand1", 1, 1);
            file.Look(hand, """{ "kind": "tutorial_hand" }""");
            file.Add(hand, "TutorialHand", "{}");
            var belt = file.Object(s, "belt");
            belt.AddComponent<BoxCollider2D>().Size = new Vector2(3, 0.5f);
            file.Look(belt, """{ "kind": "elevator", "width": 3, "height": 0.5 }""");
            file.Add(belt, "Elevator", """{ "isLeft": false, "speed": 3.5, "tutorial": "hand1", "tutorialQue": 2 }""");
            file.Add(file.Object(s, "button"), "ButtonPhysic", """{ "colorButton": "Blue" }""");
            file.Add(file.Object(s, "door"), "DoorPhysic", """{ "colorDoor": "Green" }""");
            file.Add(file.Object(s, "limit"), "CountOfPops", """{ "countOfPop": 4 }""");
            file.Object(s, "p1", 5, 0);
            // One stop is named by id and two are given as coordinates, so the lift should end up
            // with three points.
            file.Add(file.Object(s, "lift"), "MoveObjectByPoints", """{ "speed": 2, "delayInPoint": 1.5, "points": ["p1"], "positions": [[5, 5], [0, 5]] }""");
            file.Add(file.Object(s, "cookie"), "Cookie", "{}");
            file.Add(file.Object(s, "overlay"), "Tutorial", """{ "sprites": ["hand1"] }""");
        });
        rig.Host.RunFrames(1);
        Assert.Equal(0, file.Context.ErrorCount);

        var e = rig.Component<Elevator>("belt");
        Assert.False(e.isLeft);
        Assert.Equal(3.5f, e.speed);
        Assert.Same(rig.Get("hand1"), e.tutorial);
        Assert.Equal(2, e.tutorialQue);
        // The file never mentions this number: it follows from "isLeft": false once the belt has
        // run a frame.
        Assert.Equal(1, rig.Component<Glimmerdell.Engine.Animation.Animator>("belt").GetInteger("state"));
        Assert.Equal(ButtonPhysic.BColor.Blue, rig.Component<ButtonPhysic>("button").colorButton);
        Assert.Equal(ButtonPhysic.BColor.Green, rig.Component<DoorPhysic>("door").colorDoor);
        Assert.Equal(4, rig.Component<CountOfPops>("limit").countOfPop);
        var lift = rig.Component<MoveObjectByPoints>("lift");
        Assert.Equal(2f, lift.speed);
        Assert.Equal(1.5f, lift.delayInPoint);
        // Named points come before written positions: p1 at (5, 0), then (5, 5) and (0, 5), for
        // which objects were made.
        Assert.Equal(new[] { new Vector2(5, 0), new Vector2(5, 5), new Vector2(0, 5) }, lift.points.Select(p => p!.Transform.Position.XY));
        // This covers p1 too, which was created as an ordinary active object and is switched off
        // once it serves as a stop.
        Assert.All(lift.points, p => Assert.False(p!.ActiveSelf));
        // The JSON was empty and no look was built, so the cookie has filled its list of stages by
        // itself.
        Assert.Equal(CookieArt.Stages, rig.Component<Cookie>("cookie").cookies.Count);
        Assert.Same(rig.Get("hand1"), Assert.Single(rig.Component<Tutorial>("overlay").sprites));
    }

    /// <summary>
    /// The rows are an unknown enum name, text for a number, an id nobody registered, a position
    /// with one coordinate and a fraction for a whole number. Exactly one error is expected, so a
    /// problem must not be reported twice.
    /// </summary>
    [Theory]
    [InlineData("ButtonPhysic", """{ "colorButton": "Purple" }""")]
    [InlineData("Elevator", """{ "speed": "fast" }""")]
    [InlineData("Elevator", """{ "tutorial": "nobody" }""")]
    [InlineData("MoveObjectByPoints", """{ "positions": [[1]] }""")]
    [InlineData("CountOfPops", """{ "countOfPop": 2.5 }""")]
    public void A_bad_field_is_one_problem_of_the_file_and_the_machine_keeps_its_own_value(string component, string json)
    {
        var file = new FileScene();
        using var rig = Level(file, s => file.Add(file.Object(s, "thing"), component, json));
        rig.Host.RunFrames(1);
        Assert.Equal(1, file.Context.ErrorCount);
        // The machine was added last, so it is the last component. A row for another machine type
        // needs an arm of its own here for its value to be compared.
        switch (rig.Get("thing").Components.Last())
        {
            case ButtonPhysic b: Assert.Equal(ButtonPhysic.BColor.Red, b.colorButton); break;
            // Both Elevator rows land here: the refused speed falls back to 2, and the unknown id
            // leaves the tutorial null.
            case Elevator e: Assert.Equal(2f, e.speed); Assert.Null(e.tutorial); break;
            case MoveObjectByPoints m: Assert.Empty(m.points); break;
            case CountOfPops c: Assert.Equal(0, c.countOfPop); break;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_track_draws_the_path_of_the_object_it_names_from_where_that_object_woke(bool named)
    {
        var file = new FileScene();
        using var rig = Level(file, s =>
        {
            var carrier = file.Object(s, "carrier", -3, 1);
            carrier.AddComponent<MoveObjectByPoints>().points.Add(file.Object(s, "stop", 2, 1));
            Assert.True(file.Look(file.Object(s, "track", 5, 5), named ? """{ "kind": "path_track", "of": "carrier" }""" : """{ "kind": "path_track" }"""));
        });
        // Time passes before the check, so the first stop has to be the carrier's starting place
        // (-3, 1), wherever the carrier is by now. The track's own position (5, 5) must not shift
        // the stops.
        rig.Host.RunSeconds(0.5f);
        var stops = rig.Component<PathTrack>("track").Stops;
        if (named) Assert.Equal(new[] { new Vector2(-3, 1), new Vector2(2, 1) }, stops);
        else Assert.Empty(stops);   // a track of nothing draws nothing
        Assert.Equal(0, file.Context.ErrorCount);
    }

    [Fact]
    public void A_drop_in_names_its_template_by_id()
    {
        var file = new FileScene();
        using var rig = Level(file, s =>
        {
            var crate = file.Object(s, "crate", -9, 0);
            crate.AddComponent<BoxCollider2D>();
            var holder = file.Object(s, "holder", 2, 2);
            file.Add(holder, "Attachment", """{ "attachement": "crate" }""");
        });
        rig.Host.RunFrames(1);
        Assert.False(rig.Get("crate").ActiveSelf);
        // The template is switched off, yet it can still be copied; the collider on the copy shows
        // that the crate's components come along.
        var copy = rig.Component<Attachment>("holder").AddAttachementOnScene();
        Assert.NotNull(copy?.GetComponent<BoxCollider2D>());
        Assert.Equal(0, file.Context.ErrorCount);
    }

    /// <summary>
    /// Taken from the builder's own list, so a new kind is tested without an edit here, unless it
    /// needs extra setup as path_track and tutorial_hand do.
    /// </summary>
    public static TheoryData<string> Kinds() => new(MechanismArt.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_look_builds_draws_and_paints(string kind)
    {
        var file = new FileScene();
        using var rig = Level(file, s =>
        {
            var o = file.Object(s, "thing");
            // With two dollar signs only doubled braces are filled in and single ones stay JSON:
            // portal gives { "kind": "portal" }.
            Assert.True(file.Look(o, $$"""{ "kind": "{{kind}}" }"""));
            // A track without a path has no stops and draws nothing, so the object gets a mover
            // and one stop of its own.
            if (kind == "path_track")
            {
                var mover = o.AddComponent<MoveObjectByPoints>();
                mover.points.Add(file.Object(s, "stop", 2, 1));
            }
            if (kind == "tutorial_hand") o.AddComponent<TutorialHand>().animator = null;
        });
        rig.Host.RunSeconds(1f);
        // The hand's component was given no animator, so the test sets the state itself and then
        // runs a second more to draw the result.
        if (kind == "tutorial_hand") rig.Component<Glimmerdell.Engine.Animation.Animator>("thing").SetInteger("state", 0);
        rig.Host.RunSeconds(1f);

        var sprites = rig.Host.Render().Commands.Where(c => c.Kind == DrawKind.Sprite).Select(c => c.Sprite!).Distinct().ToList();
        Assert.NotEmpty(sprites);
        foreach (var sprite in sprites)
        {
            var pixels = sprite.Pixels;
            Assert.Equal(sprite.Width * sprite.Height * 4, pixels.Length);
            // Pixels take four bytes each and the fourth is the alpha: a 2 by 2 sprite has 16
            // bytes, with alphas at 3, 7, 11 and 15. One alpha above 120 is enough.
            Assert.Contains(pixels.Where((_, i) => i % 4 == 3), a => a > 120);   // not blank
        }
        Assert.Equal(0, file.Context.ErrorCount);
    }

    /// <summary>
    /// The kind itself is known, so Look still returns true and something is drawn; only the
    /// refused parameter counts as an error.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "elevator", "width": -1 }""")]
    [InlineData("""{ "kind": "portal", "symbol": "skull" }""")]
    [InlineData("""{ "kind": "button", "color": "Pink" }""")]
    public void A_bad_look_parameter_is_one_problem_of_the_file_and_the_look_takes_a_safe_default(string json)
    {
        var file = new FileScene();
        using var rig = Level(file, s => Assert.True(file.Look(file.Object(s, "thing"), json)));
        rig.Host.RunFrames(2);
        Assert.Equal(1, file.Context.ErrorCount);
        Assert.NotEmpty(rig.Host.Render().Commands);
    }

    [Fact]
    public void A_looks_sorting_order_moves_all_its_pictures_and_no_others()
    {
        var file = new FileScene();
        using var rig = Level(file, s =>
        {
            var o = file.Object(s, "portal");
            o.AddComponent<SpriteRenderer>().SortingOrder = 1;   // a picture the object had already
            file.Look(o, """{ "kind": "portal", "sortingOrder": 3 }""");
        });
        var portal = rig.Get("portal");
        // The asked order 3 is not written as it stands: the swirl ends at -2 and the motes at -1,
        // so the parts keep their order among themselves. The motes sit on a descendant, so the
        // change has to reach below the object itself.
        Assert.Equal(-2, portal.GetComponent<PortalSwirl>()!.SortingOrder);
        Assert.Equal(-1, portal.FindDescendant("PortalMotes")!.GetComponent<ParticleEmitter>()!.SortingOrder);
        Assert.Equal(1, portal.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    /// <summary>
    /// False without an error is what lets a caller offer the same kind to another builder; an
    /// error here would blame a correct file.
    /// </summary>
    [Fact]
    public void A_kind_that_is_not_a_machines_is_left_to_the_other_builders()
    {
        var file = new FileScene();
        using var rig = Level(file, s => Assert.False(file.Look(file.Object(s, "thing"), """{ "kind": "junior" }""")));
        Assert.Equal(0, file.Context.ErrorCount);
    }
}
