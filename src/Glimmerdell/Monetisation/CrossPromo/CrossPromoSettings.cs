/*
 * Turns the text of the promotion settings into one record, whose values CrossPromoSetup copies
 * onto the components it builds. Load reads the text and hands it to Parse, which reads the fields
 * through ContentFields and sends the two addresses and the games list through helpers of their
 * own. When the text or its root object cannot be had, the result is a record of the property
 * initialisers alone, whose empty addresses and empty games list leave nothing to fetch or rotate.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Settings;

namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>
/// The promotions of the maker's other games, as shipped in content/settings/crosspromo.json: where the two documents
/// live (empty = never fetched), this game's names in them, the pacing, and the local games map. A bad field gives
/// one error line and its built-in value.
/// </summary>
public sealed record CrossPromoSettings
{
    public const string FileName = "settings/crosspromo.json";

    /// <summary>
    /// Games lets an entry in only with a non-empty name and a plain, non-empty store id; picture
    /// is a name that PromoArt.For turns into the image.
    /// </summary>
    public sealed record LocalGame(string name, string id_android, Color color, bool isNameEnable, string picture);

    public string catalogueAddress { get; init; } = "";
    public string plateAddress { get; init; } = "";
    public string game_id { get; init; } = "glimmerdell2";
    public string plateID { get; init; } = "glimmerdell2";
    public bool verbose { get; init; }
    public Orientation orientation { get; init; } = Orientation.Landscape;
    public bool isShowAfterTutorial { get; init; } = true;
    public TypeOfAds iconTypeOfAds { get; init; } = TypeOfAds.time;
    /// <summary>
    /// Seconds until the icon may take a new game in the time mode; in the count mode it takes one
    /// on each showing and the delay decides nothing.
    /// </summary>
    public float iconAdsDelay { get; init; } = 60;
    public TypeOfAds localTypeOfAds { get; init; } = TypeOfAds.count;
    public float localAdsDelay { get; init; } = 30;
    public string currentGameName { get; init; } = "glimmerdell2";
    public int skipGameID { get; init; } = -1;
    public int maxDocumentChars { get; init; } = 256 * 1024;
    public int maxPictureBytes { get; init; } = 2 * 1024 * 1024;
    public IReadOnlyList<LocalGame> games { get; init; } = [];

    public static CrossPromoSettings Load(string contentDirectory, Log log)
    {
        string? text = ContentFile.ReadText(contentDirectory, FileName, log, "no promotions are shown");
        return text == null ? new CrossPromoSettings() : Parse(text, log);
    }

    public static CrossPromoSettings Parse(string json, Log log)
    {
        var root = ContentFile.ParseObject(json, FileName, log, "built-in values are used");
        if (root == null) return new CrossPromoSettings();
        // The initialisers serve as fallbacks for the fields below. The orientation, the two
        // pacing modes and the addresses repeat theirs as text in the calls, so a new default for
        // one of those has to be written in both places.
        var d = new CrossPromoSettings();
        var f = new ContentFields(root, FileName, log);
        // Each choice field leaves its default for one exact word only: "Portrait", "count" for
        // the icon, "time" for the local promotion. Other text, such as "portrait", gives the
        // default.
        var s = new CrossPromoSettings
        {
            catalogueAddress = Address(f, "catalogueAddress"),
            plateAddress = Address(f, "plateAddress"),
            game_id = f.Text("game_id", d.game_id, 100),
            plateID = f.Text("plateID", d.plateID, 100),
            verbose = f.Bool("verbose", d.verbose),
            orientation = f.Text("orientation", "Landscape") == "Portrait" ? Orientation.Portrait : Orientation.Landscape,
            isShowAfterTutorial = f.Bool("isShowAfterTutorial", d.isShowAfterTutorial),
            iconTypeOfAds = f.Text("iconTypeOfAds", "time") == "count" ? TypeOfAds.count : TypeOfAds.time,
            iconAdsDelay = f.Seconds("iconAdsDelay", d.iconAdsDelay, 0, 3600),
            localTypeOfAds = f.Text("localTypeOfAds", "count") == "time" ? TypeOfAds.time : TypeOfAds.count,
            localAdsDelay = f.Seconds("localAdsDelay", d.localAdsDelay, 0, 3600),
            currentGameName = f.Text("currentGameName", d.currentGameName, 100),
            skipGameID = f.Int("skipGameID", d.skipGameID, -1, 100),
            maxDocumentChars = f.Int("maxDocumentChars", d.maxDocumentChars, 1024, 8 * 1024 * 1024),
            maxPictureBytes = f.Int("maxPictureBytes", d.maxPictureBytes, 1024, 8 * 1024 * 1024),
            games = Games(f, log),
        };
        // Comes after every field, the games list included, has been asked for.
        f.ReportUnknown();
        return s;
    }

    private static string Address(ContentFields f, string field)
    {
        string t = f.Text(field, "", 500);
        // An empty address is a valid way to switch a document off. A refused one becomes empty
        // too, so PromoCatalogue.Fetch returns before any request.
        if (t.Length == 0 || Engine.Net.HttpClientFetcher.IsFetchable(t, out _)) return t;
        f.Refuse(field, "an http or https address or empty");
        return "";
    }

    private static IReadOnlyList<LocalGame> Games(ContentFields f, Log log)
    {
        if (f.Node("games") is not JsonArray list) return [];
        var games = new List<LocalGame>();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not JsonObject o) { f.Refuse($"games[{i}]", "an object"); continue; }
            var g = new ContentFields(o, FileName, log, $"games[{i}].");
            string name = g.Text("name", "", 60);
            string id = g.Text("id_android", "", 100);
            string colour = g.Text("color", "#FFFFFF", 9);
            // The limit of 9 characters is "#" plus 8 digits. A bad colour costs the game only its
            // colour: it stays in the list in white.
            if (!PromoLinks.TryParseHtmlColor(colour, out var c)) { g.Refuse("color", "\"#\" and 6 or 8 hex digits"); c = Color.White; }
            var entry = new LocalGame(name, id, c, g.Bool("isNameEnable", true), g.Text("picture", "", 40));
            g.ReportUnknown();
            // Without a name or a usable store id the whole entry is dropped, and the games after
            // it move up: if games[1] is refused, games[2] becomes the second in the result.
            if (name.Length == 0 || !Links.LinkForms.IsPlainId(id) || id.Length == 0) { f.Refuse($"games[{i}]", "a game with a name and a plain store id"); continue; }
            games.Add(entry);
        }
        return games;
    }
}
