/*
 * Tests the Attachment component, which puts a copy of a template into the scene when asked. The
 * first class calls AddAttachementOnScene by hand in a MachineRig and checks where the copy lands,
 * what it takes over from its template and what happens without one. The second plays a level file
 * in the game, where a tapped monster bursts and its vanishing sets off the drop. Both hold to the
 * same odd rule of place: the holder's local position is used as a world position.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Mechanisms;
using Glimmerdell.Tests.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Mechanisms;

public class AttachmentTests
{
    /// <summary>
    /// The holder sits at local (1, 2) under a shelf at (10, 10), which puts it at (11, 12) in the
    /// world. The copy is expected at (1, 2), so the parent's offset is not added. Levels depend on
    /// this placing, and changing it to the world position would move their drops.
    /// </summary>
    [Fact]
    public void The_drop_in_appears_with_its_world_position_at_the_holders_local_position()
    {
        using var rig = new MachineRig(s =>
        {
            var parent = s.CreateObject("Shelf");
            parent.Transform.Position = new Vector3(10, 10);
            var holder = new GameObject("Holder", parent.Transform);
            holder.Transform.LocalPosition = new Vector3(1, 2);
            // This template is made from a name and a build action, with no object in the scene
            // behind it. The copy takes its name from the template, not from the holder.
            holder.AddComponent<Attachment>().attachement = new Template("Crate", o => o.AddComponent<BoxCollider2D>());
        });
        rig.Host.RunFrames(1);
        var copy = rig.Component<Attachment>("Holder").AddAttachementOnScene()!;
        Assert.Equal(new Vector3(1, 2), copy.Transform.Position);
        Assert.Equal("Crate", copy.Name);
        Assert.Same(rig.Scene, copy.Scene);
    }

    /// <summary>
    /// Here the template is a live object of the scene, wrapped by TemplateCopy.Of. It must be
    /// hidden, while its copy must be switched on and carry over the tag, scale, body, collider and
    /// child objects.
    /// </summary>
    [Fact]
    public void An_object_of_the_level_serves_as_the_template_and_stays_hidden()
    {
        using var rig = new MachineRig(s =>
        {
            var original = s.CreateObject("Stone");
            original.Tag = "stone";
            original.Transform.Position = new Vector3(-20, 0);
            original.Transform.LocalScale = new Vector2(2, 2);
            var rb = original.AddComponent<Rigidbody2D>();
            rb.Mass = 3;
            original.AddComponent<CircleCollider2D>().Radius = 0.3f;
            var face = new GameObject("Face", original.Transform);
            face.Transform.LocalPosition = new Vector3(0.1f, 0.2f);
            face.AddComponent<SpriteRenderer>().Color = Color.FromRgb(0x123456);
            original.AddComponent<CountOfPops>();   // not copied, and said so

            var holder = s.CreateObject("Holder");
            holder.Transform.Position = new Vector3(0, 3);
            holder.AddComponent<Attachment>().attachement = TemplateCopy.Of(original);
        });
        rig.Host.RunFrames(1);
        // ActiveSelf is read on the stone itself, so it has to be switched off in its own right
        // and not through a parent.
        Assert.False(rig.Get("Stone").ActiveSelf);

        var copy = rig.Component<Attachment>("Holder").AddAttachementOnScene()!;
        // Ten frames of 0.02 seconds give the copy 0.2 seconds to fall from the holder's height of
        // 3, which shows that its body is simulated and not merely present.
        rig.Host.RunFrames(10);

        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal("stone", copy.Tag);
        Assert.Equal(new Vector2(2, 2), copy.Transform.LocalScale);
        Assert.Equal(3f, copy.GetComponent<Rigidbody2D>()!.Mass);
        Assert.Equal(0.3f, copy.GetComponent<CircleCollider2D>()!.Radius);
        Assert.True(copy.Transform.Position.Y < 3f);   // it falls
        var face = copy.FindDescendant("Face")!;
        // The local position is compared because the copy is falling by now: the child's world
        // position changes with it, its place under the parent does not.
        Assert.Equal(new Vector3(0.1f, 0.2f), face.Transform.LocalPosition);
        Assert.Equal(Color.FromRgb(0x123456), face.GetComponent<SpriteRenderer>()!.Color);
        Assert.Null(copy.GetComponent<CountOfPops>());
        // The component that can't be copied must be reported exactly once. A silent loss and a
        // repeated message both fail here.
        Assert.Equal(1, rig.Host.LogLines.Count("leave off CountOfPops"));
    }

    [Fact]
    public void With_nothing_to_drop_it_says_so_and_drops_nothing()
    {
        // The attachement field is left unset. The drop must then return null and write a log line
        // instead of throwing, so callers have to allow for a null result.
        using var rig = new MachineRig(s => s.CreateObject("Holder").AddComponent<Attachment>());
        rig.Host.RunFrames(1);
        Assert.Null(rig.Component<Attachment>("Holder").AddAttachementOnScene());
        Assert.True(rig.Host.LogLines.Contains("nothing to drop"));
    }
}

/// <summary>A monster's burst is the scene event that drops what it carries, in a level played in the game.</summary>
public class DropInOnBurstTests
{
    /// <summary>A crate template; a monster that carries the drop itself, and one whose child carries it.</summary>
    private const string Carriers = """
    {
      "camera": { "position": [0, 0], "size": 5 },
      "objects": [
        { "id": "floor", "position": [0, -4], "collider": { "kind": "box", "size": [18, 0.5] }, "visual": { "kind": "ground" } },
        { "id": "crate", "active": false, "rotation": 30, "body": {}, "collider": { "kind": "box", "size": [0.5, 0.5] }, "visual": { "kind": "wood" } },
        { "id": "own", "position": [-3, 0], "body": { "type": "kinematic" }, "collider": { "kind": "box", "size": [1, 1] },
          "visual": { "kind": "monster_square" }, "components": { "Monster": {}, "Attachment": { "attachement": "crate" } } },
        { "id": "viaChild", "position": [3, 0], "body": { "type": "kinematic" }, "collider": { "kind": "box", "size": [1, 1] },
          "visual": { "kind": "monster_square" }, "components": { "Monster": {} },
          "children": [ { "id": "hatch", "position": [4, 3], "components": { "Attachment": { "attachement": "crate" } } } ] },
        { "id": "plain", "position": [0, 2], "body": { "type": "kinematic" }, "collider": { "kind": "box", "size": [1, 1] },
          "visual": { "kind": "monster_square" }, "components": { "Monster": {} } }
      ],
      "solution": { "taps": [], "stars": 1 }
    }
    """;

    /// <summary>
    /// The hatch has local position (4, 3) under a monster at (3, 0), so its world position is (7,
    /// 3), yet the crate is expected at (4, 3). NaN marks the monster that carries nothing.
    /// </summary>
    [Theory]
    [InlineData("own", -3f, 0f)]       // where the monster was
    [InlineData("viaChild", 4f, 3f)]   // at the child's local position, read as a world position
    [InlineData("plain", float.NaN, float.NaN)]
    public void A_burst_monster_drops_what_it_or_its_child_carries_once_as_it_vanishes(string tapped, float x, float y)
    {
        using var folder = new LevelFolder().With("Level_3_1", Carriers);
        using var game = new ShellWithLevels(folder);
        var level = game.Play(3, 1);
        game.Host.RunSeconds(1f);
        var scene = level.GameObject.Scene;
        // Looks the crates up afresh at each call. The template bears the same name but is
        // switched off, so the test for ActiveInHierarchy keeps it out of the list and leaves only
        // what was dropped.
        List<GameObject> Crates() => game.Runtime.FindObjectsOfType<Rigidbody2D>().Select(b => b.GameObject).Where(o => o.Name == "crate" && o.ActiveInHierarchy).ToList();
        Assert.Empty(Crates());

        // The monsters have kinematic bodies and don't fall during the first second, so they burst
        // at the places given in the level file.
        var monster = scene.FindObject(tapped)!;
        game.TapWorld(monster.Transform.Position.XY);
        game.Host.RunFrames(3);
        Assert.Empty(Crates());   // still bursting
        // The drop belongs to the moment the monster is switched off, not to the tap. The crates
        // are therefore looked up right after that moment, before the new one has fallen far.
        Assert.True(game.Host.RunUntil(() => !monster.ActiveSelf, 60));
        var crates = Crates();
        // NaN is equal to nothing, not even itself, so the case without a drop has to be told by
        // IsNaN.
        if (float.IsNaN(x)) { Assert.Empty(crates); return; }
        var crate = Assert.Single(crates);
        // The crate falls straight down, so x is held to 0.05, while y gets 0.3 for the little it
        // may already have fallen.
        Assert.Equal(x, crate.Transform.Position.X, 0.05f);
        Assert.Equal(y, crate.Transform.Position.Y, 0.3f);
        Assert.Equal(30f, crate.GetComponent<Rigidbody2D>()!.Rotation, 2f);   // it falls in turned as its original
        Assert.Equal("wood", crate.GetComponent<Glimmerdell.Level.Format.PlainShape>()!.kind);   // and looks like it
        Assert.Equal(0, game.Host.LogLines.Count("leave off"));
        Assert.Equal(0, game.Host.LogLines.Count("starts on the same point"));   // the burst monster is gone first
        // Two more seconds show that the drop is not repeated, and that the crate has sunk by more
        // than 1 from where it appeared.
        game.Host.RunSeconds(2f);
        Assert.Single(Crates());
        Assert.True(crate.Transform.Position.Y < y - 1f, "the drop-in falls");
    }
}
