/*
 * Turns the links file into a LinksSettings in which each field has been checked on its own, so
 * one bad value does not cost the others. Load reads the text and Parse walks the fields through a
 * private Reader, whose methods return either the checked value or the fallback they were given.
 * The Reader also notes the names it was asked for, and Parse uses these at the end to report
 * unknown keys. A file that cannot be read or parsed as an object gives the defaults as a whole.
 */
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Settings;

namespace Glimmerdell.Monetisation.Links;

/// <summary>
/// Reads content/settings/links.json. Every address must be one the game may open (http, https or mailto), every
/// prefix must end where its id goes, and every store id must be plain; a bad value is refused with one error line
/// naming the file and the field, and the built-in value stands in for it.
/// </summary>
public static class LinksSettingsLoader
{
    public const string FileName = "settings/links.json";
    private const string Instead = "built-in addresses are used";

    public static LinksSettings Load(string contentDirectory, Log log)
    {
        string? text = ContentFile.ReadText(contentDirectory, FileName, log, Instead);
        return text == null ? LinksSettings.Defaults : Parse(text, log);
    }

    public static LinksSettings Parse(string json, Log log)
    {
        var root = ContentFile.ParseObject(json, FileName, log, Instead);
        if (root == null) return LinksSettings.Defaults;
        var d = LinksSettings.Defaults;
        var r = new Reader(root, log);
        var s = new LinksSettings
        {
            idGame_iOS = r.Id("idGame_iOS", d.idGame_iOS),
            idGame_android = r.Id("idGame_android", d.idGame_android),
            idGame_amazon = r.Id("idGame_amazon", d.idGame_amazon),
            moreGames = r.Address("moreGames", d.moreGames, mayBeEmpty: true),
            urlFacebook = r.Address("urlFacebook", d.urlFacebook),
            urlTwitter = r.Address("urlTwitter", d.urlTwitter),
            urlSite = r.Address("urlSite", d.urlSite),
            urlPrivacy = r.Address("urlPrivacy", d.urlPrivacy),
            iOS_urlMoreGames = r.Address("iOS_urlMoreGames", d.iOS_urlMoreGames),
            storeSearchAddress = r.Address("storeSearchAddress", d.storeSearchAddress),
            publisherName = r.Name("publisherName", d.publisherName),
            storeDetailsPrefix = r.Prefix("storeDetailsPrefix", d.storeDetailsPrefix, "id="),
            storeWebDetailsPrefix = r.Prefix("storeWebDetailsPrefix", d.storeWebDetailsPrefix, "id="),
            iosAppPrefix = r.Prefix("iosAppPrefix", d.iosAppPrefix, "/id"),
        };
        // Has to come after the settings are built, because Seen is filled by those reads. A new
        // setting is therefore known as soon as it is read above.
        foreach (var (key, _) in root)
            if (!r.Seen.Contains(key)) log.Error($"{FileName}: unknown field '{key}' is ignored");
        return s;
    }

    private sealed class Reader(JsonObject root, Log log)
    {
        /// <summary>
        /// Compared by exact case, so a key such as "UrlSite" is reported as unknown.
        /// </summary>
        public HashSet<string> Seen { get; } = new(StringComparer.Ordinal);

        /// <summary>The text of a field; null when it is absent or not a text (the latter reported).</summary>
        private string? Text(string field, string what)
        {
            // Noted before the lookup, so a field of the wrong type is not reported a second time
            // as unknown.
            Seen.Add(field);
            // A JSON null counts as absent: the fallback is used without an error line.
            if (!root.TryGetPropertyValue(field, out var node) || node == null) return null;
            if (node is JsonValue v && v.TryGetValue(out string? t)) return t;
            Refuse(field, what);
            return null;
        }

        /// <summary>
        /// Writes the error line and no more; the caller returns the fallback. After a refusal
        /// inside Text the caller sees null and stays quiet, which keeps it to one line per field.
        /// </summary>
        private void Refuse(string field, string what) =>
            log.Error($"{FileName}: field '{field}' must be {what}; the built-in value is used");

        public string Address(string field, string fallback, bool mayBeEmpty = false)
        {
            const string what = "an http, https or mailto address";
            string? t = Text(field, what);
            if (t == null) return fallback;
            // Empty is a real value for moreGames: it means that urlSite is not replaced.
            if (mayBeEmpty && t.Length == 0) return t;
            if (UrlPolicy.TryAccept(t, out var accepted)) return accepted;
            Refuse(field, mayBeEmpty ? what + " or empty" : what);
            return fallback;
        }

        public string Prefix(string field, string fallback, string ending)
        {
            string what = $"an http or https address ending in \"{ending}\"";
            string? t = Text(field, what);
            if (t == null) return fallback;
            t = t.Trim();
            // A prefix is not a whole address, so it is tested with a sample id: "…?id=" is
            // checked as "…?id=1". Mail addresses pass the policy but cannot lead to a store page,
            // hence the separate test.
            if (t.EndsWith(ending, StringComparison.Ordinal) && UrlPolicy.IsAllowed(t + "1") && !t.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)) return t;
            Refuse(field, what);
            return fallback;
        }

        public string Id(string field, string fallback)
        {
            const string what = "a store id of letters, digits, dots, dashes and underscores";
            string? t = Text(field, what);
            if (t == null) return fallback;
            // An empty id passes, as IsPlainId finds no bad character in it; LinksManager then
            // opens no store page for it.
            if (LinkForms.IsPlainId(t)) return t;
            Refuse(field, what);
            return fallback;
        }

        public string Name(string field, string fallback)
        {
            const string what = "a name of 1 to 100 characters";
            string? t = Text(field, what);
            if (t == null) return fallback;
            // Blank names and control characters are refused. The text is returned untrimmed, and
            // outer spaces count towards the 100.
            if (t.Trim().Length > 0 && t.Length <= 100 && !t.Any(char.IsControl)) return t;
            Refuse(field, what);
            return fallback;
        }
    }
}
