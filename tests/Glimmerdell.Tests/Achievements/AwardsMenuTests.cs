/*
 * Checks the awards screen: the new-award badge, the locked and open looks of the cards, closing,
 * paging and the icon pictures. Most tests use the three-row SmallTable, report achievements by
 * name, open the screen through Show or the badge and then read the cards' public fields. The
 * paging test builds the shipped table instead, and the last two tests call static helpers without
 * any game.
 */
using Glimmerdell.Art;
using Glimmerdell.Economy;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI.Awards;
using Xunit;

namespace Glimmerdell.Tests.Achievements;

public class AwardsMenuTests
{
    [Fact]
    public void The_badge_shows_a_new_award_until_the_awards_screen_opens_and_comes_back_with_the_next()
    {
        using var game = new AwardsGame(AwardsGame.SmallTable);
        Assert.False(game.BadgeShown);

        game.Social.ReportAchievemnt("Once");
        game.Host.RunFrames(1);
        Assert.True(game.BadgeShown);

        game.Host.TapObject(game.Badge.GameObject);
        Assert.True(game.Screen.onScene);
        // Opening the screen through the badge also resets the stored count, and the badge must
        // still be hidden once the screen is closed again.
        Assert.Equal(0, game.Count(ProgressKeys.NewItem));
        game.Host.PressBack();
        game.Host.RunFrames(1);
        Assert.False(game.BadgeShown);

        game.Social.ReportAchievemnt("Twice");
        game.Host.RunFrames(1);
        Assert.True(game.BadgeShown);
    }

    [Fact]
    public void An_open_card_has_no_lock_and_the_active_tint_and_a_closed_one_the_lock_and_the_inactive_tint()
    {
        using var game = new AwardsGame(AwardsGame.SmallTable);
        game.Social.ReportAchievemnt("Once");
        game.Screen.Show();
        game.Host.RunFrames(1);

        // Cards are numbered from 1 in table order. SmallTable lists Triple, Once, Twice, so Once
        // is card 2 and Card(2) reads cards[1].
        var open = game.Card(2);
        Assert.Equal(2, open.numberOfLevel);
        Assert.False(open.awardIcon_Lock!.GameObject.ActiveSelf);
        Assert.Equal(open.active, open.icon_colour!.Color);
        Assert.Equal("Once title", open.name!.Text);
        Assert.Equal("Once text", open.description!.Text);
        Assert.Same(game.Social.getAchievementByNumber(2)!.localImage, open.awardIcon!.Sprite);

        var closed = game.Card(1);
        Assert.True(closed.awardIcon_Lock!.GameObject.ActiveInHierarchy);
        Assert.Equal(closed.inactive, closed.icon_colour!.Color);
        Assert.Equal("Triple title", closed.name!.Text);
    }

    [Fact]
    public void The_cards_refresh_each_time_the_screen_opens()
    {
        using var game = new AwardsGame(AwardsGame.SmallTable);
        game.Screen.Show();
        game.Host.RunFrames(1);
        Assert.True(game.Card(3).awardIcon_Lock!.GameObject.ActiveSelf);
        game.Screen.Hide();

        game.Social.ReportAchievemnt("Twice");
        game.Screen.Show();
        // No frame runs between Show and this check, so the refresh has to happen inside Show
        // itself.
        Assert.False(game.Card(3).awardIcon_Lock!.GameObject.ActiveSelf);

        // Shown again while already up, it refreshes too.
        game.Social.ReportAchievemnt("Triple");
        game.Social.ReportAchievemnt("Triple");
        // Triple needs three steps, so only this third report opens card 1.
        game.Social.ReportAchievemnt("Triple");
        game.Screen.Show();
        Assert.Equal(game.Card(1).active, game.Card(1).icon_colour!.Color);
    }

