/*
 * Tests buttons that bodies hold down and the doors of the same colour that they open. The helpers
 * build a button as a trigger zone and a door as a solid box; the scenes add crates, portals or a
 * moving platform to press with. A body entering the zone raises the button's CountOfObjects, the
 * first one presses it, and the doors' State, animation and collider follow. When the last body
 * has gone the same path runs backwards. The tests let frames pass between a change and its check,
 * because physics and animation need them.
 */
using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level.Mechanisms;
using Xunit;
using BColor = Glimmerdell.Level.Mechanisms.ButtonPhysic.BColor;

namespace Glimmerdell.Tests.Level.Mechanisms;

public class ButtonAndDoorTests
{
    /// <summary>
    /// The colour is given twice, to the looks and to the machine. The component is returned so
    /// that a test can change colorButton before the first frame and make the two disagree.
    /// </summary>
    private static ButtonPhysic Button(Scene s, string name, float x, float y, BColor color)
    {
        var o = MachineRig.Zone(s, name, x, y, 2.4f, 0.6f);
        ButtonArt.Build(o, 1f, color);
        var b = o.AddComponent<ButtonPhysic>();
        b.colorButton = color;
        return b;
    }

    /// <summary>
    /// The collider and the art share the size 0.4 by 2.4, so that what is seen is what blocks.
    /// Switching off comes last, when the door is complete, as a button must still find it in that
    /// state.
    /// </summary>
    private static DoorPhysic Door(Scene s, string name, float x, BColor color, bool active = true)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = new Vector3(x, 0);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 2.4f);
        DoorArt.Build(o, 0.4f, 2.4f, color);
        var d = o.AddComponent<DoorPhysic>();
        d.colorDoor = color;
        if (!active) o.SetActive(false);
        return d;
    }

    /// <summary>A red button on the floor with two crates resting in it, a red door and a blue one.</summary>
    private static MachineRig TwoCrates() => new(s =>
    {
        MachineRig.Floor(s, top: -2f);
        // The zone reaches from -1.2 to 1.2 across and from -2.1 to -1.5 in height. Both crates
        // start inside it, with their undersides at -1.95, just above the floor at -2.
        Button(s, "Button", 0, -1.8f, BColor.Red);
        MachineRig.Box(s, "CrateA", -0.6f, -1.7f);
        MachineRig.Box(s, "CrateB", 0.6f, -1.7f);
        Door(s, "RedDoor", 4, BColor.Red);
        Door(s, "BlueDoor", -4, BColor.Blue);
    }, withSound: true);

    /// <summary>
    /// Moves a crate out of the zone by setting its body's position, one to each side so that they
    /// don't meet. At 8 units out they are still over the floor, which is 30 wide. Names other than
    /// CrateA go to the right.
    /// </summary>
    private static void Remove(MachineRig rig, string crate) =>
        rig.Component<Rigidbody2D>(crate).Position = new Vector2(crate == "CrateA" ? -8 : 8, -1.7f);

    [Fact]
    public void Two_bodies_hold_the_button_down_until_both_have_left_and_it_clicks_once_each_way()
    {
        using var rig = TwoCrates();
        rig.Host.RunFrames(5);
        var button = rig.Component<ButtonPhysic>("Button");
        // Two bodies are counted but the sound has played once: the click belongs to the step from
        // 0 to 1, not to each arrival.
        Assert.Equal(2, button.CountOfObjects);
        Assert.True(button.Pressed);
        Assert.Equal(1, rig.Component<DoorPhysic>("RedDoor").State);
        Assert.Equal(0, rig.Component<DoorPhysic>("BlueDoor").State);
        Assert.Equal(1, rig.Played("elevator"));

        Remove(rig, "CrateA");
        rig.Host.RunFrames(5);
        // Going from 2 to 1 changes only the count. The door stays open and there is no second
        // click until the count reaches 0.
        Assert.Equal(1, button.CountOfObjects);
        Assert.Equal(1, rig.Component<DoorPhysic>("RedDoor").State);
        Assert.Equal(1, rig.Played("elevator"));

        Remove(rig, "CrateB");
        rig.Host.RunFrames(5);
        Assert.Equal(0, button.CountOfObjects);
        Assert.False(button.Pressed);
        Assert.Equal(0, rig.Component<DoorPhysic>("RedDoor").State);
        Assert.Equal(2, rig.Played("elevator"));
        Assert.Equal(0, rig.Component<Animator>("Button").GetInteger("state"));
    }

    /// <summary>
    /// In neither case does the crate move out of the zone; it just stops being there. The button
    /// must drop such bodies from its count as well, or the door would stay open for good.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_that_vanishes_on_the_button_lets_it_up(bool destroy)
    {
        using var rig = TwoCrates();
        rig.Host.RunFrames(5);
        // A monster that bursts on the button is switched off; one that is cleared away is destroyed.
        foreach (var crate in new[] { "CrateA", "CrateB" })
            if (destroy) GameObject.Destroy(rig.Get(crate)); else rig.Get(crate).SetActive(false);
        rig.Host.RunFrames(5);
        Assert.Equal(0, rig.Component<ButtonPhysic>("Button").CountOfObjects);
        Assert.Equal(0, rig.Component<DoorPhysic>("RedDoor").State);
    }

    [Fact]
    public void A_button_switches_the_doors_of_its_colour_only_even_one_that_starts_switched_off()
    {
        using var rig = new MachineRig(s =>
        {
            Button(s, "Button", 0, 0, BColor.Green);
            Door(s, "GreenA", 3, BColor.Green);
            Door(s, "GreenB", 5, BColor.Green, active: false);
            Door(s, "Red", -3, BColor.Red);
        });
        rig.Host.RunFrames(1);
        // Sorted by name, so the test doesn't depend on the order in which the button finds its
        // doors.
        var doors = rig.Component<ButtonPhysic>("Button").Doors.Select(d => d.Name).OrderBy(n => n);
        Assert.Equal(new[] { "GreenA", "GreenB" }, doors);
    }

    [Fact]
    public void An_open_door_lets_bodies_through_and_shuts_again_behind_them()
    {
        using var rig = TwoCrates();
        rig.Host.RunFrames(2);
        var collider = rig.Component<BoxCollider2D>("RedDoor");
        // State changes at once, but the animation needs time to arrive at Open. Half a second is
        // allowed before its state name and the collider are read.
        rig.Host.RunSeconds(0.5f);
        Assert.Equal("Open", rig.Component<Animator>("RedDoor").CurrentStateName);
        Assert.False(collider.Enabled);
        Assert.True(rig.Component<BoxCollider2D>("BlueDoor").Enabled);

        Remove(rig, "CrateA");
        Remove(rig, "CrateB");
        rig.Host.RunSeconds(0.5f);
        Assert.Equal("Closed", rig.Component<Animator>("RedDoor").CurrentStateName);
        Assert.True(collider.Enabled);
    }

    /// <summary>
    /// In the blue and green cases the looks are built red and the machine is recoloured
    /// afterwards, so they pass only if the looks take their colour from ButtonPhysic and
    /// DoorPhysic.
    /// </summary>
    [Theory]
    [InlineData(BColor.Red, "heart")]
    [InlineData(BColor.Blue, "diamond")]
    [InlineData(BColor.Green, "clover")]
    public void Each_colour_carries_its_own_symbol_and_the_looks_follow_the_machines_colour(BColor color, string symbol)
    {
        Assert.Equal(symbol, ColorCode.SymbolName(color));
        using var rig = new MachineRig(s =>
        {
            // The looks are given red; the machines' own colour wins.
            var b = Button(s, "Button", 0, 0, BColor.Red);
            b.colorButton = color;
            Door(s, "Door", 3, BColor.Red).colorDoor = color;
        });
        rig.Host.RunFrames(1);
        Assert.Equal(color, rig.Component<ButtonLook>("Button").Shown);
        Assert.Equal(color, rig.Component<DoorLook>("Door").Shown);
        // An open door tucks its slab away; its housings still carry the colour's symbol.
        foreach (var cap in new[] { "TopCap", "BottomCap" })
        {
            var r = rig.Get("Door").FindDescendant(cap)!.GetComponent<SpriteRenderer>()!;
            // Assert.Same asks for the identical sprite object, so DoorArt.Housing has to hand out
            // one shared sprite for equal size and colour. Drawing a new one at each call would
            // break this even if it looked the same.
            Assert.Same(DoorArt.Housing(r.Size.X, r.Size.Y, color), r.Sprite);
        }
    }

    /// <summary>
    /// A monster dropped into a portal comes out on a faraway red button; the red door is a hatch (turned flat) with a
    /// crate resting on it.
    /// </summary>
    private static MachineRig SentOntoTheButton(bool sendIt) => new(s =>
    {
        MachineRig.Floor(s, top: -2f);
        var a = s.CreateObject("A");
        a.Transform.Position = new Vector3(-4, 0);
        var b = s.CreateObject("B");
        b.Transform.Position = new Vector3(3, -1.4f);
        // Both portals must exist before either gets its component, since each one points at the
        // other.
        foreach (var (portal, twin) in new[] { (a, b), (b, a) })
        {
            var c = portal.AddComponent<CircleCollider2D>();
            c.Radius = 0.6f;
            c.IsTrigger = true;
            portal.AddComponent<Portal>().nextPortal = twin;
        }
        // The zone's top is at -1.5 and the exit portal is centred just above it at -1.4, so a
        // monster that comes out there drops onto the button.
        Button(s, "Button", 3, -1.8f, BColor.Red);
        // At x -4 the monster falls into portal A. At -7 it misses the portal, whose radius is
        // 0.6, and the rest of the scene stays the same for comparison.
        var monster = MachineRig.Box(s, "Monster", sendIt ? -4 : -7, 2.5f);
        monster.AddComponent<Glimmerdell.Level.Actors.Monster>();
        var hatch = Door(s, "Hatch", -1, BColor.Red);
        hatch.Transform.Position = new Vector3(-1, 1);
        // Turned by 90 degrees the door is 2.4 wide and 0.4 high with its top at 1.2. The crate,
        // 0.5 in size, comes to rest on it with its centre at 1.45.
        hatch.Transform.Rotation = 90;
        MachineRig.Box(s, "Crate", -1, 1.6f);
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_monster_a_portal_sends_onto_a_button_holds_it_and_a_turned_door_lets_the_crate_through(bool sendIt)
    {
        using var rig = SentOntoTheButton(sendIt);
        rig.Host.RunSeconds(2.5f);
        var button = rig.Component<ButtonPhysic>("Button");
        var crate = rig.Component<Rigidbody2D>("Crate").Position;
        if (sendIt)
        {
            Assert.Equal(3f, rig.Component<Rigidbody2D>("Monster").Position.X, 0.3f);
            Assert.True(button.Pressed);
            Assert.Equal(1, button.CountOfObjects);
            // A crate on the floor has its centre at -2 + 0.25 = -1.75, so a height below -1.5
            // means it went all the way down. With the hatch shut it stays near 1.45, within the
            // tolerance used below.
            Assert.True(crate.Y < -1.5f, $"the crate should have dropped through the open hatch, it is at {crate}");
        }
        else
        {
            Assert.False(button.Pressed);
            Assert.Equal(1.5f, crate.Y, 0.15f);
        }
    }

    [Fact]
    public void A_platform_on_a_path_presses_the_button_it_passes_over_and_lets_it_up_again()
    {
        using var rig = new MachineRig(s =>
        {
            MachineRig.Floor(s, top: -2f);
            Button(s, "Button", 0, -1.8f, BColor.Green);
            Door(s, "GreenDoor", 4, BColor.Green);
            PathMoverTests.Mover(s, "Platform", new Vector2(-4, -1.4f), 2f, 5f, new Vector3(4, -1.4f));
        });
        var button = rig.Component<ButtonPhysic>("Button");
        var door = rig.Component<DoorPhysic>("GreenDoor");

        // The door is read straight after the button changes, with no frame run in between, so the
        // button has to pass its state on to the door in the same frame.
        Assert.True(rig.Host.RunUntil(() => button.Pressed, 150));
        Assert.Equal(1, door.State);
        Assert.True(rig.Host.RunUntil(() => !button.Pressed, 150));
        Assert.Equal(0, door.State);
    }
}
