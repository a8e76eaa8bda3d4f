/*
 * Puts the start-up picture and the win-screen icon in one scene and feeds both from a local
 * server, where the folder in the catalogue address selects a good answer or one kind of bad one.
 * Start stores the start count and consent, loads the scene and runs a frame, which sets the first
 * fetches going. Tests then call TakeAnswers with the exact number of answers expected, and
 * ShowIconAgain to give the icon another try. The data folder is shared by both components, so a
 * picture saved for one can serve the other.
 */
using System.Collections.Concurrent;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Net;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation.CrossPromo;
using Glimmerdell.Tests.Net;
using Xunit;

namespace Glimmerdell.Tests.CrossPromo;

/// <summary>
/// The start-up picture and the win-screen icon fed by a real HTTP server on 127.0.0.1: the catalogue, a small PNG,
/// and the answers a broken server gives. The test waits for the fetcher to post each answer, then runs a frame.
/// </summary>
public sealed class PromoOverHttpTests : IDisposable
{
    // A safety net for a broken fetcher, not a measure of speed.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private static readonly byte[] Picture = PromoRulesTests.Png(2, 2, 6, (x, y) => [200, (byte)(x * 100), (byte)(y * 100), 255]);

    private readonly BlockingCollection<int> _arrived = new();
    private readonly LocalHttpServer _server;
    /// <summary>
    /// A new folder for each test case, since xUnit makes a new instance per case; a picture saved
    /// by one case cannot satisfy another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("promo-http-").FullName;
    private HttpClientFetcher? _fetcher;

    public PromoOverHttpTests()
    {
        // Catalogue needs _server.Url, which works here because the handler runs only on a
        // request, after the field is set. Each bad answer is wrong in one way: "500" sends a good
        // catalogue so that only the status can fail it, and "htmlpicture" sends a page with
        // status 200. "huge" has 40,000 characters against a text limit of 16,384 bytes, and
        // "bigpicture" holds 160,000 bytes of noisy pixels, which compress badly, against limits
        // of 8,192 and 4,096.
        _server = new LocalHttpServer(path => path switch
        {
            "/good/.json" => LocalResponse.Text(Catalogue("/pic.png", "FF8000")),
            "/badcolour/.json" => LocalResponse.Text(Catalogue("/pic.png", "orange")),
            "/nopicture/.json" => LocalResponse.Text(Catalogue("/missing.png", "FF8000")),
            "/htmlpicture/.json" => LocalResponse.Text(Catalogue("/page.png", "FF8000")),
            "/bigpicture/.json" => LocalResponse.Text(Catalogue("/big.png", "FF8000")),
            "/pic.png" => new LocalResponse(200, Picture, "image/png"),
            "/page.png" => LocalResponse.Text("<html><body>Moved</body></html>"),
            "/big.png" => new LocalResponse(200, PromoRulesTests.Png(200, 200, 6, (x, y) => BitConverter.GetBytes(HashCode.Combine(x, y))), "image/png"),
            "/404/.json" => LocalResponse.Text("no such page", 404),
            "/500/.json" => LocalResponse.Text(Catalogue("/pic.png", "FF8000"), 500),
            "/html/.json" => LocalResponse.Text("<html><body>Back soon</body></html>"),
            "/types/.json" => LocalResponse.Text(
                "{\"glim\":{\"android\":{\"bootup_promo\":{\"enable\":\"1\",\"games\":\"other\"},\"cross_promo\":{\"enable\":[1],\"games\":7}}}}"),
            "/fieldtypes/.json" => LocalResponse.Text(
                "{\"glim\":{\"android\":{\"bootup_promo\":{\"enable\":1,\"games\":[\"x\",\"other\"]},\"cross_promo\":{\"enable\":1,\"games\":[\"x\",\"other\"]}}}," +
                "\"other\":{\"android\":{\"id\":\"a b\",\"image_landscape\":[1],\"image_icon\":{},\"frame_color\":true}}}"),
            "/array/.json" => LocalResponse.Text("[1,2,3]"),
            "/twice/.json" => LocalResponse.Text(Catalogue("/pic.png", "FF8000").Replace("\"glim\":", "\"glim\": {}, \"glim\":")),
            "/surrogate/.json" => LocalResponse.Text(Catalogue("/pic.png", "FF8000").Replace("\"other\":", "\"\\udbff\": 1, \"other\":")),
            "/huge/.json" => LocalResponse.Text("{\"pad\":\"" + new string('x', 40_000) + "\"}"),
            "/silent/.json" => new LocalResponse(200, []) { Silent = true },
            "/stall/.json" => new LocalResponse(200, new byte[10]) { StallBody = true },
            _ => LocalResponse.Text("no such page", 404),
        });
    }

