/*
 * Builds sample level files into scenes and compares the result with the JSON, value by value.
 * Load does the work for each test: it registers a scene whose builder calls LevelLoader.Build,
 * loads that scene and hands back the host, the scene and the LoadedLevel. Tests then look objects
 * up by id in info.objects and read the recorded solution from info.solution. The expected numbers
 * mirror the texts in SampleLevels, so the two must be changed together.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level;
using Glimmerdell.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Format;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which each test does with a using
    /// variable right after the call.
    /// </summary>
    private static (HeadlessHost Host, Scene Scene, LoadedLevel Info) Load(string json, string name = "Level_1_1")
    {
        var host = new HeadlessHost();
        var registry = TestComponents.Registry();
        LoadedLevel? info = null;
        // The builder runs inside LoadScene, so info is filled through the closure by the time
        // LoadScene returns. Errors go to the host's own log, where tests can read them.
        host.Runtime.Scenes.Register(name, scene => info = LevelLoader.Build(scene, name + ".json", json, registry, host.Runtime.Log));
        var scene = host.Runtime.Scenes.LoadScene(name);
        return (host, scene, info!);
    }

    [Fact]
    public void Every_part_of_an_object_reaches_the_scene()
    {
        var (host, scene, info) = Load(SampleLevels.EveryPart);
        using var _ = host;
        Assert.False(info.refused, info.refusal);

        var fields = info.objects["fields"];
        Assert.Equal("Fields", fields.Name);
        Assert.Equal("probe", fields.Tag);
        Assert.Equal(3, fields.Layer);
        // The file gives position as two numbers and depth as a separate z, here 0.5; the loader
        // joins them.
        Assert.Equal(new Vector3(1.5f, -2, 0.5f), fields.Transform.Position);
        Assert.Equal(30, fields.Transform.Rotation);
        Assert.Equal(new Vector2(2, 0.5f), fields.Transform.LocalScale);

        var ball = info.objects["ball"];
        // The file gives this object no name, so its id serves as one.
        Assert.Equal("ball", ball.Name);
        // A scale written as a single number applies to both axes: 1.5 becomes (1.5, 1.5).
        Assert.Equal(new Vector2(1.5f, 1.5f), ball.Transform.LocalScale);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        Assert.Equal(RigidbodyType2D.Kinematic, rb.BodyType);
        Assert.Equal(2.5f, rb.Mass);
        Assert.Equal(0f, rb.GravityScale);
        Assert.Equal(0.5f, rb.Drag);
        Assert.Equal(1f, rb.AngularDrag);
        Assert.True(rb.FreezeRotation);
        Assert.False(rb.CanSleep);
        // Friction and bounciness are written on the body in the file but arrive in its shared
        // material.
        Assert.Equal(0.1f, rb.SharedMaterial!.Friction);
        Assert.Equal(0.8f, rb.SharedMaterial.Bounciness);
        Assert.Equal(new Vector2(1, 0), rb.Velocity);
        Assert.Equal(90f, rb.AngularVelocity, 3);
        // The collider entry of this object is a list, so one object carries both a circle and a
        // box.
        var circle = ball.GetComponent<CircleCollider2D>()!;
        Assert.Equal(0.25f, circle.Radius);
        Assert.Equal(new Vector2(0.1f, 0), circle.Offset);
        var box = ball.GetComponent<BoxCollider2D>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(4, box.SortingOrder);

        var child = info.objects["child"];
        Assert.Same(ball, child.Parent);
        // A child's position is relative to its parent. The ball's scale of 1.5 puts the child
        // 0.75 from it in the world, so the local value is the one to compare.
        Assert.Equal(new Vector3(0.5f, 0, 0), child.Transform.LocalPosition);
        Assert.Equal(3, child.GetComponent<PolygonCollider2D>()!.Points.Count);
        // The child has no body of its own, so its collider belongs to the nearest body above it,
        // the ball's.
        Assert.Same(rb, child.GetComponent<PolygonCollider2D>()!.AttachedRigidbody);
        // The grandchild has a name but no id, so it is searched for by name below its parent.
        var grandchild = child.FindDescendant("grandchild")!;
        Assert.False(grandchild.ActiveSelf);

        var later = info.objects["later"];
        Assert.Equal(3, later.GetComponent<EdgeCollider2D>()!.Points.Count);
        // There is no body on this object: friction given on a collider makes a material for that
        // collider alone.
        Assert.Equal(0f, later.GetComponent<EdgeCollider2D>()!.SharedMaterial!.Friction);
        Assert.False(info.objects["hidden"].ActiveSelf);
        Assert.Equal(RigidbodyType2D.Static, info.objects["hidden"].GetComponent<Rigidbody2D>()!.BodyType);

        Assert.Equal("nothing to win here", info.solution.note);
        Assert.Equal(3f, info.solution.timeout);
        Assert.Empty(info.solution.taps);
    }

    [Fact]
    public void The_camera_and_the_controller_come_with_every_level()
    {
        var (host, scene, info) = Load(SampleLevels.EveryPart);
        using var _ = host;
        var camera = info.objects[LevelLoader.CameraId].GetComponent<Camera>()!;
        Assert.Equal(Camera.MainCameraTag, camera.GameObject.Tag);
        // The file says [1, 2]; the loader adds the depth of -10, which keeps the camera in front
        // of objects around z 0.
        Assert.Equal(new Vector3(1, 2, -10), camera.Transform.Position);
        Assert.Equal(6f, camera.OrthographicSize);
        Assert.Equal(Color.FromRgb(0x102030), camera.BackgroundColor);
        Assert.NotNull(camera.GetComponent<LevelCamera>());
        var universe = scene.FindComponent<Universe>()!;
        Assert.Same(camera, universe.mainCamera);
        Assert.Same(universe, Universe.instance);
    }

    [Fact]
    public void Fields_of_every_kind_and_references_by_id_are_read_once_every_object_exists()
    {
        var (host, _, info) = Load(SampleLevels.EveryPart);
        using var __ = host;
        var c = info.objects["fields"].GetComponent<TestFields>()!;
        Assert.Equal(7, c.count);
        Assert.Equal(1.25f, c.speed);
        Assert.True(c.on);
        Assert.Equal("hello", c.label);
        Assert.Equal(new Vector2(3, 4), c.point);
        Assert.Equal([new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 0)], c.path);
        // The last two digits of #FF000080 are the alpha: hex 80 is 128, so 128 / 255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), c.tint);
        Assert.Equal(TestSide.Right, c.side);
        // "later" comes after the component in the file; "child" sits inside another object.
        Assert.Same(info.objects["later"], c.target);
        // The list keeps the order of the file, and may name nested objects and ones that come
        // later.
        Assert.Equal([info.objects["ball"], info.objects["child"], info.objects["later"]], c.targets);
    }

    [Fact]
    public void A_sound_level_logs_no_error()
    {
        // Drop also holds a comment line and trailing commas, so a parser that stopped accepting
        // them would fail here.
        var (host, _, info) = Load(SampleLevels.Drop);
        using var _ = host;
        Assert.False(info.refused);
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal([new SolutionTap(1f, "prop")], info.solution.taps);
        Assert.Equal(2, info.solution.stars);
        Assert.True(info.solution.cookie);
    }
}
