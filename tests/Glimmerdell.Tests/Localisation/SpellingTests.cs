using System.Text.RegularExpressions;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Presentation.Localisation;
using Xunit;

namespace Glimmerdell.Tests.Localisation;

/// <summary>What a player reads in one language spells its recurring words one way and names the game right.</summary>
public sealed class SpellingTests
{
    private static readonly LocalisationTable Table = LocalisationTable.Load("content", new Log(), out _);

    private static IEnumerable<(string Id, string Text)> Texts(string code) =>
        Table.Ids.Select(id => (id, Table.TryGet(id, code, out var text) ? text : "")).Where(t => t.Item2.Length > 0);

    public static TheoryData<string> Codes() => new(LanguageRules.All.Select(LanguageRules.Code));

    // German capitalises the noun ("Spiel") and not the verb ("spiel!"): the same letters, two words.
    private static readonly HashSet<(string, string)> TwoWords = new() { ("DE", "spiel") };

    /// <summary>
    /// Inside the sentences of descriptions and questions (titles keep their title case), a word that recurs is
    /// written with the same capitals everywhere: "video ad" never beside "Video ad" or "video Ad".
    /// </summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void A_recurring_word_is_capitalised_the_same_way_in_every_sentence(string code)
    {
        var forms = new Dictionary<string, SortedSet<string>>();
        foreach (var (id, text) in Texts(code).Where(t => Regex.IsMatch(t.Id, "desc|text|question|video|free")))
            foreach (Match m in Regex.Matches(text, @"\w+"))
            {
                var before = text[..m.Index].TrimEnd();
                if (before.Length == 0 || ".!?¿¡:\"«—-…".Contains(before[^1])) continue;   // a sentence starts here
                if (Regex.IsMatch(text[(m.Index + m.Length)..], @"^\s*[\d{]")) continue;   // a name like "Tale 1"
                var key = m.Value.ToLowerInvariant();
                if (TwoWords.Contains((code, key))) continue;
                if (!forms.TryGetValue(key, out var set)) forms[key] = set = new(StringComparer.Ordinal);
                set.Add(m.Value + " (" + id + ")");
            }
        var uneven = forms.Where(f => f.Value.Select(v => v[..v.IndexOf(' ')]).Distinct().Count() > 1)
            .Select(f => string.Join(", ", f.Value)).ToList();
        Assert.Empty(uneven);
    }

    /// <summary>Every offer of free candies names them with the word the language uses for the game's candies.</summary>
    [Theory]
    [InlineData("EN", "candies")] [InlineData("FR", "bonbons")] [InlineData("IT", "caramelle")] [InlineData("DE", "Bonbons")]
    [InlineData("ES", "caramelos")] [InlineData("RU", "конфеты")] [InlineData("VI", "kẹo")] [InlineData("TR", "şeker")]
    [InlineData("PT", "doces")] [InlineData("ZH_CN", "糖果")] [InlineData("JA", "おかし")] [InlineData("KO", "사탕")]
    public void Every_free_candy_offer_calls_candies_by_one_name(string code, string candies)
    {
        foreach (var id in new[] { "shop_free_desc", "unlock_free_desc", "boosters_free", "unlock_desc" })
        {
            Assert.True(Table.TryGet(id, code, out var text), id);
            Assert.Contains(candies, text);
        }
    }

    /// <summary>The feedback question asks about the game, Glimmerdell 2, not the land it is set in.</summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void The_feedback_question_names_the_game_and_no_typo_shows(string code)
    {
        Assert.True(Table.TryGet("feedback_question_1", code, out var question));
        Assert.Contains("Glimmerdell 2", question);
        foreach (var (id, text) in Texts(code)) Assert.False(Regex.IsMatch(text, @"\b(ulock|resore)\b"), id + ": " + text);
    }
}
