/*
 * Drives a plate through a headless host and a local HTTP server, checking how the stored start
 * date and the served JSON decide whether it loads, and how it shows and hides. A test sets
 * _document, then calls Start, which stores the date, loads a scene holding the plate and runs two
 * frames. Answers come from the fetcher outside the frame loop, so its callback leaves a token in
 * _arrived and TakeAnswers trades a token for one frame. In the assertions, loaded is 2 once the
 * picture is in, 3 when the plate has given up, and 0 when the document could not be read.
 */
using System.Collections.Concurrent;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Net;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation.CrossPromo;
using Glimmerdell.Tests.Net;
using Xunit;

namespace Glimmerdell.Tests.CrossPromo;

/// <summary>
/// The featured-game plate built as in the main scene, its document and picture served on 127.0.0.1: the day
/// hold-back counted from the first download, the switch, wrong types, and the pop in and out.
/// </summary>
public sealed class PlateTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    /// <summary>
    /// The host's clock starts here and DaysAgo counts back from it, so the day arithmetic does not
    /// depend on the day the tests run.
    /// </summary>
    private static readonly DateTime Now = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Local);
    private static readonly byte[] Picture = PromoRulesTests.Png(3, 2, 6, (_, _) => [10, 200, 30, 255]);

    private readonly BlockingCollection<int> _arrived = new();
    private readonly LocalHttpServer _server;
    private HttpClientFetcher? _fetcher;
    /// <summary>
    /// Read by the server at the moment of a request, so it must be set before Start lets the plate
    /// ask for it.
    /// </summary>
    private string _document = "{}";

    public PlateTests()
    {
        _server = new LocalHttpServer(path => path switch
        {
            "/promo/CROSS_PROMO.json" => LocalResponse.Text(_document),
            "/plate.png" => new LocalResponse(200, Picture, "image/png"),
            _ => LocalResponse.Text("no such page", 404),
        });
    }

    public void Dispose()
    {
        // The fetcher goes before the collection because its callback adds to _arrived, and adding
        // to a disposed BlockingCollection throws.
        _fetcher?.Dispose();
        _server.Dispose();
        _arrived.Dispose();
    }

    /// <summary>
    /// The switch and the day count go in as raw JSON, so a case can pass 3 for a number or "3"
    /// with its quotes for a string; the link is quoted here.
    /// </summary>
    private string Document(string active, string skip, string link = "https://store.example/details?id=example.dunmarrow.other") => $$"""
        { "CrossPromo": { "glim": {
            "active_android": {{active}}, "skip_days_android": {{skip}},
            "link_android": "{{link}}",
            "image_android": "{{_server.Url("/plate.png")}}" } } }
        """;

    /// <summary>The plate in a scene of its own; its download starts on the first frame.</summary>
    private (HeadlessHost, CrossPromoManager) Start(string startDate, string plateAddress = "/promo/CROSS_PROMO.json")
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            Start = Now,
            Http = post => _fetcher = new HttpClientFetcher(action =>
            {
                // Post first, then signal: a token must mean the action is already waiting, or
                // TakeAnswers could run its frame too early and miss it.
                post(action);
                _arrived.Add(0);
            }, TimeSpan.FromSeconds(5)),
        });
        // Stored before the scene loads, so the plate finds the date from its first frame on.
        host.Store.SetString(ProgressKeys.StartDate, startDate);
        var settings = new CrossPromoSettings { plateAddress = plateAddress.Length > 0 ? _server.Url(plateAddress) : "", plateID = "glim" };
        CrossPromoManager? manager = null;
        host.Runtime.Scenes.Register("Plate", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            // The scene's builder sets manager while the scene loads; the null-forgiving return
            // below relies on that.
            manager = CrossPromoSetup.BuildPlate(canvas, settings);
        });
        host.Runtime.Scenes.LoadScene("Plate");
        host.RunFrames(2);
        return (host, manager!);
    }

    private void TakeAnswers(HeadlessHost host, int answers)
    {
        for (int i = 0; i < answers; i++)
        {
            // Waits in real time, up to Patience, while no frame runs. The frame that follows
            // handles the answer, and may send the request for the picture.
            Assert.True(_arrived.TryTake(out _, Patience), "the fetcher posted no answer");
            host.RunFrames(1);
        }
    }

    /// <summary>
    /// A negative count gives a date ahead of the clock: DaysAgo(-30) lies 30 days after Now.
    /// </summary>
    private static string DaysAgo(double days) => StoredDateTime.Format(Now.AddDays(-days));

    /// <summary>
    /// With 3 days to wait, 2.99 days is still 14.4 minutes short and the plate gives up, while 3.0
    /// is enough.
    /// </summary>
    [Theory]
    [InlineData(0.0, "true", "3", 3)]
    [InlineData(2.99, "true", "3", 3)]
    [InlineData(3.0, "true", "3", 2)]
    [InlineData(40.0, "true", "3", 2)]
    [InlineData(40.0, "false", "0", 3)]      // switched off: never shown
    [InlineData(40.0, "\"true\"", "3", 3)]   // the switch must be a JSON boolean
    [InlineData(40.0, "true", "\"3\"", 3)]   // and the day count a whole number
    [InlineData(40.0, "true", "2.5", 3)]
    [InlineData(40.0, "true", "-1", 3)]      // a day count below 0 means nothing
    public void The_plate_waits_its_whole_days_after_the_first_download(double daysAgo, string active, string skip, int loaded)
    {
        _document = Document(active, skip);
        var (host, plate) = Start(DaysAgo(daysAgo));
        using (host)
        {
            // A plate that is held back posts one answer, the document; one that may show posts a
            // second, the picture.
            TakeAnswers(host, loaded == 2 ? 2 : 1);
            Assert.Equal(loaded, plate.loaded);
            Assert.Equal(loaded == 2, plate.plate!.Sprite != null);
            Assert.Equal(loaded == 2 ? 2 : 1, _server.Requests);
            // Loading alone does not show the plate; its object stays inactive until Show is
            // called.
            Assert.False(plate.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("mailto:x@evil.example?attach=/etc/passwd&subject=hi", "")]
    [InlineData("file:///etc/passwd", "")]
    [InlineData("  https://store.example/other  ", "https://store.example/other")]
    public void A_downloaded_link_is_kept_only_when_the_game_may_open_it(string link, string kept)
    {
        _document = Document("true", "3", link);
        var (host, plate) = Start(DaysAgo(40));
        using (host)
        {
            // A refused link ends the plate before its picture is requested, hence one answer
            // instead of two. The last case also shows that spaces around a link are trimmed.
            TakeAnswers(host, kept.Length > 0 ? 2 : 1);
            Assert.Equal(kept, plate.link);
            Assert.Equal(kept.Length > 0 ? 2 : 3, plate.loaded);
            if (kept.Length == 0) Assert.True(host.LogLines.Contains("is not an address the game opens"));
        }
    }

    [Theory]
    [InlineData("\"active_android\": false,")]              // a key named twice
    [InlineData("\"note\": \"\\ud800\",")]                  // a lone surrogate
    [InlineData("\"skip\": 1e400,")]                         // a number no double holds
    public void A_document_the_game_cannot_read_ends_the_plate_quietly_with_one_error_line(string extra)
    {
        // The extra text lands just before the real key, so the rest of the document stays valid
        // and only the inserted part can make it unreadable.
        _document = Document("true", "3").Replace("\"active_android\"", extra + " \"active_android\"");
        var (host, plate) = Start(DaysAgo(40));
        using (host)
        {
            TakeAnswers(host, 1);
            // Further frames leave room for a retry or a second error line, which the checks below
            // would catch.
            host.RunFrames(30);
            var error = Assert.Single(host.LogLines.Lines, l => l.Level == LogLevel.Error);
            Assert.StartsWith("[CROSSPROMO] ", error.Line);
            Assert.Equal(0, plate.loaded);
            Assert.Null(plate.plate!.Sprite);
            Assert.Equal(1, _server.Requests);
        }
    }

    [Fact]
    public void The_first_download_starts_the_count_and_a_damaged_or_later_date_starts_it_again()
    {
        _document = Document("true", "3");
        // A date ahead of now (the clock was set back) counts as now, or the plate would wait that much longer.
        foreach (string stored in new[] { "", "not a date", DaysAgo(-30) })
        {
            var (host, plate) = Start(stored);
            using (host)
            {
                TakeAnswers(host, 1);
                // The count starts again at now, so none of the 3 days have passed and the plate
                // gives up, even though a date was replaced.
                Assert.Equal(3, plate.loaded);
                Assert.True(StoredDateTime.TryParse(host.Store.GetString(ProgressKeys.StartDate), out var first));
                // The range allows for the frames run since Now and for a stored text that drops
                // part of a second.
                Assert.InRange((first - Now).TotalSeconds, -1, 5);
            }
        }
    }

    [Fact]
    public void Without_an_address_nothing_is_fetched_and_nothing_shows()
    {
        var (host, plate) = Start(DaysAgo(40), plateAddress: "");
        using (host)
        {
            host.RunFrames(10);
            // The date is 40 days old, so the missing address alone makes the plate give up.
            Assert.Equal(3, plate.loaded);
            Assert.Equal(0, _server.Requests);
        }
    }

    [Fact]
    public void The_plate_pops_in_a_second_after_showing_and_hides_after_closing()
    {
        _document = Document("true", "0");
        var (host, plate) = Start(DaysAgo(1));
        using (host)
        {
            TakeAnswers(host, 2);
            plate.Show();
            // After 0.5 s the object is active but still in state 0; the next second takes it to
            // 1.5 s, past the delay, into state 1.
            host.RunSeconds(0.5f);
            Assert.True(plate.GameObject.ActiveSelf);
            Assert.Equal(0, plate.ani!.GetInteger("state"));
            host.RunSeconds(1f);
            Assert.Equal(1, plate.ani.GetInteger("state"));
            Assert.Same(plate, CrossPromoManager.instance);

            plate.BT_Close();
            // Closing changes the state at once, but the object is switched off only later, within
            // the second that follows.
            Assert.Equal(2, plate.ani.GetInteger("state"));
            host.RunSeconds(1f);
            Assert.False(plate.GameObject.ActiveSelf);
            Assert.DoesNotContain(host.LogLines.Lines, l => l.Level == LogLevel.Error);
        }
    }
}