    [Fact]
    public void The_back_key_hides_the_screen_at_once_and_close_after_its_animation()
    {
        using var game = new AwardsGame(AwardsGame.SmallTable);
        game.Screen.Show();
        game.Host.RunFrames(2);
        game.Host.PressBack();
        // Checked without running a frame: the back key must take effect within the press itself.
        Assert.False(game.Screen.onScene);
        Assert.False(game.Screen.GameObject.ActiveSelf);

        game.Screen.Show();
        game.Host.RunFrames(20);
        game.Host.TapObject(game.Screen.GameObject.FindDescendant("Close")!);
        // Straight after the tap the screen is still up, since Close plays out over frames; it
        // then has 30 frames to finish.
        Assert.True(game.Screen.onScene);
        Assert.True(game.Host.RunUntil(() => !game.Screen.onScene, 30));
        Assert.False(game.Screen.GameObject.ActiveSelf);

        // The back key belongs to the open screens only.
        game.Host.PressBack();
        Assert.False(game.Screen.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1560)]
    [InlineData(1024, 768)]
    public void Every_achievement_of_the_shipped_table_has_a_card_on_one_of_the_pages(int width, int height)
    {
        using var game = new AwardsGame();
        game.Host.SetWindowSize(width, height);
        var table = game.Social.achievements;
        // Pins the size of the shipped table, so adding or removing an achievement means changing
        // this number too.
        Assert.Equal(14, table.Length);
        game.Screen.Show();
        game.Host.RunFrames(20);

        var seen = new List<string>();
        for (int page = 0; page < game.Screen.PageCount; page++)
        {
            var shown = game.Screen.cards.Where(c => c.GameObject.ActiveInHierarchy).ToList();
            Assert.InRange(shown.Count, 1, AwardsMenu.CardsPerPage);
            foreach (var card in shown)
            {
                // The window rectangle is compared with the window size set for this case, edges
                // included, so a card may touch the border but not cross it.
                var r = UILayout.WindowRect(card.GameObject, game.Host.WindowWidth, game.Host.WindowHeight)!.Value;
                Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= game.Host.WindowWidth && r.YMax <= game.Host.WindowHeight, $"{card.Name} at {r} is off screen");
            }
            seen.AddRange(shown.Select(c => c.name!.Text));
            // Next is tapped on every page but the last: three pages would take two taps, after
            // which the button must be disabled.
            if (page < game.Screen.PageCount - 1) game.Host.TapObject(game.Screen.nextButton!.GameObject);
        }
        // Comparing the joined pages with the whole table in order catches a card that is missing,
        // repeated or out of place.
        Assert.Equal(table.Select(a => a.localName), seen);
        Assert.False(game.Screen.nextButton!.Interactable);
    }

    /// <summary>
    /// Digits are joined wherever they stand, so 7Award0 gives 70. A name without digits gives 0,
    /// and so does 99999999999, which is beyond the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("Award12", 12)]
    [InlineData("Award1x2", 12)]
    [InlineData("7Award0", 70)]
    [InlineData("Award", 0)]
    [InlineData("Award99999999999", 0)]
    public void A_card_takes_its_number_from_the_digits_of_its_name(string name, int number) =>
        Assert.Equal(number, AwardInMenu.NumberFromName(name));

    [Fact]
    public void Every_icon_kind_paints_a_picture_of_its_own()
    {
        // Base64 strings compare by content, whereas Distinct on the byte arrays themselves would
        // compare references and find them all different.
        var pictures = AwardIcons.Kinds.Select(k => Convert.ToBase64String(AwardIcons.For(k).Pixels)).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        var pixels = AwardIcons.For("heart").Pixels;
        Assert.Equal(AwardIcons.Size * AwardIcons.Size * 4, pixels.Length);
        Assert.Equal(0, pixels[3]);                                           // a transparent corner
        // Pixels take four bytes with alpha last, so the centre's alpha is at (row * Size +
        // column) * 4 + 3. For a Size of 8 that is (4 * 8 + 4) * 4 + 3 = 147.
        Assert.Equal(255, pixels[(AwardIcons.Size / 2 * AwardIcons.Size + AwardIcons.Size / 2) * 4 + 3]);
    }
}
