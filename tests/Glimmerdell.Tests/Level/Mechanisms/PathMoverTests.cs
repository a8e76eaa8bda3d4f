/*
 * Runs waypoint movers at the rig's 0.02 second step and watches CurrPoint, the index of the next
 * target, where -1 stands for the mover's starting place. InPont is true while it pauses at a
 * stop. Most scenes come from the Mover helper, which sets up a kinematic body and one marker
 * object per waypoint. Distances, speeds and frame limits are chosen together, so changing the
 * step length or a speed means working the numbers out again.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level.Mechanisms;
using Xunit;

namespace Glimmerdell.Tests.Level.Mechanisms;

public class PathMoverTests
{
    /// <summary>
    /// Markers are named after the mover, such as "Lift_point0", and are added in argument order,
    /// which is the order of travel. The body is kinematic, so gravity does not disturb the path.
    /// Calling it with no points leaves the list empty.
    /// </summary>
    internal static MoveObjectByPoints Mover(Scene s, string name, Vector2 start, float speed, float delay, params Vector3[] points)
    {
        var o = MachineRig.Box(s, name, start.X, start.Y, 1f, RigidbodyType2D.Kinematic);
        var mover = o.AddComponent<MoveObjectByPoints>();
        mover.speed = speed;
        mover.delayInPoint = delay;
        for (int i = 0; i < points.Length; i++)
        {
            var marker = s.CreateObject($"{name}_point{i}");
            marker.Transform.Position = points[i];
            mover.points.Add(marker);
        }
        return mover;
    }

    private static Vector2 At(MachineRig rig, string name) => rig.Component<Rigidbody2D>(name).Position;

    [Fact]
    public void With_one_waypoint_it_shuttles_between_its_start_and_the_point_pausing_at_each_end()
    {
        using var rig = new MachineRig(s => Mover(s, "Lift", new Vector2(0, 0), 5f, 0.5f, new Vector3(2, 0)));
        var mover = rig.Component<MoveObjectByPoints>("Lift");
        var stops = new List<(int Target, float X)>();
        bool waiting = false;
        for (int frame = 0; frame < 50 * 6; frame++)
        {
            rig.Host.RunFrames(1);
            // Only the change from moving to waiting is recorded, so a pause of many frames counts
            // as one stop. CurrPoint has already moved on to the next target by then.
            if (mover.InPont && !waiting) stops.Add((mover.CurrPoint, At(rig, "Lift").X));
            waiting = mover.InPont;
        }
        // Arrivals: at the point (next target the start, −1), back at the start (next target the point again), …
        Assert.True(stops.Count >= 4, $"only {stops.Count} stops");
        // A leg takes 2 / 5 = 0.4 s and a pause 0.5 s, so the 6 seconds hold about six stops,
        // enough for the four checked. One step covers 0.1, hence the 0.15 allowed on each
        // position.
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i % 2 == 0 ? -1 : 0, stops[i].Target);
            Assert.Equal(i % 2 == 0 ? 2f : 0f, stops[i].X, 0.15f);
        }
        Assert.False(rig.Get("Lift_point0").ActiveSelf);   // the marker is not shown
    }

    [Fact]
    public void Waiting_two_seconds_at_fifty_steps_a_second_it_drifts_by_a_tenth_on_both_axes()
    {
        using var rig = new MachineRig(s => Mover(s, "Lift", new Vector2(0, 0), 5f, 2f, new Vector3(1, 0)));
        var mover = rig.Component<MoveObjectByPoints>("Lift");
        Assert.True(rig.Host.RunUntil(() => mover.InPont, 200));
        var arrived = At(rig, "Lift");
        Assert.True(rig.Host.RunUntil(() => !mover.InPont, 200));
        var left = At(rig, "Lift");
        // Two seconds are 100 steps, so 0.1 of drift is 0.001 a step on each axis. The tolerance
        // of 0.0015 allows for one step more or less in the wait.
        Assert.Equal(0.1f, left.X - arrived.X, 0.0015f);
        Assert.Equal(0.1f, left.Y - arrived.Y, 0.0015f);
    }

    [Fact]
    public void It_visits_its_waypoints_in_list_order_and_comes_back_to_its_start()
    {
        using var rig = new MachineRig(s => Mover(s, "Lift", new Vector2(0, 0), 5f, 0f,
            new Vector3(2, 0), new Vector3(2, 2), new Vector3(0, 2)));
        var mover = rig.Component<MoveObjectByPoints>("Lift");
        var order = new List<int>();
        int last = mover.CurrPoint;
        // The fifth change comes after 10 units, about 2 seconds at speed 5, so the 200 frames
        // leave room to spare. Only changes are listed: 1 and 2 on the way out, -1 for the start,
        // then 0 and 1 as the round begins again.
        for (int frame = 0; frame < 50 * 4 && order.Count < 5; frame++)
        {
            rig.Host.RunFrames(1);
            if (mover.CurrPoint != last) order.Add(last = mover.CurrPoint);
        }
        Assert.Equal(new[] { 1, 2, -1, 0, 1 }, order);
    }

    /// <summary>
    /// Both distances lie midway between two steps, the worst case for an arrival test based on
    /// nearness. At speed 30 a step is 0.6, so a target at 3.3 sees the mover at 3.0 and then 3.6,
    /// never closer than 0.3.
    /// </summary>
    [Theory]
    [InlineData(20f, 3.4f)]   // steps of 0.4 end 0.2 short, then 0.2 past, and so on
    [InlineData(30f, 3.3f)]
    public void A_fast_mover_still_arrives_instead_of_rocking_about_a_point(float speed, float x)
    {
        using var rig = new MachineRig(s => Mover(s, "Lift", new Vector2(0, 0), speed, 0f, new Vector3(x, 0)));
        var mover = rig.Component<MoveObjectByPoints>("Lift");
        Assert.True(rig.Host.RunUntil(() => mover.CurrPoint == -1, 100));
    }

    [Fact]
    public void A_waypoint_at_another_depth_is_reached_all_the_same()
    {
        // The body moves in x and y only, so a distance that counted the marker's depth of 3 could
        // never shrink below 3, and the mover would not arrive.
        using var rig = new MachineRig(s => Mover(s, "Lift", new Vector2(0, 0), 5f, 0f, new Vector3(1.5f, 0, 3f)));
        var mover = rig.Component<MoveObjectByPoints>("Lift");
        Assert.True(rig.Host.RunUntil(() => mover.CurrPoint == -1, 100));
    }

    [Fact]
    public void Without_waypoints_it_stays_put_and_missing_entries_are_dropped()
    {
        using var rig = new MachineRig(s =>
        {
            var still = Mover(s, "Still", new Vector2(0, 0), 5f, 0f);
            // The null is the list's only entry, so after start the list must be empty and the
            // mover must cope with having no target at all.
            still.points.Add(null);
        });
        rig.Host.RunFrames(50);
        Assert.Empty(rig.Component<MoveObjectByPoints>("Still").points);
        Assert.Equal(Vector2.Zero, At(rig, "Still"));
    }

    [Fact]
    public void A_mover_without_a_body_carries_its_object_along()
    {
        using var rig = new MachineRig(s =>
        {
            var o = s.CreateObject("Sign");
            var mover = o.AddComponent<MoveObjectByPoints>();
            var marker = s.CreateObject("Sign_point");
            marker.Transform.Position = new Vector3(0, 2);
            mover.points.Add(marker);
        });
        rig.Host.RunFrames(10);
        // The Transform is read because there is no body to ask. Speed is left at the component's
        // default; passing 0.5 within 10 frames, or 0.2 s, takes more than 2.5 units a second.
        Assert.True(rig.Get("Sign").Transform.Position.Y > 0.5f);
    }
}
