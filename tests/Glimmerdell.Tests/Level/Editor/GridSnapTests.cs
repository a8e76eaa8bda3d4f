/*
 * Checks how GridSnap rounds places, turns and scales, with the free flag switching from coarse
 * steps to finer rounding.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Level.Editor;
using Xunit;

namespace Glimmerdell.Tests.Level.Editor;

public sealed class GridSnapTests
{
    /// <summary>
    /// The grid is 0.1; free places still round to 0.001, so 1.2346 becomes 1.235.
    /// </summary>
    [Theory]
    [InlineData(1.234f, -0.06f, false, 1.2f, -0.1f)]
    [InlineData(1.2346f, -0.0604f, true, 1.235f, -0.06f)]
    [InlineData(0.3f, 0.7f, false, 0.3f, 0.7f)]
    public void Places_land_on_the_grid_unless_free(float x, float y, bool free, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), GridSnap.Place(new Vector2(x, y), free));

    /// <summary>
    /// Steps are 15 degrees: 190 rounds to 195, which wraps to -165.
    /// </summary>
    [Theory]
    [InlineData(22f, false, 15f)]
    [InlineData(23f, false, 30f)]
    [InlineData(370f, false, 15f)]
    [InlineData(190f, false, -165f)]
    [InlineData(-190f, false, 165f)]
    [InlineData(22.04f, true, 22f)]
    public void Turns_come_in_steps_and_stay_within_a_half_turn(float degrees, bool free, float expected) =>
        Assert.Equal(expected, GridSnap.Turn(degrees, free), 3);

    /// <summary>
    /// The floor of 0.1 holds in free mode too, where -2 becomes 0.1.
    /// </summary>
    [Theory]
    [InlineData(1.26f, false, 1.3f)]
    [InlineData(0.01f, false, 0.1f)]
    [InlineData(-2f, true, 0.1f)]
    [InlineData(1.256f, true, 1.26f)]
    public void Scales_come_in_steps_and_never_reach_zero(float s, bool free, float expected) =>
        Assert.Equal(expected, GridSnap.Scale(s, free), 3);
}
