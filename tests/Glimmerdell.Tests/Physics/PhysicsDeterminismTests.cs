/*
 * Plays one crowded scene twice for five seconds and compares the runs, so that a step depending
 * on anything but its input shows up as a difference. Pile fills the scene, and Run plays it on a
 * fresh stage and returns the final poses and contact reports. The test then compares both lists
 * in order.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using Xunit;

namespace Glimmerdell.Tests.Physics;

public sealed class PhysicsDeterminismTests
{
    private static void Pile(Scene s)
    {
        PhysicsStage.Floor(s).AddComponent<ContactLog>();
        PhysicsStage.Zone(s, "Button", 3, 0.5f, 2, 1).AddComponent<ContactLog>();
        for (int i = 0; i < 24; i++)
        {
            // Four rows of six, each shifted 0.13 sideways: i = 7 is column 1 of row 1, so x = 0.9
            // - 2.5 + 0.13 = -1.47 and y = 2.3.
            float x = (i % 6) * 0.9f - 2.5f + (i / 6) * 0.13f;
            float y = 1f + (i / 6) * 1.3f;
            var o = i % 3 == 0 ? PhysicsStage.Ball(s, "B" + i, x, y, 0.4f)
                : PhysicsStage.Box(s, "B" + i, x, y, 0.8f);
            o.Transform.Rotation = i * 7f;
            o.AddComponent<ContactLog>();
        }
        var pusher = PhysicsStage.Box(s, "Pusher", -6, 0.6f, type: RigidbodyType2D.Kinematic);
        pusher.AddComponent<EachStep>().Action = step =>
        {
            var rb = step.GetComponent<Rigidbody2D>()!;
            rb.MovePosition(rb.Position + new Vector2(0.03f, 0));
        };
    }

    private static (List<string> Poses, List<string> Events) Run()
    {
        using var stage = new PhysicsStage(Pile, frameSeconds: 1f / 60f);
        stage.Host.RunSeconds(5f);
        var poses = new List<string>();
        var events = new List<string>();
        foreach (var o in stage.Scene.AllObjects())
        {
            var p = o.Transform.Position;
            // The raw bits are compared, so a difference in the last binary digit fails too.
            poses.Add($"{o.Name} {BitConverter.SingleToInt32Bits(p.X)} {BitConverter.SingleToInt32Bits(p.Y)} {BitConverter.SingleToInt32Bits(o.Transform.Rotation)}");
            var log = o.GetComponent<ContactLog>();
            if (log != null) events.AddRange(log.Lines.Select(l => o.Name + " " + l));
        }
        return (poses, events);
    }

    [Fact]
    public void Two_runs_of_the_same_scene_end_bit_for_bit_alike_with_the_same_reports()
    {
        var first = Run();
        var second = Run();

        Assert.Equal(first.Poses, second.Poses);
        Assert.Equal(first.Events, second.Events);
        // Two empty lists would also be equal, so these checks prove that contacts and the trigger
        // were reported.
        Assert.Contains(first.Events, e => e.StartsWith("Button trigger-enter:"));
        Assert.True(first.Events.Count > 40);
    }
}
