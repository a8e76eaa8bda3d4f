namespace Glimmerdell.Monetisation.Links;

/// <summary>How the fixed addresses are put together from their configured parts.</summary>
public static class LinkForms
{
    /// <summary>The store's search for a publisher: query key "q", value "pub:" and the encoded name.</summary>
    public static string MoreGames(string searchAddress, string publisherName) =>
        searchAddress + (searchAddress.Contains('?') ? "&" : "?") + "q=pub:" + Uri.EscapeDataString(publisherName);

    /// <summary>A prefix that ends in its id key, then the id, encoded so it cannot add parts of its own.</summary>
    public static string WithId(string prefix, string id) => prefix + Uri.EscapeDataString(id);

    /// <summary>A page of the site: the site without a closing slash, then the path.</summary>
    public static string SitePage(string site, string path) => site.TrimEnd('/') + path;

    /// <summary>Whether a store id is plain: letters, digits, dots, dashes and underscores.</summary>
    public static bool IsPlainId(string id) =>
        id.Length <= 100 && id.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '.' or '_' or '-');
}
