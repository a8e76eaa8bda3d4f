/*
 * Checks JumperChecker, which throws the body it sits on when that body touches an object tagged
 * as a jumper. ThrowForce is first tested alone as a calculation from angle and strength. Two
 * scenes then drop a ball onto a static monster, one with the jumper tag and one without it.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Actors;
using Glimmerdell.Level.Mechanisms;
using Xunit;

namespace Glimmerdell.Tests.Level.Mechanisms;

public class JumperTests
{
    /// <summary>
    /// Up is (0, 1) turned by the angle in degrees, counter-clockwise. At 90 that is (-1, 0), which
    /// times 55 gives (-55, 0). The tolerance of 0.01 absorbs the rounding of sine and cosine.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 55f)]
    [InlineData(90f, -55f, 0f)]    // turned a quarter to the left, it throws to the left
    [InlineData(-90f, 55f, 0f)]
    [InlineData(180f, 0f, -55f)]
    public void The_throw_is_along_the_jumpers_own_up(float rotation, float x, float y)
    {
        var f = JumperChecker.ThrowForce(rotation, 55);
        Assert.Equal(x, f.X, 0.01f);
        Assert.Equal(y, f.Y, 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void A_body_landing_on_a_jumper_is_thrown_off_it_and_the_jumper_jumps(float rotation)
    {
        using var rig = new MachineRig(s =>
        {
            var jumper = MachineRig.Box(s, "Jumper", 0, 0, 1f, RigidbodyType2D.Static);
            jumper.Tag = JumperChecker.JumperTag;
            jumper.Transform.LocalRotation = rotation;
            jumper.AddComponent<Animator>();
            jumper.AddComponent<Monster>();
            var body = MachineRig.Box(s, "Ball", 0, 1.2f, 0.4f);
            body.GetComponent<Rigidbody2D>()!.Mass = 0.1f;
            body.AddComponent<JumperChecker>();
        });
        var ball = rig.Component<Rigidbody2D>("Ball");
        var checker = rig.Component<JumperChecker>("Ball");
        Assert.True(rig.Host.RunUntil(() => checker.CollJumper, 100));
        Assert.Same(rig.Get("Jumper"), checker.Jumper);
        Assert.Equal(Monster.StateJump, rig.Component<Animator>("Jumper").GetInteger("state"));
        // Gives the physics time to turn the throw into velocity before it is read.
        rig.Host.RunFrames(2);
        var v = ball.Velocity;
        var up = new Vector2(0, 1).Rotate(rotation);
        // The velocity is split into a part along up, which must exceed 5, and a part across it,
        // which must stay below 1. At 30 degrees up is about (-0.5, 0.87), so a throw straight
        // upwards at speed 10 would pass the first check with 8.7 but fail the second with 5.
        Assert.True(v.X * up.X + v.Y * up.Y > 5f, $"thrown at {v}");
        Assert.True(MathF.Abs(v.X * up.Y - v.Y * up.X) < 1f, $"thrown at {v}, not along {up}");
    }

    [Fact]
    public void A_body_touching_an_ordinary_monster_is_not_thrown()
    {
        using var rig = new MachineRig(s =>
        {
            MachineRig.Box(s, "Plain", 0, 0, 1f, RigidbodyType2D.Static).AddComponent<Monster>();
            MachineRig.Box(s, "Ball", 0, 1.2f, 0.4f).AddComponent<JumperChecker>();
        });
        rig.Host.RunSeconds(1f);
        Assert.Null(rig.Component<JumperChecker>("Ball").Jumper);
        // After a second the ball has landed and lies still on the monster, so a vertical speed
        // near 0 shows that nothing threw it.
        Assert.InRange(rig.Component<Rigidbody2D>("Ball").Velocity.Y, -0.1f, 0.1f);
    }
}
