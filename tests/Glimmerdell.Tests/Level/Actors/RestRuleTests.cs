using Glimmerdell.Engine.Maths;
using Glimmerdell.Level.Actors;
using Xunit;

namespace Glimmerdell.Tests.Level.Actors;

public sealed class RestRuleTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(91.4f, 0f, 0f, true)]       // rounds to 91: remainder 1
    [InlineData(93f, 0f, 0f, false)]        // remainder 3
    [InlineData(45f, 0f, 0f, false)]
    [InlineData(88f, 0f, 0f, true)]
    [InlineData(87f, 0f, 0f, false)]
    [InlineData(2.5f, 0f, 0f, true)]        // a half goes to the even neighbour, 2
    [InlineData(3.5f, 0f, 0f, false)]       // … and here to 4
    [InlineData(87.5f, 0f, 0f, true)]       // 88
    [InlineData(86.5f, 0f, 0f, false)]      // 86
    [InlineData(-91.4f, 0f, 0f, true)]      // the sign does not matter
    [InlineData(-45f, 0f, 0f, false)]
    [InlineData(180.6f, 0f, 0f, true)]      // upside down
    [InlineData(1081f, 0f, 0f, true)]       // rotations are not wrapped by the physics
    [InlineData(0f, 0.02f, 0f, false)]      // sliding along Senior
    [InlineData(0f, 0f, -0.02f, false)]     // still sinking
    [InlineData(0f, -0.02f, 0f, false)]
    [InlineData(0f, 0.01f, -0.01f, true)]   // the limit itself is still enough
    [InlineData(float.NaN, 0f, 0f, false)]
    [InlineData(0f, float.PositiveInfinity, 0f, false)]
    public void A_hero_is_settled_only_when_almost_still_and_within_two_degrees_of_a_right_angle(float rotation, float vx, float vy, bool settled)
    {
        Assert.Equal(settled, RestRule.IsStillAndUpright(rotation, new Vector2(vx, vy)));
    }
}
