using Glimmerdell.Level.Tools;
using Xunit;

namespace Glimmerdell.Tests.Level.Hints;

/// <summary>
/// Every level in the content folder, found there so that new levels are covered too, is won with three stars by a
/// player who gets stuck, takes the hint and then taps only where and when its hands say.
/// </summary>
public sealed class HintPlayTests
{
    public static TheoryData<int, int> ShippedLevels()
    {
        var data = new TheoryData<int, int>();
        foreach (var (stage, level) in LevelCatalogue.InFolder("content")) data.Add(stage, level);
        return data;
    }

    [Fact]
    public void The_levels_are_found_in_the_content_folder() => Assert.True(ShippedLevels().Count >= 15);

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Following_the_hands_wins_with_three_stars(int stage, int level) => AssertHintWins(stage, level, 0f, 0f);

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_player_slow_where_the_world_rests_and_a_little_late_on_the_moments_still_wins_with_three_stars(int stage, int level) =>
        AssertHintWins(stage, level, 1.5f, 0.1f);

    private static void AssertHintWins(int stage, int level, float restingLateBy, float timedLateBy)
    {
        using var g = new HintGame(stage, level);
        for (int i = 0; i < 3; i++) g.Restart();
        var before = g.Level;
        g.PressHint();
        g.WaitForLevel(before);
        var guide = g.Guide;
        Assert.NotNull(guide);

        var outcome = HintFollower.Follow(g.Host, g.Level, guide, restingLateBy, timedLateBy);

        Assert.True(outcome.Won, $"not won; taps: {outcome.Log}");
        Assert.Equal(3, outcome.Stars);
        Assert.Equal(outcome.Steps, outcome.TapsMade);
    }
}
