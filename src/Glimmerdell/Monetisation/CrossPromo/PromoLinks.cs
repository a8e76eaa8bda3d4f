using Glimmerdell.Engine.Maths;
using Glimmerdell.Monetisation.Links;

namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>
/// Store links of promoted games and the referrer that tells the store where the tap came from: which promotion,
/// this game's campaign name and the placement. The referrer is a query string in the value of one query key, so
/// the campaign name is encoded once for the inner query and once more for the outer one.
/// </summary>
public static class PromoLinks
{
    public static string Referrer(string source, string campaign, string placement) =>
        "&referrer=utm_source%3D" + source + "%26utm_medium%3Dclick%26utm_campaign%3D"
        + Uri.EscapeDataString(Uri.EscapeDataString(campaign)) + "%26utm_campaign%3D" + placement;

    public static string BootUp(string campaign) => Referrer("bootup", campaign, "bootup");
    public static string WinMenu(string campaign) => Referrer("cross_promo", campaign, "win_menu");

    /// <summary>The store page of a package, or null when the id is not a plain store id (a document cannot smuggle a query in).</summary>
    public static string? StoreLink(string prefix, string? packageId, string referrer) =>
        packageId != null && LinkForms.IsPlainId(packageId) && packageId.Length > 0 ? prefix + packageId + referrer : null;

    /// <summary>"#" and 6 (RGB) or 8 (RGBA) hex digits.</summary>
    public static bool TryParseHtmlColor(string? text, out Color color)
    {
        color = default;
        if (text == null || text.Length is not (7 or 9) || text[0] != '#') return false;
        var digits = text.AsSpan(1);
        foreach (char ch in digits) if (!Uri.IsHexDigit(ch)) return false;
        int rgb = Convert.ToInt32(digits[..6].ToString(), 16);
        float alpha = digits.Length == 8 ? Convert.ToInt32(digits[6..].ToString(), 16) / 255f : 1f;
        color = Color.FromRgb(rgb, alpha);
        return true;
    }
}