    public void Dispose()
    {
        // Stop the fetcher before disposing the collection its callback adds to.
        _fetcher?.Dispose();
        _server.Dispose();
        _arrived.Dispose();
        // An IOException, such as from a file still in use, leaves the temporary folder behind
        // instead of failing a test that passed.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>This game "glim" promotes "other" (position 0 is never chosen) in both rotations.</summary>
    private string Catalogue(string picture, string colour) => $$"""
        {
          "glim": { "android": {
            "bootup_promo": { "enable": 1, "games": ["x", "other"] },
            "cross_promo": { "enable": "1", "games": ["x", "glim", "other"] } } },
          "other": { "android": {
            "id": "example.dunmarrow.other",
            "image_landscape": "{{_server.Url(picture)}}",
            "image_portrait": "{{_server.Url(picture)}}",
            "image_icon": "{{_server.Url(picture)}}",
            "frame_color": "{{colour}}" } }
        }
        """;

    /// <summary>
    /// IconHost is the icon's own object, kept so that ShowIconAgain can switch it off and on.
    /// </summary>
    private sealed record Promo(HeadlessHost Host, CrossPromo_BootUp BootUp, CrossPromo_Icon Icon, GameObject IconHost);

    /// <summary>The two components in a scene of their own, with the catalogue at a folder of the local server.</summary>
    private Promo Start(string folder, int starts = 2, bool consent = true)
    {
        // The 3 second limit ends the "silent" and "stall" answers well within the 20 seconds that
        // TakeAnswers waits.
        var host = new HeadlessHost(new HeadlessOptions
        {
            DataDirectory = _data,
            Http = post => _fetcher = new HttpClientFetcher(action =>
            {
                // The action is posted before the token is added, so the frame run after taking a
                // token finds it.
                post(action);
                _arrived.Add(0);
            }, TimeSpan.FromSeconds(3), maxTextBytes: 16 * 1024, maxBytes: 8 * 1024),
        });
        // Both values must be in the store before the scene loads. The default of 2 earlier starts
        // makes this the third, the first on which the picture may show.
        host.Store.SetInt(ProgressKeys.BootupPromo, starts);
        host.Store.SetInt(ProgressKeys.Edpr, consent ? 1 : 0);
        // The picture limit of 4,096 bytes is half of what the fetcher accepts, so the two limits
        // are separate.
        var settings = new CrossPromoSettings
        {
            catalogueAddress = _server.Url($"/{folder}/.json"),
            game_id = "glim",
            isShowAfterTutorial = false,
            iconTypeOfAds = TypeOfAds.count,
            maxPictureBytes = 4096,
        };
        CrossPromo_BootUp? boot = null;
        CrossPromo_Icon? icon = null;
        host.Runtime.Scenes.Register("Promo", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            boot = CrossPromoSetup.BuildBootUp(canvas, settings);
            icon = CrossPromoSetup.BuildIcon(canvas, settings);
        });
        host.Runtime.Scenes.LoadScene("Promo");
        // One frame is enough to send the icon's two catalogue requests and, when the start-up
        // picture is due, its own.
        host.RunFrames(1);
        return new Promo(host, boot!, icon!, icon!.GameObject);
    }

    /// <summary>Takes every answer the fetcher posts until <paramref name="answers"/> have come in.</summary>
    private void TakeAnswers(HeadlessHost host, int answers)
    {
        for (int i = 0; i < answers; i++)
        {
            // Asking for too many answers fails here after the wait; asking for too few leaves
            // tokens behind, and a later call would then return before its own answer has come.
            Assert.True(_arrived.TryTake(out _, Patience), "the fetcher posted no answer");
            host.RunFrames(1);
        }
    }

    /// <summary>Shows the win screen's icon again, as finishing another level does.</summary>
    private static void ShowIconAgain(Promo p)
    {
        // Switching off and on makes the icon run its showing step again. Any fetch this starts is
        // still under way on return, so a test expecting one calls TakeAnswers next.
        p.IconHost.SetActive(false);
        p.IconHost.SetActive(true);
        p.Host.RunFrames(1);
    }

