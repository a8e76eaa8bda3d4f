/*
 * Checks Attachment, which puts a copy of its template into the scene when AddAttachementOnScene
 * is called. The template is either built by a callback or taken from an object of the level
 * through TemplateCopy.Of. Each test builds its scene in a MachineRig, runs a frame and then asks
 * the holder for the drop, which comes back as the copy, or as null when there is no template.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Mechanisms;
using Xunit;

namespace Glimmerdell.Tests.Level.Mechanisms;

public class AttachmentTests
{
    [Fact]
    public void The_drop_in_appears_with_its_world_position_at_the_holders_local_position()
    {
        using var rig = new MachineRig(s =>
        {
            var parent = s.CreateObject("Shelf");
            parent.Transform.Position = new Vector3(10, 10);
            var holder = new GameObject("Holder", parent.Transform);
            holder.Transform.LocalPosition = new Vector3(1, 2);
            holder.AddComponent<Attachment>().attachement = new Template("Crate", o => o.AddComponent<BoxCollider2D>());
        });
        rig.Host.RunFrames(1);
        var copy = rig.Component<Attachment>("Holder").AddAttachementOnScene()!;
        // The holder stands at (11, 12) in the world, its parent's (10, 10) plus its own (1, 2).
        // The copy lands at (1, 2) because the holder's local numbers are used as a world
        // position.
        Assert.Equal(new Vector3(1, 2), copy.Transform.Position);
        Assert.Equal("Crate", copy.Name);
        Assert.Same(rig.Scene, copy.Scene);
    }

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
        Assert.False(rig.Get("Stone").ActiveSelf);

        var copy = rig.Component<Attachment>("Holder").AddAttachementOnScene()!;
        rig.Host.RunFrames(10);

        // The stone it was copied from is switched off, so the copy must not inherit that state.
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal("stone", copy.Tag);
        Assert.Equal(new Vector2(2, 2), copy.Transform.LocalScale);
        Assert.Equal(3f, copy.GetComponent<Rigidbody2D>()!.Mass);
        Assert.Equal(0.3f, copy.GetComponent<CircleCollider2D>()!.Radius);
        // The copy starts at the holder's height of 3, not at the stone's own place, so anything
        // below 3 after ten frames shows that its body is live.
        Assert.True(copy.Transform.Position.Y < 3f);   // it falls
        var face = copy.FindDescendant("Face")!;
        Assert.Equal(new Vector3(0.1f, 0.2f), face.Transform.LocalPosition);
        Assert.Equal(Color.FromRgb(0x123456), face.GetComponent<SpriteRenderer>()!.Color);
        Assert.Null(copy.GetComponent<CountOfPops>());
        // The left-off component is reported once over the whole run, not again with each frame.
        Assert.Equal(1, rig.Host.LogLines.Count("leave off CountOfPops"));
    }

    [Fact]
    public void With_nothing_to_drop_it_says_so_and_drops_nothing()
    {
        // The attachement field is left unset here, and the call must answer with null and a log
        // line instead of throwing.
        using var rig = new MachineRig(s => s.CreateObject("Holder").AddComponent<Attachment>());
        rig.Host.RunFrames(1);
        Assert.Null(rig.Component<Attachment>("Holder").AddAttachementOnScene());
        Assert.True(rig.Host.LogLines.Contains("nothing to drop"));
    }
}
