/*
 * Calls the static rules of AfterWinRules with plain numbers and compares the answers, with no
 * scene, host or store involved. The rows sit around the values where an answer changes, and
 * repeat a level or a star total under another stage where the stage decides too. Nothing is
 * shared between the cases, so they hold in any order.
 */
using Glimmerdell.Level;
using Xunit;

namespace Glimmerdell.Tests.Level.Controller;

/// <summary>What a win is worth besides its stars, at the edges where the rules change.</summary>
public sealed class AfterWinRulesTests
{
    /// <summary>
    /// Counts outside 0 to 3 are clamped: -1 answers like 0, and 4 like 3. The list has three
    /// places filled from the left, so 2 stars give 1, 1, 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, new[] { 0, 0, 0 })]
    [InlineData(0, 0, new[] { 0, 0, 0 })]
    [InlineData(1, 2, new[] { 1, 0, 0 })]
    [InlineData(2, 6, new[] { 1, 1, 0 })]
    [InlineData(3, 10, new[] { 1, 1, 1 })]
    [InlineData(4, 10, new[] { 1, 1, 1 })]
    public void Stars_give_the_candy_value_and_the_stored_list(int stars, int coins, int[] list)
    {
        Assert.Equal(coins, AfterWinRules.CoinsFor(stars));
        Assert.Equal(list, AfterWinRules.StarListFor(stars));
    }

    /// <summary>
    /// The level limit counts in stage 1 alone; level 1 of stage 2 already gets the offer.
    /// </summary>
    [Theory]
    [InlineData(1, 7, false)]
    [InlineData(1, 8, true)]
    [InlineData(2, 1, true)]
    public void The_extra_star_is_offered_from_the_eighth_level_of_the_first_stage_on(int stage, int level, bool offered) =>
        Assert.Equal(offered, AfterWinRules.OffersOneMoreStar(stage, level));

    /// <summary>
    /// Null means no marker. Level 10 shows that the levels are matched exactly and not as a range.
    /// </summary>
    [Theory]
    [InlineData(1, 9, "marker_a")]
    [InlineData(1, 14, "marker_b")]
    [InlineData(1, 10, null)]
    [InlineData(2, 9, null)]
    [InlineData(2, 14, null)]
    public void Only_two_wins_of_the_first_stage_set_a_marker(int stage, int level, string? marker) =>
        Assert.Equal(marker, AfterWinRules.MarkerFor(stage, level));

    /// <summary>
    /// The 45-star row would pass if stage 3 used the lower bar of 37.
    /// </summary>
    [Theory]
    [InlineData(1, 36, false)]
    [InlineData(1, 37, true)]
    [InlineData(2, 89, false)]
    [InlineData(2, 90, true)]
    [InlineData(5, 90, true)]
    [InlineData(3, 45, false)]
    public void A_stage_award_needs_37_stars_in_the_first_stage_and_all_90_in_the_others(int stage, int total, bool due) =>
        Assert.Equal(due, AfterWinRules.StageAwardDue(stage, total));

    /// <summary>
    /// Level 15 of stage 1 meets both rules at once.
    /// </summary>
    [Theory]
    [InlineData(1, 5, false, false)]
    [InlineData(1, 6, true, false)]
    [InlineData(1, 15, true, true)]
    [InlineData(2, 15, false, false)]
    [InlineData(2, 6, false, false)]
    public void Pupil_and_the_tutorial_end_belong_to_the_first_stage(int stage, int level, bool pupil, bool tutorialEnds)
    {
        Assert.Equal(pupil, AfterWinRules.PupilDue(stage, level));
        Assert.Equal(tutorialEnds, AfterWinRules.EndsTutorial(stage, level));
    }
}
