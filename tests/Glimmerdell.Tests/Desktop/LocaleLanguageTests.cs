/*
 * Checks how a locale string, or the environment variables that hold one, is turned into a
 * language name.
 */
using Glimmerdell.Desktop.Platform;
using Xunit;

namespace Glimmerdell.Tests.Desktop;

public sealed class LocaleLanguageTests
{
    /// <summary>
    /// The encoding after the dot and the modifier after @ do not change the answer. The region
    /// decides only for Chinese: zh_TW is traditional, while zh_CN and a bare zh are simplified. An
    /// unlisted code gives "Unknown", not English.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("uk_UA", "Ukrainian")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("zh_CN.GB2312", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh", "ChineseSimplified")]
    [InlineData("vi_VN", "Vietnamese")]
    [InlineData("C", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("xx_YY", "Unknown")]
    public void A_locale_names_its_language(string locale, string language) =>
        Assert.Equal(language, LocaleLanguage.FromLocale(locale));

    [Fact]
    public void LC_ALL_wins_over_LC_MESSAGES_which_wins_over_LANG()
    {
        // Variables are removed from the strongest down, so each step uncovers the next. The
        // lookup returns null for a missing name, and with all three gone the answer is English.
        var env = new Dictionary<string, string> { ["LANG"] = "fr_FR.UTF-8", ["LC_MESSAGES"] = "it_IT", ["LC_ALL"] = "ja_JP" };
        Assert.Equal("Japanese", LocaleLanguage.FromEnvironment(n => env.GetValueOrDefault(n)));
        env.Remove("LC_ALL");
        Assert.Equal("Italian", LocaleLanguage.FromEnvironment(n => env.GetValueOrDefault(n)));
        env.Remove("LC_MESSAGES");
        Assert.Equal("French", LocaleLanguage.FromEnvironment(n => env.GetValueOrDefault(n)));
        env.Remove("LANG");
        Assert.Equal("English", LocaleLanguage.FromEnvironment(n => env.GetValueOrDefault(n)));
    }
}
