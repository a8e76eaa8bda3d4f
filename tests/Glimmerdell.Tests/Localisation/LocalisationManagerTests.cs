/*
 * Checks how the current language is chosen, stepped, stored and shown on labels. The tests write
 * a settings file into a temporary content folder where they need one, start a LocalisationGame on
 * it, and read CurLang and the stored value. The current language and the manager instance are
 * static, so each test starts its own game or host before it reads them. Label tests must also run
 * frames, since labels take up a change on a frame and not at the call.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Presentation.Localisation;
using Xunit;
using static Glimmerdell.Presentation.Localisation.LocalisationManager;

namespace Glimmerdell.Tests.Localisation;

public sealed class LocalisationManagerTests
{
    /// <summary>
    /// Names only the languages to switch off; those left out of the file stay on.
    /// </summary>
    private const string NoRussianNoJapanese = "{\"RU\": false, \"JA\": false}";
    private const string OnlyEnglishFrenchGerman =
        "{\"IT\": false, \"ES\": false, \"RU\": false, \"VI\": false, \"TR\": false, \"PT\": false, \"ZH_CN\": false, \"JA\": false, \"KO\": false}";

    /// <summary>
    /// The rows follow a device name to a language and then to the enabled list. Ukrainian leads to
    /// RU, but to EN once RU is off; Dutch and an empty name have no match and also end at EN.
    /// </summary>
    [Theory]
    [InlineData("Ukrainian", null, Language.RU)]
    [InlineData("Ukrainian", NoRussianNoJapanese, Language.EN)]
    [InlineData("Belarusian", null, Language.RU)]
    [InlineData("Japanese", NoRussianNoJapanese, Language.EN)]
    [InlineData("Japanese", null, Language.JA)]
    [InlineData("ChineseTraditional", null, Language.ZH_CN)]
    [InlineData("Chinese (Simplified)", null, Language.ZH_CN)]
    [InlineData("Vietnamese", null, Language.VI)]
    [InlineData("Portuguese", null, Language.PT)]
    [InlineData("Dutch", null, Language.EN)]
    [InlineData("", null, Language.EN)]
    public void A_first_start_follows_the_device_among_the_enabled_languages_and_stores_nothing(string device, string? settings, Language expected)
    {
        // An empty object, unlike a missing file, is a valid settings file that leaves all
        // languages on.
        using var content = new TempContent(settings ?? "{}");
        using var game = new LocalisationGame(device, contentDirectory: content.Directory);
        Assert.Equal(expected, CurLang);
        Assert.Equal("", game.StoredLang);
        // An empty StoredLang could also mean a stored empty string; this rules that out.
        Assert.False(game.Host.Store.HasKey(StoreKey));
    }

    /// <summary>
    /// The Korean row switches ZH_CN off and still expects it, so the enabled list limits the
    /// device's choice but not a stored one.
    /// </summary>
    [Theory]
    [InlineData("Russian", null)]
    [InlineData("English", null)]
    [InlineData("Korean", "{\"ZH_CN\": false}")]
    public void A_stored_choice_wins_over_the_device_and_the_enabled_flags(string device, string? settings)
    {
        using var content = new TempContent(settings ?? "{}");
        using var game = new LocalisationGame(device, storedLang: "ZH_CN", contentDirectory: content.Directory);
        Assert.Equal(Language.ZH_CN, CurLang);
        Assert.Equal("ZH_CN", game.StoredLang);
    }

    /// <summary>
    /// Codes must match exactly: lower case, a part of a code or a leading space is not accepted.
    /// The device is German, so getting EN shows that a bad stored value does not lead back to the
    /// device language.
    /// </summary>
    [Theory]
    [InlineData("xx")]
    [InlineData("zh_cn")]
    [InlineData("ZH")]
    [InlineData(" DE")]
    public void An_unrecognised_stored_value_selects_english_and_is_rewritten(string stored)
    {
        using var game = new LocalisationGame("German", storedLang: stored);
        Assert.Equal(Language.EN, CurLang);
        Assert.Equal("EN", game.StoredLang);
    }

    [Fact]
    public void Stepping_wraps_through_the_enabled_languages_and_stores_each_choice()
    {
        using var content = new TempContent(OnlyEnglishFrenchGerman);
        using var game = new LocalisationGame("German", contentDirectory: content.Directory);
        Assert.Equal(["EN", "FR", "DE"], game.Manager.usedLang);
        Assert.Equal(Language.DE, CurLang);

        // DE is the last of the three, so the next one wraps round to EN.
        NextLangugage();
        Assert.Equal(Language.EN, CurLang);
        Assert.Equal("EN", game.StoredLang);

        // A plain assignment moves the position without storing it; the FR stored below comes from
        // the step.
        CurLang = Language.DE;
        PrevLangugage();
        Assert.Equal(Language.FR, CurLang);
        Assert.Equal("FR", game.StoredLang);

        // Two steps back from FR: first to EN, then over the start of the list to DE.
        PrevLangugage();
        PrevLangugage();
        Assert.Equal(Language.DE, CurLang);
        Assert.Equal("DE", game.StoredLang);
    }

    [Fact]
    public void A_stored_language_that_is_not_enabled_is_used_but_cannot_be_stepped_from()
    {
        using var content = new TempContent(NoRussianNoJapanese);
        using var game = new LocalisationGame("English", storedLang: "JA", contentDirectory: content.Directory);
        Assert.Equal(Language.JA, CurLang);
        // JA is not in usedLang, so there is no position to step from, and both directions leave
        // the language and the stored value alone.
        NextLangugage();
        PrevLangugage();
        Assert.Equal(Language.JA, CurLang);
        Assert.Equal("JA", game.StoredLang);
    }

    [Fact]
    public void The_builder_wakes_the_manager_with_its_languages_even_in_a_scene_already_loaded()
    {
        using var content = new TempContent(OnlyEnglishFrenchGerman);
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Device = new HeadlessDevice { SystemLanguage = "Italian" },
            ContentDirectory = content.Directory,
        });
        // No scene load follows and no frame is run, so the manager must be awake and set up when
        // Build returns.
        var manager = LocalisationSetup.Build(host.Runtime.Scenes.Persistent);
        Assert.Same(manager, instance);
        Assert.Equal(["EN", "FR", "DE"], manager.usedLang);
        // Italian is switched off in this file. Getting EN shows that the settings were in place
        // before the start language was chosen.
        Assert.Equal(Language.EN, CurLang);
    }

    [Fact]
    public void Setting_the_current_language_directly_stores_nothing()
    {
        using var game = new LocalisationGame("English");
        CurLang = Language.KO;
        Assert.Equal("", game.StoredLang);
        // The language is already KO at this point, so SetLanguage must store it even when nothing
        // changes.
        SetLanguage("KO");
        Assert.Equal("KO", game.StoredLang);
    }

    [Theory]
    [InlineData("VI", "vi", "vi-bold", "Quay lại", "Hoàn hảo!")]
    [InlineData("EN", "regular", "bold", "Back", "Perfect!")]
    [InlineData("RU", "regular", "bold", "Назад", "Идеально!")]
    [InlineData("JA", "ja", "ja-bold", "もどる", "パーフェクト！")]
    [InlineData("ZH_CN", "zh", "zh-bold", "返回", "完美！")]
    [InlineData("KO", "ko", "ko-bold", "뒤로", "완벽해요!")]
    public void Localised_labels_show_the_language_with_its_font_on_the_next_frame(string code, string regularFont, string boldFont, string back, string perfect)
    {
        using var game = new LocalisationGame("English");
        // Lets the labels settle in English first, so that the single frame after SetLanguage has
        // to make the whole change.
        game.Host.RunFrames(2);
        SetLanguage(code);
        game.Host.RunFrames(1);
        Assert.Equal((regularFont, back), (game.Regular.Font, game.Regular.Text));
        Assert.Equal((boldFont, perfect), (game.Bold.Font, game.Bold.Text));
        Assert.Equal(code, game.Code.Text);
    }

    [Fact]
    public void Leaving_vietnamese_switches_every_label_back_to_the_default_font()
    {
        using var game = new LocalisationGame("Vietnamese");
        game.Host.RunFrames(2);
        Assert.Equal(("vi", "vi-bold"), (game.Regular.Font, game.Bold.Font));
        // TR comes after VI in the order of languages, and it uses the default pair of fonts.
        NextLangugage();
        game.Host.RunFrames(1);
        Assert.Equal(Language.TR, CurLang);
        Assert.Equal(("regular", "bold"), (game.Regular.Font, game.Bold.Font));
        Assert.Equal(("Geri", "Mükemmel!"), (game.Regular.Text, game.Bold.Text));
    }

    [Fact]
    public void A_missing_id_keeps_the_label_text_and_is_reported_once()
    {
        using var game = new LocalisationGame("French", regularId: "no_such_text");
        // Many frames, because a label that looked its text up again on each of them could report
        // the same id up to 30 times.
        game.Host.RunFrames(30);
        Assert.Equal("Regular label", game.Regular.Text);
        // French puts a no-break space before the mark; the escape keeps it from being taken for a
        // normal space.
        Assert.Equal("Parfait\u00a0!", game.Bold.Text);
        var errors = game.Host.LogLines.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("'no_such_text'", errors[0].Line);
        Assert.Null(GetValue("no_such_text"));
        // Without a fallback argument a missing id gives null; with one, it gives that argument
        // back.
        Assert.Equal("kept", GetValue("no_such_text", "kept"));
    }

    [Fact]
    public void A_missing_language_entry_does_not_fall_back_to_another_language()
    {
        // win_3 has English but no German text, so a fallback to English would show as Perfect! on
        // the bold label.
        const string table = "{\"Localisation\": {\"back\": {\"EN\": \"Back\", \"DE\": \"Zurück\"}, \"win_3\": {\"EN\": \"Perfect!\"}}}";
        using var content = new TempContent("{}", table);
        using var game = new LocalisationGame("German", contentDirectory: content.Directory);
        game.Host.RunFrames(3);
        Assert.Equal("Zurück", game.Regular.Text);
        Assert.Equal("Bold label", game.Bold.Text);
        Assert.True(game.Host.LogLines.Contains("'win_3' has no entry for DE"));
    }
}
