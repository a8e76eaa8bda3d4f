/*
 * Sends a body through a pair of linked portals and checks its place, speed, sound and teleporting
 * mark. Twins builds the shared scene: portals A and B point at each other, and the traveller
 * flies level towards A without gravity. Because A lies at height 0 and B at height 3, the body's
 * Y alone tells whether it was sent across. Each test adds an actor component, or none, to decide
 * whether the portal should react.
 */
using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level.Actors;
using Glimmerdell.Level.Mechanisms;
using Xunit;

namespace Glimmerdell.Tests.Level.Mechanisms;

public class PortalTests
{
    /// <summary>
    /// The collider is a trigger, so bodies can enter it instead of being stopped. nextPortal is
    /// left unset, because the twin may not exist yet; Twins links the two once both are made.
    /// </summary>
    private static Portal MakePortal(Scene s, string name, float x, float y)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = new Vector3(x, y);
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = 0.6f;
        c.IsTrigger = true;
        PortalArt.Build(o, 0.6f, PortalArt.DefaultColor, "none");
        return o.AddComponent<Portal>();
    }

    /// <summary>Twin portals, A on the left and B up on the right, and a body floating towards A at 3 units a second.</summary>
    private static MachineRig Twins(Action<GameObject> traveller, string name = "Junior") => new(s =>
    {
        var a = MakePortal(s, "A", -2, 0);
        var b = MakePortal(s, "B", 4, 3);
        a.nextPortal = b.GameObject;
        b.nextPortal = a.GameObject;
        // The body is 0.4 wide and A reaches 0.6 to its left, so they meet when the body's centre
        // is near x = -2.8, about 0.4 s after the start. Sound is switched on so that Played can
        // count teleports.
        var body = MachineRig.Box(s, name, -4, 0, 0.4f, gravity: 0f);
        body.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(3, 0);
        traveller(body);
    }, withSound: true);

    private static Vector2 At(MachineRig rig, string name) => rig.Component<Rigidbody2D>(name).Position;

    [Theory]
    [InlineData("Junior")]
    [InlineData("Jenny")]
    [InlineData("Monster")]
    [InlineData("Monocle")]
    public void A_traveller_comes_out_at_the_twin_keeping_its_speed_and_does_not_bounce_back(string kind)
    {
        // The kind is used as the object's name as well, which is why the lookups below go by
        // kind.
        using var rig = Twins(o =>
        {
            switch (kind)
            {
                case "Junior": o.AddComponent<Junior>(); break;
                case "Jenny": o.AddComponent<Jenny>(); break;
                case "Monster": o.AddComponent<Monster>(); break;
                default: o.AddComponent<Monocle>(); break;
            }
        }, kind);
        Assert.True(rig.Host.RunUntil(() => At(rig, kind).Y > 2, 100));
        // The 0.2 allows for the steps flown after coming out, at 3 * 0.02 = 0.06 each.
        Assert.Equal(4f, At(rig, kind).X, 0.2f);
        Assert.Equal(new Vector2(3, 0), rig.Component<Rigidbody2D>(kind).Velocity);
        Assert.Equal(1, rig.Played("portal"));

        // In 1.5 s the body covers 4.5 units, from about 4 to 8.5. B points back at A, so without
        // the teleporting mark it would be sent back at once and the sound count would rise.
        rig.Host.RunSeconds(1.5f);   // out of B and away, never sent back to A
        Assert.True(At(rig, kind).X > 6f);
        Assert.Equal(1, rig.Played("portal"));
    }

    [Fact]
    public void Both_portals_flare_as_a_traveller_goes_in_at_one_and_out_at_the_other()
    {
        using var rig = Twins(o => o.AddComponent<Junior>());
        var a = rig.Component<PortalSwirl>("A");
        var b = rig.Component<PortalSwirl>("B");
        Assert.True(rig.Host.RunUntil(() => rig.Component<Junior>("Junior").isTeleporting, 100));
        // One more frame lets both swirls take up the flare before it is read; a second later it
        // has died down to exactly 0.
        rig.Host.RunFrames(1);
        Assert.True(a.Flare > 0.5f);
        Assert.True(b.Flare > 0.5f);
        rig.Host.RunSeconds(1f);
        Assert.Equal(0f, a.Flare);
    }

    [Fact]
    public void A_traveller_still_teleporting_from_its_last_trip_passes_through()
    {
        // The mark is set before the first frame, so the body reaches A already marked. After 1.2
        // s it has flown 3.6 units to about x = -0.4, beyond A's centre and still at height 0.
        using var rig = Twins(o => o.AddComponent<Junior>().isTeleporting = true);
        rig.Host.RunSeconds(1.2f);
        Assert.InRange(At(rig, "Junior").Y, -0.01f, 0.01f);
        Assert.True(At(rig, "Junior").X > -1f);
        Assert.Equal(0, rig.Played("portal"));
    }

    [Fact]
    public void The_teleporting_mark_lasts_half_a_second_of_game_time()
    {
        using var rig = Twins(o => o.AddComponent<Junior>());
        var junior = rig.Component<Junior>("Junior");
        Assert.True(rig.Host.RunUntil(() => junior.isTeleporting, 100));
        rig.Runtime.Time.TimeScale = 0;
        // Frames go on running while game time stands still, so a countdown on real time would
        // have cleared the mark here. The later 0.52 s is half a second plus one step.
        rig.Host.RunSeconds(2f);
        Assert.True(junior.isTeleporting);
        rig.Runtime.Time.TimeScale = 1;
        rig.Host.RunSeconds(0.52f);
        Assert.False(junior.isTeleporting);
    }

    [Fact]
    public void Other_bodies_pass_through_a_portal()
    {
        // The empty callback adds no actor component, so the portal has a plain body to ignore.
        using var rig = Twins(o => { }, "Crate");
        rig.Host.RunSeconds(1.2f);
        Assert.InRange(At(rig, "Crate").Y, -0.01f, 0.01f);
        Assert.True(At(rig, "Crate").X > -1f);
    }
}
