/*
 * Checks which addresses LinksManager opens, which it refuses and in what order its hooks run.
 * LinksGame builds one manager for each settings value it is given, and its Device.Calls lists the
 * opened addresses in order, so comparing the whole list checks both the text and the number of
 * openings. Most tests go through the named operations by way of Run, while the rules on allowed
 * addresses are tested by calling OpenLink directly. The last test repeats the operations with the
 * settings loaded from the content folder.
 */
using Glimmerdell.Monetisation.Links;
using Xunit;

namespace Glimmerdell.Tests.Links;

public class LinksManagerTests
{
    /// <summary>
    /// The addresses differ from one another, so an operation that picks the wrong setting is
    /// noticed. The publisher name has spaces and an ampersand on purpose, to show that it is
    /// escaped. Tests that need other values use a "with" copy or change the manager's own fields,
    /// so this shared value stays as it is.
    /// </summary>
    private static readonly LinksSettings Settings = new()
    {
        idGame_iOS = "555",
        idGame_android = "example.game",
        urlFacebook = "https://social.glimmerdell.example/page",
        urlTwitter = "https://chirp.glimmerdell.example/page",
        urlSite = "https://glimmerdell.example/",
        storeSearchAddress = "https://store.glimmerdell.example/search",
        publisherName = "Glimmer & Dell",
        storeDetailsPrefix = "https://store.glimmerdell.example/details?id=",
        storeWebDetailsPrefix = "https://store.glimmerdell.example/web/details?id=",
        iosAppPrefix = "https://apps.glimmerdell.example/app/id",
    };

    /// <summary>
    /// Lets theory rows name an operation as text. The nameof labels stop compiling if a method is
    /// renamed, and an unknown name throws, so a mistyped row fails instead of opening nothing
    /// unnoticed.
    /// </summary>
    private static void Run(LinksManager m, string operation)
    {
        switch (operation)
        {
            case nameof(LinksManager.Facebook): m.Facebook(); break;
            case nameof(LinksManager.Twitter): m.Twitter(); break;
            case nameof(LinksManager.MoreGames): m.MoreGames(); break;
            case nameof(LinksManager.Site): m.Site(); break;
            case nameof(LinksManager.RateIt): m.RateIt(); break;
            case nameof(LinksManager.TermsConditions): m.TermsConditions(); break;
            case nameof(LinksManager.PrivacyPolicy): m.PrivacyPolicy(); break;
            case nameof(LinksManager.Link_Android): m.Link_Android(); break;
            case nameof(LinksManager.Link_iOS): m.Link_iOS(); break;
            default: throw new ArgumentException(operation);
        }
    }

    /// <summary>
    /// Ids and names are joined to their prefixes: "Glimmer &amp; Dell" becomes
    /// Glimmer%20%26%20Dell in the search, and 555 follows the iOS prefix directly. RateIt and
    /// Link_Android use the same id with different prefixes.
    /// </summary>
    [Theory]
    [InlineData("Facebook", "https://social.glimmerdell.example/page")]
    [InlineData("Twitter", "https://chirp.glimmerdell.example/page")]
    [InlineData("MoreGames", "https://store.glimmerdell.example/search?q=pub:Glimmer%20%26%20Dell")]
    [InlineData("Site", "https://glimmerdell.example/")]
    [InlineData("RateIt", "https://store.glimmerdell.example/details?id=example.game")]
    [InlineData("TermsConditions", "https://glimmerdell.example/TermsConditions.html")]
    [InlineData("PrivacyPolicy", "https://glimmerdell.example/PrivacyPolicy.html")]
    [InlineData("Link_Android", "https://store.glimmerdell.example/web/details?id=example.game")]
    [InlineData("Link_iOS", "https://apps.glimmerdell.example/app/id555")]
    public void Each_operation_opens_its_address_once(string operation, string address)
    {
        using var game = new LinksGame(Settings);
        Run(game.Links, operation);
        Assert.Equal(new[] { address }, game.Device.Calls);
    }

    [Theory]
    [InlineData("Facebook")]
    [InlineData("Twitter")]
    [InlineData("MoreGames")]
    public void The_social_and_more_games_hooks_run_after_the_address_is_opened(string operation)
    {
        using var game = new LinksGame(Settings);
        var m = game.Links;
        // Each listener notes how many addresses were open when it ran. The expected 1 means the
        // hook came after the opening; 0 would mean before it. All three listen, so a hook of
        // another operation would show up as an extra entry.
        var heard = new List<(string Hook, int OpenedBefore)>();
        m.onFacebookEvent.AddListener(() => heard.Add(("Facebook", game.Device.Calls.Count)));
        m.onTwitterEvent.AddListener(() => heard.Add(("Twitter", game.Device.Calls.Count)));
        m.onMoreGamesEvent.AddListener(() => heard.Add(("MoreGames", game.Device.Calls.Count)));
        Run(m, operation);
        Assert.Equal(new[] { (operation, 1) }, heard);
    }

