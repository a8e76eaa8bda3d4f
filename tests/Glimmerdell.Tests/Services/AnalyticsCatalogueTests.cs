/*
 * Runs the game's FirebaseManager against two local analytics back-ends and compares their
 * records, with the log lines between them, to expected text. For the operation tests a Rig builds
 * a headless host, points both back-ends at one JSON-lines file and attaches a log sink that
 * stamps a line with the number of events written so far; Story then merges both records into one
 * sequence. The last two tests leave the Rig aside and start a ServicesGame on a temporary folder,
 * because they look at the startup that decides whether the back-end is switched on.
 */
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Services.Analytics;
using Glimmerdell.Services;
using Xunit;

namespace Glimmerdell.Tests.Services;

/// <summary>
/// Every analytics operation of the game, with both back-ends writing into one shared file so that their order shows,
/// and the verbose log lines placed between the events they were written between.
/// </summary>
public sealed class AnalyticsCatalogueTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host = new HeadlessHost();
            Shared = new JsonLinesFile(null, Host.Runtime.Log);
            // The scene builder hands the manager out through the property, so Firebase is null
            // until the builder has run; loading the scene and running the frames therefore come
            // before its first use.
            Host.Runtime.Scenes.Register("Analytics", scene => Firebase = scene.CreateObject("FirebaseManager").AddComponent<FirebaseManager>());
            Host.Runtime.Scenes.LoadScene("Analytics");
            Host.RunFrames(2);
            // Both back-ends write to Shared, since two separate files would lose the order
            // between them. Collection is switched on by hand because LocalAnalytics drops events
            // while it is off.
            var sdk = new LocalAnalytics(Shared, Host.Clock);
            sdk.SetAnalyticsCollectionEnabled(true);
            Firebase.analytics = sdk;
            Firebase.engineAnalytics = new LocalEngineAnalytics(Shared, Host.Clock);
            Firebase.isVerbose = true;
            Firebase.count = 5;
            // Attached last, so that lines logged during the setup stay out of Logs and the story
            // begins with the test's own call.
            Host.Runtime.Log.Attach(new PositionSink(this));
        }

        public HeadlessHost Host { get; }
        public JsonLinesFile Shared { get; }
        public FirebaseManager Firebase { get; private set; } = null!;
        /// <summary>
        /// At is the count of events already in Shared when the line was logged, so a line with At
        /// 1 lies between the first and the second event.
        /// </summary>
        public List<(long At, string Line)> Logs { get; } = new();

        /// <summary>Events and log lines in the order they happened.</summary>
        public List<string> Story()
        {
            var events = Shared.Recent;
            var story = new List<string>();
            // Goes one step past the last event to pick up lines logged after it. For StartLevel
            // the log line has At 1: step 0 adds level_start, step 1 adds the log line and then
            // Level_2_14_Start, step 2 finds nothing more. The indexes agree with At as long as
            // Recent still holds the lines from the very first.
            for (int i = 0; i <= events.Count; i++)
            {
                story.AddRange(Logs.Where(l => l.At == i).Select(l => "log " + l.Line));
                if (i < events.Count) story.Add(Summary(events[i]));
            }
            return story;
        }

        /// <summary>
        /// Reduces a JSON line to kind, event name and parameters. The parameters keep their order
        /// from the file, so that order is part of the comparison.
        /// </summary>
        private static string Summary(string line)
        {
            var node = JsonNode.Parse(line)!;
            // Lines of LocalAnalytics carry no kind and become sdk here; those of the engine
            // back-end say standard or custom themselves.
            string kind = (string?)node["kind"] ?? "sdk";
            return $"{kind} {(string?)node["event"]} {node["parameters"]!.ToJsonString()}";
        }

        public void Dispose() => Host.Dispose();

        private sealed class PositionSink(Rig rig) : ILogSink
        {
            /// <summary>
            /// The count has to be read at the moment of logging; read later, it would include
            /// events that followed the line.
            /// </summary>
            public void Write(LogLevel level, string line) => rig.Logs.Add((rig.Shared.LinesWritten, line));
        }
    }

    /// <summary>
    /// The first item picks the case in the test's switch, the second is the whole expected story
    /// as exact text. The order depends on the operation: StartLevel expects engine event, log
    /// line, sdk event, while Event expects the log line first, then sdk, then custom. ADS_Inter
    /// and ADS_Rewarded add an ad_complete event and ADS_Banner does not. ReportScreenVisit expects
    /// no log line although the verbose flag is on.
    /// </summary>
    public static TheoryData<string, string[]> Catalogue => new()
    {
        { "StartLevel", new[] { "standard level_start {\"level_name\":\"2_14\"}", "log <color=orange>Start level 2_14</color>", "sdk Level_2_14_Start {}" } },
        { "SkipLevel", new[] { "standard level_skip {\"level_name\":\"2_14\"}", "log <color=orange>Skip level 2_14</color>", "sdk Level_2_14_Skip {}" } },
        { "FinishLevel", new[] { "standard level_complete {\"level_name\":\"2_14\"}", "log <color=orange>Fifnished level 2_14</color>", "sdk Level_2_14_Finish {}" } },
        { "LoseLevel", new[] { "standard level_fail {\"level_name\":\"2_14\"}", "log <color=orange>Lose level 2_14</color>", "sdk Level_2_14_Fail {}" } },
        { "UseHint", new[] { "custom hint {\"level\":\"2_14\",\"paid_with\":\"video\"}", "log <color=orange>Hint level 2_14 video</color>", "sdk Level_2_14_Hint {\"paid_with\":\"video\"}" } },
        { "TutorialStart", new[] { "standard tutorial_start {}", "log <color=orange>Tutorial Start</color>", "sdk tutorial_begin {}" } },
        { "TutorialFinish", new[] { "standard tutorial_complete {}", "log <color=orange>Tutorial Finish</color>", "sdk tutorial_complete {}" } },
        { "EarnCoins", new[]
            {
                "standard item_acquired {\"currency_type\":\"soft\",\"transaction_context\":\"shop\",\"amount\":250,\"item_id\":\"pack\"}",
                "log <color=orange>Earn coins 250</color>",
                "sdk earn_virtual_currency {\"value\":250,\"virtual_currency_name\":\"coins\"}",
            } },
        { "SpendCoins", new[]
            {
                "standard item_spent {\"currency_type\":\"soft\",\"transaction_context\":\"shop\",\"amount\":30,\"item_id\":\"hat\"}",
                "log <color=orange>Spend coins 30 hat</color>",
                "sdk spend_virtual_currency {\"value\":30,\"virtual_currency_name\":\"coins\",\"item_name\":\"hat\"}",
            } },
        { "Event", new[] { "log <color=orange>Sand Event Booster used 0.5</color>", "sdk Booster {\"used\":0.5}", "custom Booster {\"sub\":\"used\",\"value\":0.5}" } },
        { "AdsEvent inter", new[] { "standard ad_complete {\"rewarded\":false,\"state\":\"Next\"}", "log <color=orange>Ads Event ADS_Inter Next</color>", "sdk ADS_Inter {\"\":\"Next\"}" } },
        { "AdsEvent rewarded", new[] { "standard ad_complete {\"rewarded\":true,\"item_name\":\"skip\"}", "log <color=orange>Ads Event ADS_Rewarded skip</color>", "sdk ADS_Rewarded {\"\":\"skip\"}" } },
        { "AdsEvent other", new[] { "log <color=orange>Ads Event ADS_Banner top</color>", "sdk ADS_Banner {\"sub\":\"top\"}" } },
        { "ReportScreenVisit", new[] { "standard screen_visit {\"screen_name\":\"ShopMenu\",\"from_screen\":\"MainMenu\"}" } },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_operation_reports_to_both_back_ends_in_its_order_with_its_line(string operation, string[] expected)
    {
        using var rig = new Rig();
        var f = rig.Firebase;
        // A name without a case here would call nothing and leave an empty story, which fails
        // against the expected lines, so a new catalogue row needs its case too.
        switch (operation)
        {
            case "StartLevel": f.StartLevel("2_14"); break;
            case "SkipLevel": f.SkipLevel("2_14"); break;
            case "FinishLevel": f.FinishLevel("2_14", 3); break;
            case "LoseLevel": f.LoseLevel("2_14"); break;
            case "UseHint": f.UseHint("2_14", "video"); break;
            case "TutorialStart": f.TutorialStart(); break;
            case "TutorialFinish": f.TutorialFinish(); break;
            case "EarnCoins": f.EarnCoins(250, "shop", "pack"); break;
            case "SpendCoins": f.SpendCoins(30, "hat", "shop"); break;
            // 0.5 has an exact binary form, so the float reaches the JSON text without stray
            // digits.
            case "Event": f.Event("Booster", "used", 0.5f); break;
            case "AdsEvent inter": f.AdsEvent("ADS_Inter", "", "Next"); break;
            case "AdsEvent rewarded": f.AdsEvent("ADS_Rewarded", "", "skip"); break;
            case "AdsEvent other": f.AdsEvent("ADS_Banner", "sub", "top"); break;
            case "ReportScreenVisit": f.ReportScreenVisit("ShopMenu", "MainMenu"); break;
        }
        Assert.Equal(expected, rig.Story());
    }

    [Fact]
    public void Without_the_verbose_flag_the_events_go_and_no_line_is_written()
    {
        using var rig = new Rig();
        rig.Firebase.isVerbose = false;
        rig.Firebase.StartLevel("1_1");
        rig.Firebase.EarnCoins(300, "a", "b");
        rig.Firebase.Event("e", "s", 1f);
        Assert.Empty(rig.Logs);
        // Two events from each of the three calls, as many as in the catalogue: the flag silences
        // the log and not the reporting.
        Assert.Equal(6, rig.Shared.LinesWritten);
    }

    [Fact]
    public async Task An_available_back_end_is_switched_on_and_told_of_the_login()
    {
        using var data = new TempFolder();
        using var g = new ServicesGame(dataDirectory: data.Path);
        // Startup is a task of its own; the wait throws after 30 s instead of hanging the test
        // run.
        await g.Built.Firebase.AnalyticsStartup!.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(g.Built.Analytics.CollectionEnabled);
        Assert.True(g.Host.LogLines.Contains("<color=orange>Analytics initialised</color>"));
        // Login has to be the first line of the file, ahead of any other event.
        var login = File.ReadAllLines(data.File(LocalAnalytics.FileName)).Select(l => JsonNode.Parse(l)!).First();
        Assert.Equal("login", (string?)login["event"]);
        Assert.Empty(login["parameters"]!.AsObject());
    }

    [Fact]
    public async Task A_back_end_whose_folder_cannot_be_written_is_never_switched_on()
    {
        using var temp = new TempFolder();
        // A plain file stands where a parent folder is needed, so the data directory cannot be
        // created, whatever rights the test runs with.
        string blocker = temp.File("not-a-folder");
        File.WriteAllText(blocker, "");
        using var g = new ServicesGame(dataDirectory: Path.Combine(blocker, "data"));
        await g.Built.Firebase.AnalyticsStartup!.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.False(g.Built.Analytics.CollectionEnabled);
        Assert.Contains(g.Host.LogLines.Lines, l => l.Level == LogLevel.Error && l.Line == "Could not resolve all analytics dependencies: UnavailablePermission");
        g.Built.Firebase.StartLevel("1_1");
        // The sdk event is counted as dropped and not written, while the engine back-end still
        // records its own. The bound of at least 1 leaves room for other events dropped since the
        // start.
        Assert.Equal(0, g.Built.Analytics.File.LinesWritten);
        Assert.True(g.Built.Analytics.DroppedEvents >= 1);
        Assert.Contains(g.Built.EngineAnalytics.File.Recent, l => l.Contains("level_start"));
    }
}
