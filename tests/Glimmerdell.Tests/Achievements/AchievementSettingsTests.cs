/*
 * Feeds achievement tables to the settings loader and checks what it keeps, what it drops and
 * which errors it logs. The tests work at two levels: one group parses JSON text or the shipped
 * file directly through the Parse helper, which pairs the resulting settings with the logged
 * errors. The other starts a whole AwardsGame on a temporary folder, to show that a broken or
 * absent table still leaves a running game. One rule runs through the cases: an entry without a
 * usable name or step count is dropped, while other mistakes cost only the field and leave a
 * default.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Services;
using Glimmerdell.Tests.Store;
using Xunit;

namespace Glimmerdell.Tests.Achievements;

public class AchievementSettingsTests
{
    /// <summary>
    /// The sink is attached before parsing, so it catches what the loader logs, and only
    /// error-level lines come back. Each call has its own log, so cases can't see each other's
    /// errors.
    /// </summary>
    private static (AchievementSettings Settings, List<string> Errors) Parse(string json)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.Attach(sink);
        var s = AchievementSettingsLoader.Parse(json, log);
        return (s, sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList());
    }

    /// <summary>
    /// A complete entry that parses without an error even though it has no ID_android. Fields are
    /// parted by ", " because a test splits on exactly that text, so no value in here may contain a
    /// comma followed by a space.
    /// </summary>
    private const string Good =
        "\"Name\": \"X\", \"icon\": \"hat\", \"localName\": \"Ex\", \"localDescription\": \"Do x\", " +
        "\"localised_Name\": \"award_X\", \"localised_Description\": \"award_X_desc\", \"countOfSteps\": 2";

    private static string One(string fields) => "{ \"achievements\": [ { " + fields + " } ] }";

    [Fact]
    public void The_shipped_table_has_every_reported_name_with_texts_keys_icons_and_ids()
    {
        var (s, errors) = Parse(File.ReadAllText(Path.Combine("content", AchievementSettingsLoader.FileName)));
        Assert.Empty(errors);
        // The order counts as well as the names: the list is compared as a sequence, and the step
        // check at the end relies on pop1, pop2 and pop3 being at indexes 11, 12 and 13.
        string[] reported = ["Follower", "world1", "world2", "world3", "world4", "world5", "Pupil", "MadHat", "Yoggi", "Dogged", "WakeUp", "pop1", "pop2", "pop3"];
        Assert.Equal(reported, s.achievements.Select(a => a.Name));
        Assert.All(s.achievements, a =>
        {
            Assert.NotEmpty(a.localName);
            Assert.NotEmpty(a.localDescription);
            Assert.Equal("award_" + a.Name, a.localised_Name);
            Assert.Equal("award_" + a.Name + "_desc", a.localised_Description);
            Assert.NotNull(a.localImage);
            Assert.InRange(a.countOfSteps, 1, AchievementSettingsLoader.MaxSteps);
        });
        // A value shared by two entries makes the distinct count smaller than the list, so this
        // fails on any repeated id; the next line does the same for icons.
        Assert.Equal(s.achievements.Count, s.achievements.Select(a => a.ID_android).Distinct().Count());
        Assert.Equal(s.achievements.Count, s.achievements.Select(a => a.icon).Distinct().Count());
        Assert.True(s.isLocal);
        Assert.NotEmpty(s.bestScore_android);
        // The pop awards are tiers of one deed: each needs more than the last.
        Assert.True(s.achievements[11].countOfSteps < s.achievements[12].countOfSteps && s.achievements[12].countOfSteps < s.achievements[13].countOfSteps);
    }

    /// <summary>
    /// Each row holds one bad field and the path the error must name. The steps fail as zero, as
    /// text, as a fraction and as too large a number; the names fail as empty, as a number, with a
    /// line break, or as words such as "coins" that the loader refuses.
    /// </summary>
    [Theory]
    [InlineData("\"countOfSteps\": 0", "achievements[0].countOfSteps")]
    [InlineData("\"countOfSteps\": \"2\"", "achievements[0].countOfSteps")]
    [InlineData("\"countOfSteps\": 2.5", "achievements[0].countOfSteps")]
    [InlineData("\"countOfSteps\": 5000000", "achievements[0].countOfSteps")]
    [InlineData("\"Name\": \"\"", "achievements[0].Name")]
    [InlineData("\"Name\": 7", "achievements[0].Name")]
    [InlineData("\"Name\": \"coins\"", "achievements[0].Name")]
    [InlineData("\"Name\": \"tale2\"", "achievements[0].Name")]
    [InlineData("\"Name\": \"stage_1_star1Level3\"", "achievements[0].Name")]
    [InlineData("\"Name\": \"a\\nb\"", "achievements[0].Name")]
    public void An_achievement_without_a_usable_name_or_steps_is_left_out_with_one_error_naming_the_field(string bad, string field)
    {
        // Takes the field name from between the first two quotes: for "countOfSteps": 0 the second
        // quote is at index 13, so the slice 1..13 gives countOfSteps.
        string key = bad[1..bad.IndexOf('"', 1)];
        // Removes the good field of the same name before adding the bad one, so the entry never
        // names a field twice. The opening quote in the match keeps "Name" from also removing
        // "localName".
        string fields = string.Join(", ", Good.Split(", ").Where(f => !f.StartsWith("\"" + key + "\"", StringComparison.Ordinal)).Append(bad));
        // A good second entry follows the bad one, to show that dropping an entry doesn't cost its
        // neighbour. The quotes in the replaced text limit the change to the name; award_X stays
        // as it is.
        var (s, errors) = Parse("{ \"achievements\": [ { " + fields + " }, { " + Good.Replace("\"X\"", "\"Y\"") + " } ] }");
        Assert.Equal(new[] { "Y" }, s.achievements.Select(a => a.Name));
        var error = Assert.Single(errors);
        Assert.StartsWith("achievements.json: ", error);
        Assert.Contains(field, error);
        Assert.Contains("left out", error);
    }

    /// <summary>
    /// Leaves out Name, icon and localName, so that each row can supply its own version of them
    /// without repeating a field.
    /// </summary>
    private const string Texts =
        "\"localDescription\": \"Do x\", \"localised_Name\": \"award_X\", \"localised_Description\": \"award_X_desc\", \"countOfSteps\": 2";

    /// <summary>
    /// The last argument is the title expected afterwards. Without a usable localName the title
    /// falls back to Name, giving "X"; where localName is good it stays "Ex", whatever else is
    /// wrong.
    /// </summary>
    [Theory]
    [InlineData("\"Name\": \"X\", \"countOfSteps\": 1", "'achievements[0].localName' is missing", "X")]
    [InlineData("\"Name\": \"X\", \"icon\": \"dragon\", \"localName\": \"Ex\", " + Texts, "'achievements[0].icon' must be one of", "Ex")]
    [InlineData("\"Name\": \"X\", \"icon\": \"hat\", \"localName\": 5, " + Texts, "'achievements[0].localName' must be a text", "X")]
    [InlineData(Good + ", \"colour\": \"red\"", "unknown field 'achievements[0].colour'", "Ex")]
    public void A_bad_text_icon_or_field_is_reported_and_the_achievement_kept_with_a_plain_default(string fields, string error, string title)
    {
        var (s, errors) = Parse(One(fields));
        var a = Assert.Single(s.achievements);
        Assert.Equal(title, a.localName);
        Assert.NotNull(a.localImage);
        // Looks for the expected error among possibly several, since the first row lacks more
        // fields than the one it names.
        Assert.Contains(errors, e => e.StartsWith("achievements.json: ", StringComparison.Ordinal) && e.Contains(error));
    }

    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[1, 2]", "top level must be an object")]
    [InlineData("{ \"isLocal\": true }", "'achievements'")]
    [InlineData("{ \"achievements\": { \"Name\": \"X\" } }", "'achievements'")]
    [InlineData("{ \"achievements\": [ 42 ] }", "achievements[0] must be an object")]
    public void A_broken_file_gives_no_achievements_and_says_why(string json, string fragment)
    {
        var (s, errors) = Parse(json);
        Assert.Empty(s.achievements);
        Assert.Contains(errors, e => e.StartsWith("achievements.json: ", StringComparison.Ordinal) && e.Contains(fragment));
    }

    [Fact]
    public void A_bad_scene_value_keeps_its_built_in_value()
    {
        // Three values of the wrong type give the three errors counted below; the empty
        // achievements list is valid and adds none.
        var (s, errors) = Parse("{ \"isLocal\": \"no\", \"verbose\": 1, \"bestScore_android\": [], \"achievements\": [] }");
        Assert.True(s.isLocal);
        Assert.False(s.verbose);
        Assert.Equal("", s.bestScore_android);
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("'isLocal'"));
        Assert.Contains(errors, e => e.Contains("'bestScore_android'"));
    }

    [Fact]
    public void With_a_broken_file_the_game_goes_on_with_an_empty_awards_screen()
    {
        using var folder = new TempFolder();
        // The text stops in the middle of an entry, so the file exists and can be read but isn't
        // valid JSON.
        File.WriteAllText(folder[AchievementSettingsLoader.FileName], "{ \"achievements\": [ { \"Name\": ");
        using var game = new AwardsGame(contentDirectory: folder.Path);
        Assert.True(game.Host.LogLines.Contains("achievements.json: is not valid JSON"));
        Assert.Empty(game.Social.achievements);

        // Reports an achievement the empty table doesn't hold. It must neither throw nor raise a
        // banner, which is checked after 30 frames have given one time to appear.
        game.Social.ReportAchievemnt("Follower");
        game.Screen.Show();
        game.Host.RunFrames(30);
        Assert.True(game.Screen.onScene);
        Assert.Empty(game.Screen.cards);
        // The page label still counts one page when there are no cards.
        Assert.Equal("1 / 1", game.Screen.pageLabel!.Text);
        Assert.False(game.BannerUp);
    }

    [Fact]
    public void A_missing_file_is_told_and_the_game_goes_on()
    {
        // The folder is left empty on purpose, so the loader finds no file to read, which gives a
        // different message from a file with bad content.
        using var folder = new TempFolder();
        using var game = new AwardsGame(contentDirectory: folder.Path);
        Assert.True(game.Host.LogLines.Contains("achievements.json: cannot be read"));
        Assert.Empty(game.Social.achievements);
    }
}
