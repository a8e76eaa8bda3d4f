using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Monetisation.Links;

/// <summary>
/// The one place that knows the game's outside addresses: the maker's social pages, site and legal pages, and the
/// store pages of this game and of the maker's other games. Every operation works on the first manager's values and
/// opens its address through the device, which takes only http, https and mailto addresses, handed over whole.
/// Opening is fire-and-forget; an address that did not open is told to <see cref="notOpened"/>, so the player sees
/// it rather than nothing. Some operations invoke a hook afterwards, so that the scene can react to the visit.
/// </summary>
public sealed class LinksManager : Component
{
    public static LinksManager? instance => GameRuntime.Current?.GetOrNull<LinksManager>();

    public string idGame_iOS = LinksSettings.Defaults.idGame_iOS;
    public string idGame_android = LinksSettings.Defaults.idGame_android;
    public string idGame_amazon = LinksSettings.Defaults.idGame_amazon;
    public string moreGames = "";
    public EventHook onFacebookEvent { get; } = new();
    public EventHook onTwitterEvent { get; } = new();
    public EventHook onMoreGamesEvent { get; } = new();
    /// <summary>Given the address of a link that did not open (refused, or no opener on this machine).</summary>
    public Action<string>? notOpened;
    public string urlFacebook = LinksSettings.Defaults.urlFacebook;
    public string urlTwitter = LinksSettings.Defaults.urlTwitter;
    public string android_urlMoreGames =
        LinkForms.MoreGames(LinksSettings.Defaults.storeSearchAddress, LinksSettings.Defaults.publisherName);
    public string iOS_urlMoreGames = LinksSettings.Defaults.iOS_urlMoreGames;
    public string urlSite = LinksSettings.Defaults.urlSite;
    public string urlPrivacy = LinksSettings.Defaults.urlPrivacy;
    public string storeDetailsPrefix = LinksSettings.Defaults.storeDetailsPrefix;
    public string storeWebDetailsPrefix = LinksSettings.Defaults.storeWebDetailsPrefix;
    public string iosAppPrefix = LinksSettings.Defaults.iosAppPrefix;

    public void ApplySettings(LinksSettings s)
    {
        idGame_iOS = s.idGame_iOS;
        idGame_android = s.idGame_android;
        idGame_amazon = s.idGame_amazon;
        moreGames = s.moreGames;
        urlFacebook = s.urlFacebook;
        urlTwitter = s.urlTwitter;
        android_urlMoreGames = LinkForms.MoreGames(s.storeSearchAddress, s.publisherName);
        iOS_urlMoreGames = s.iOS_urlMoreGames;
        urlSite = s.urlSite;
        urlPrivacy = s.urlPrivacy;
        storeDetailsPrefix = s.storeDetailsPrefix;
        storeWebDetailsPrefix = s.storeWebDetailsPrefix;
        iosAppPrefix = s.iosAppPrefix;
    }

    /// <summary>
    /// The first manager of the game stays the instance; a later one with a site of its own sets the instance's site.
    /// </summary>
    protected override void Awake()
    {
        Runtime.Managers.Claim(this);
        if (moreGames.Length > 0) Runtime.Get<LinksManager>().urlSite = moreGames;
    }

    private LinksManager I => Runtime.GetOrNull<LinksManager>() ?? this;

    /// <summary>The maker's page; true when it opened.</summary>
    public bool Facebook()
    {
        var m = I;
        bool opened = Open(m.urlFacebook);
        m.onFacebookEvent.Invoke();
        return opened;
    }

    public void Twitter()
    {
        var m = I;
        Open(m.urlTwitter);
        m.onTwitterEvent.Invoke();
    }

    public void MoreGames()
    {
        var m = I;
        Open(m.android_urlMoreGames);
        m.onMoreGamesEvent.Invoke();
    }

    public void Site() => Open(I.urlSite);

    /// <summary>This game's store page, where the player rates it.</summary>
    public void RateIt() => OpenStorePage(I.storeDetailsPrefix, I.idGame_android);

    public void TermsConditions() => Open(LinkForms.SitePage(I.urlSite, "/TermsConditions.html"));

    public void PrivacyPolicy() => Open(LinkForms.SitePage(I.urlSite, "/PrivacyPolicy.html"));

    public void Link_Android() => OpenStorePage(I.storeWebDetailsPrefix, I.idGame_android);

    public void Link_iOS() => OpenStorePage(I.iosAppPrefix, I.idGame_iOS);

    /// <summary>Opens any address the device may open (the maker's other game from the stage menu).</summary>
    public void OpenLink(string str) => Open(str);

    // A page for no id at all would be the store's front page, not this game's.
    private void OpenStorePage(string prefix, string id)
    {
        if (id.Length == 0)
        {
            Runtime.Log.Error("Links: this game has no store id for that page; nothing is opened");
            return;
        }
        Open(LinkForms.WithId(prefix, id));
    }

    private bool Open(string? url)
    {
        if (!UrlPolicy.TryAccept(url, out var accepted))
        {
            Runtime.Log.Error($"Links: the address \"{Printable(url)}\" is not one the game opens");
            I.notOpened?.Invoke(Printable(url));
            return false;
        }
        Runtime.Log.Info($"Links: opening {accepted}");
        if (Runtime.Device.OpenUrl(accepted)) return true;
        I.notOpened?.Invoke(accepted);
        return false;
    }

    private static string Printable(string? url)
    {
        if (url == null) return "";
        var s = new string(url.Select(ch => char.IsControl(ch) ? '?' : ch).ToArray());
        return s.Length > 200 ? s[..200] + "…" : s;
    }
}