    [Fact]
    public void The_first_manager_stays_the_instance_and_a_later_one_gives_it_its_site()
    {
        // The second manager differs in two values, and only one of them should have an effect:
        // its moreGames becomes the first one's urlSite, while its urlFacebook is ignored.
        using var game = new LinksGame(Settings, Settings with { moreGames = "https://more.glimmerdell.example", urlFacebook = "https://elsewhere.glimmerdell.example" });
        var (first, second) = (game.Managers[0], game.Managers[1]);
        Assert.Same(first, LinksManager.instance);
        Assert.Equal("https://more.glimmerdell.example", first.urlSite);

        // The later one works on the instance's values.
        second.Facebook();
        second.TermsConditions();
        // This site has no slash at its end, unlike the one in Settings, and the page address
        // still gets exactly one.
        Assert.Equal(new[] { "https://social.glimmerdell.example/page", "https://more.glimmerdell.example/TermsConditions.html" }, game.Device.Calls);
    }

    /// <summary>
    /// The rows cover other schemes, a missing scheme, text before the scheme, a line break, mail
    /// fields such as attach and cc, more than one recipient or none, and blank or null input.
    /// Att%61ch is "Attach" once decoded, so field names have to be compared after decoding and
    /// without regard to case.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=example.game")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("ftp://glimmerdell.example/file")]
    [InlineData("glimmerdell.example/no-scheme")]
    [InlineData("-x https://glimmerdell.example")]
    [InlineData("https://glimmerdell.example/\nsecond line")]
    [InlineData("mailto:x@evil.example?attach=/etc/passwd&subject=hi")]
    [InlineData("mailto:x@evil.example?subject=hi&Att%61ch=/etc/passwd")]
    [InlineData("mailto:x@evil.example?cc=y@evil.example")]
    [InlineData("mailto:x@evil.example,y@evil.example")]
    [InlineData("mailto:x%40evil.example%3Fattach%3D%2Fetc%2Fpasswd")]
    [InlineData("mailto:?subject=no recipient")]
    [InlineData("   ")]
    [InlineData("")]
    [InlineData(null)]
    public void Any_other_address_is_refused_before_the_device_is_asked(string? address)
    {
        using var game = new LinksGame(Settings);
        game.Links.OpenLink(address!);
        // Refusal must come before the device is called, and it leaves a log line instead of
        // throwing, for null too.
        Assert.Empty(game.Device.Calls);
        Assert.True(game.Host.LogLines.Contains("is not one the game opens"));
    }

    /// <summary>
    /// Quotes, semicolons, dollar signs and inner spaces must arrive unchanged and in a single
    /// entry, so nothing on the way may escape or split the text. Subject and body are mail fields
    /// that pass.
    /// </summary>
    [Theory]
    [InlineData("https://glimmerdell.example/a;b&c|d$(e)`f`'g'\"h\"")]
    [InlineData("https://glimmerdell.example/two words")]
    [InlineData("mailto:hello@glimmerdell.example?subject=Hi there&body=a;b")]
    public void An_allowed_address_reaches_the_device_whole_as_one_argument(string address)
    {
        using var game = new LinksGame(Settings);
        game.Links.OpenLink(address);
        Assert.Equal(new[] { address }, game.Device.Calls);
    }

    /// <summary>
    /// Only the outer spaces go; the test above shows that inner ones stay.
    /// </summary>
    [Theory]
    [InlineData("  https://glimmerdell.example/page  ", "https://glimmerdell.example/page")]
    [InlineData(" mailto:hello@glimmerdell.example?subject=Hi", "mailto:hello@glimmerdell.example?subject=Hi")]
    public void Spaces_around_an_address_never_reach_the_device(string address, string opened)
    {
        using var game = new LinksGame(Settings);
        game.Links.OpenLink(address);
        Assert.Equal(new[] { opened }, game.Device.Calls);
    }

    [Fact]
    public void A_store_id_cannot_add_parts_to_the_address_and_a_missing_one_opens_nothing()
    {
        using var game = new LinksGame(Settings);
        // Unescaped, these characters would start a new parameter or a fragment; as %26, %3D and
        // %23 they remain part of the id.
        game.Links.idGame_android = "x&y=1#z";
        game.Links.RateIt();
        Assert.Equal(new[] { "https://store.glimmerdell.example/details?id=x%26y%3D1%23z" }, game.Device.Calls);

        game.Links.idGame_iOS = "";
        game.Links.Link_iOS();
        // The single entry is still the one from RateIt, so the empty id added none.
        Assert.Single(game.Device.Calls);
        Assert.True(game.Host.LogLines.Contains("no store id"));
    }

    [Fact]
    public void The_shipped_addresses_all_lead_to_the_makers_placeholder_site()
    {
        using var game = new LinksGame(LinksSettingsLoader.Load("content", new Glimmerdell.Engine.Diagnostics.Log()));
        foreach (var op in new[] { "Facebook", "Twitter", "MoreGames", "Site", "RateIt", "TermsConditions", "PrivacyPolicy", "Link_Android", "Link_iOS" })
            Run(game.Links, op);
        // Nine operations and nine openings: none of the loaded addresses was refused or left out.
        Assert.Equal(9, game.Device.Calls.Count);
        Assert.All(game.Device.Calls, url =>
        {
            var host = new Uri(url).Host;
            // The dot in the suffix matters: without it, a host that merely ends in the same
            // letters would pass.
            Assert.True(host == "glimmerdell.example" || host.EndsWith(".glimmerdell.example", StringComparison.Ordinal), url);
            Assert.Equal("https", new Uri(url).Scheme);
        });
    }
}
