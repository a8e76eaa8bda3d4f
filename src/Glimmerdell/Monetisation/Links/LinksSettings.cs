namespace Glimmerdell.Monetisation.Links;

/// <summary>
/// The game's outside addresses and store ids, as shipped in content/settings/links.json. The built-in values
/// point at the maker's placeholder site.
/// </summary>
public sealed record LinksSettings
{
    public string idGame_iOS { get; init; } = "1000000002";
    public string idGame_android { get; init; } = "example.glimmerdell.two";
    public string idGame_amazon { get; init; } = "";

    /// <summary>When not empty, replaces <see cref="urlSite"/> when the manager wakes.</summary>
    public string moreGames { get; init; } = "";

    public string urlFacebook { get; init; } = "https://social.glimmerdell.example/glimmerdell2";
    public string urlTwitter { get; init; } = "https://chirp.glimmerdell.example/glimmerdell2";
    public string urlSite { get; init; } = "https://glimmerdell.example";
    public string urlPrivacy { get; init; } = "https://glimmerdell.example/PrivacyPolicy.html";
    public string iOS_urlMoreGames { get; init; } = "https://apps.glimmerdell.example/developer/glimmerdell-workshop/id1000000001";

    /// <summary>The store's search page; the maker's games are found by their publisher name.</summary>
    public string storeSearchAddress { get; init; } = "https://store.glimmerdell.example/store/search";
    public string publisherName { get; init; } = "Dunmarrow Team";

    /// <summary>This game's page in the store, for rating; the game's id follows.</summary>
    public string storeDetailsPrefix { get; init; } = "https://store.glimmerdell.example/details?id=";

    /// <summary>This game's page on the store's web site; the game's id follows.</summary>
    public string storeWebDetailsPrefix { get; init; } = "https://store.glimmerdell.example/store/apps/details?id=";

    /// <summary>This game's page on the other platform's web store; the game's number follows.</summary>
    public string iosAppPrefix { get; init; } = "https://apps.glimmerdell.example/app/id";

    public static readonly LinksSettings Defaults = new();
}
