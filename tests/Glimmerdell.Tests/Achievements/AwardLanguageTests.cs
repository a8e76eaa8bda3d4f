/*
 * Checks that the awards banner and screen take their texts and fonts from the language in the
 * store. Each test starts an AwardsGame on the shipped achievement table with a chosen language
 * code, then compares what is on screen with LocalisationManager or with the table's plain texts.
 * LocalisationManager is asked through static calls, so a game must have been built before its
 * values are read.
 */
using Glimmerdell.Engine.Store;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Services;
using Xunit;

namespace Glimmerdell.Tests.Achievements;

public class AwardLanguageTests
{
    /// <summary>
    /// The code must be in the store before the game is constructed, because the constructor loads
    /// the scene that builds the localisation.
    /// </summary>
    private static AwardsGame InLanguage(string code)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(LocalisationManager.StoreKey, code);
        return new AwardsGame(store: store);
    }

    [Fact]
    public void With_vietnamese_the_banner_and_the_cards_speak_it_in_its_own_face()
    {
        using var game = InLanguage("VI");
        Assert.True(game.Social.isLocalised);
        game.Social.ReportAchievemnt("Follower");
        game.Host.RunFrames(1);
        Assert.Equal(LocalisationManager.GetValue("got_award"), game.Banner.awardName!.Text);
        Assert.Equal(LocalisationManager.GetValue("award_Follower"), game.BannerLine);
        Assert.Equal(FontChain.VietnameseBold, game.Banner.awardName.Font);
        Assert.Equal(FontChain.Vietnamese, game.Banner.awardDescription!.Font);

        game.Screen.Show();
        game.Host.RunFrames(2);
        // Card numbers start at 1, and Follower is the first entry of the shipped table, so this
        // is the card of the award reported above.
        var card = game.Card(1);
        Assert.Equal(LocalisationManager.GetValue("award_Follower_desc"), card.description!.Text);
        Assert.Equal(FontChain.VietnameseBold, card.name!.Font);
        Assert.NotEqual("Awards", game.Screen.GameObject.FindDescendant("Heading")!.GetComponent<Glimmerdell.Engine.UI.UIText>()!.Text);
    }

    [Fact]
    public void In_english_the_localised_texts_are_the_plain_ones_of_the_table()
    {
        using var game = InLanguage("EN");
        game.Screen.Show();
        game.Host.RunFrames(2);
        // Only cards active on screen are compared. Each one is matched to its table entry by its
        // own number, not by its place in the list.
        foreach (var card in game.Screen.cards.Where(c => c.GameObject.ActiveInHierarchy))
        {
            var entry = game.Social.getAchievementByNumber(card.numberOfLevel)!;
            Assert.Equal(entry.localName, card.name!.Text);
            Assert.Equal(entry.localDescription, card.description!.Text);
            Assert.Equal(FontChain.Bold, card.name.Font);
        }
        // No line with this prefix may be logged, so the English run must pass without a
        // localisation message.
        Assert.False(game.Host.LogLines.Contains("Localisation:"));
    }

    [Fact]
    public void Every_text_the_award_screens_ask_for_is_in_the_language_table()
    {
        using var game = InLanguage("EN");
        // Joins the screens' fixed keys with the name and description keys of each shipped
        // achievement. The key is also the assertion message, so a failure tells which text is
        // missing.
        foreach (var key in AwardTexts.Keys.Concat(game.Social.achievements.SelectMany(a => new[] { a.localised_Name, a.localised_Description })))
            Assert.True(LocalisationManager.GetValue(key) != null, key);
    }
}