    [Fact]
    public void The_third_start_shows_the_picture_and_the_icon_takes_its_frame_colour()
    {
        var p = Start("good");
        using (p.Host)
        {
            // The start-up picture: catalogue, then picture. The icon fetched its catalogue twice (wake and first frame).
            TakeAnswers(p.Host, 4);
            p.Host.RunFrames(2);
            Assert.True(p.BootUp.loaded);
            Assert.True(p.BootUp.crossPromo!.ActiveSelf);
            Assert.NotNull(p.BootUp.icon!.Sprite);
            Assert.Equal((2, 2), (p.BootUp.icon.Sprite!.Width, p.BootUp.icon.Sprite.Height));
            Assert.Contains("id=example.dunmarrow.other&referrer=utm_source%3Dbootup", p.BootUp.link);
            // "other" is at position 1 of the start-up list, and the stored counter reads one past
            // it.
            Assert.Equal(2, p.Host.Store.GetInt(ProgressKeys.BigPromoGameCount));

            // The icon shows the same picture, now from the data folder: nothing more is asked of the server.
            Assert.Equal("1", p.Icon.isEnable);
            // The catalogue writes this switch as the string "1" and the start-up one as the
            // number 1; both count as on.
            ShowIconAgain(p);
            p.Host.RunFrames(2);
            Assert.True(p.Icon.loaded);
            // Three catalogues and one picture make 4; a fifth request would mean the icon had not
            // used the saved picture.
            Assert.Equal(4, _server.Requests);
            var frame = p.Icon.outlineColor!.Color;
            // FF8000 gives 255/255 = 1, 128/255 = 0.50196, rounded to 0.502, and 0.
            Assert.Equal((1f, 0.502f, 0f), (frame.R, MathF.Round(frame.G, 3), frame.B));
            Assert.Equal(frame, p.Icon.buttonColor!.Color);
            Assert.NotNull(p.Icon.gameIcon!.Sprite);
            Assert.EndsWith("utm_campaign%3Dwin_menu", p.Icon.link);
            Assert.DoesNotContain(p.Host.LogLines.Lines, l => l.Level == LogLevel.Error);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_first_two_starts_fetch_nothing_for_the_picture(int starts)
    {
        var p = Start("good", starts);
        using (p.Host)
        {
            TakeAnswers(p.Host, 2);   // the icon's two catalogue fetches
            p.Host.RunFrames(30);
            Assert.Equal(2, _server.Requests);
            // No catalogue at all shows that the picture was held back before fetching, not after.
            Assert.Null(p.BootUp.catalogue);
            Assert.False(p.BootUp.loaded);
            Assert.False(p.BootUp.crossPromo!.ActiveSelf);
            // The start is counted even when nothing shows: 0 becomes 1, and 1 becomes 2.
            Assert.Equal(starts + 1, p.Host.Store.GetInt(ProgressKeys.BootupPromo));
        }
    }

    [Fact]
    public void Before_consent_a_start_neither_counts_nor_shows()
    {
        var p = Start("good", 2, consent: false);
        using (p.Host)
        {
            // The icon still fetches its catalogue twice without consent; only the start-up
            // picture waits for it.
            TakeAnswers(p.Host, 2);
            p.Host.RunFrames(30);
            Assert.False(p.BootUp.loaded);
            // With consent, a stored 2 would have shown the picture and moved on, so the unchanged
            // value is due to consent alone.
            Assert.Equal(2, p.Host.Store.GetInt(ProgressKeys.BootupPromo));
        }
    }

    [Fact]
    public void A_frame_colour_that_does_not_parse_leaves_the_colours_as_they_were()
    {
        var p = Start("badcolour");
        using (p.Host)
        {
            TakeAnswers(p.Host, 4);
            // Taken after the catalogue and picture are in but before the icon shows again, the
            // step at which a good colour would be applied.
            var before = p.Icon.outlineColor!.Color;
            ShowIconAgain(p);
            p.Host.RunFrames(2);
            // A bad colour does not cost the icon its picture.
            Assert.True(p.Icon.loaded);
            Assert.Equal(before, p.Icon.outlineColor.Color);
        }
    }

    /// <summary>
    /// Folder of the catalogue, how many answers the fetcher posts at the start (three catalogues, then pictures), and
    /// how many after the icon shows again (a bad catalogue is asked for again; a good one with a bad picture asks
    /// for the picture; one with unusable fields asks for nothing).
    /// </summary>
    public static TheoryData<string, int, int> BadAnswers() => new()
    {
        { "404", 3, 1 },
        { "500", 3, 1 },
        { "html", 3, 1 },
        { "array", 3, 1 },
        { "types", 3, 1 },
        { "twice", 3, 1 },
        { "surrogate", 3, 1 },
        { "fieldtypes", 3, 0 },
        { "huge", 3, 1 },
        { "silent", 3, 1 },
        { "stall", 3, 1 },
        { "nopicture", 4, 1 },
        { "htmlpicture", 4, 1 },
        { "bigpicture", 4, 1 },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_gives_an_error_line_shows_nothing_and_frames_go_on(string folder, int atStart, int again)
    {
        var p = Start(folder);
        using (p.Host)
        {
            TakeAnswers(p.Host, atStart);
            ShowIconAgain(p);
            // For "fieldtypes" the count is 0, so this returns at once. For "nopicture" the start
            // took three catalogues and one failed picture, and the icon now asks for that picture
            // once more.
            TakeAnswers(p.Host, again);
            p.Host.RunFrames(60);
            // Each component must report under its own tag, so one error line cannot stand for
            // both.
            Assert.Contains(p.Host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Line.StartsWith("[BOOTUPPROMO]", StringComparison.Ordinal));
            Assert.Contains(p.Host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Line.StartsWith("[CROSSPROMO]", StringComparison.Ordinal));
            Assert.False(p.BootUp.loaded);
            Assert.False(p.BootUp.crossPromo!.ActiveSelf);
            Assert.Null(p.BootUp.icon!.Sprite);
            Assert.False(p.Icon.loaded);
            Assert.Null(p.Icon.gameIcon!.Sprite);
            // A rejected picture must not reach the disk, where a later showing could pick it up
            // as saved.
            Assert.False(Directory.Exists(Path.Combine(_data, PromoPictures.FolderName)));
        }
    }
}
