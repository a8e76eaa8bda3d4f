using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Net;
using Glimmerdell.Engine.Services.Ads;
using Glimmerdell.Scenes;
using Glimmerdell.Services;
using Glimmerdell.Tests.Core;
using Glimmerdell.Tests.Settings;

namespace Glimmerdell.Tests.Services;

/// <summary>
/// The real main scene with the outside services built into it, on a headless host: the house network with its
/// cards unless the test passes a network, analytics in the given data folder, HTTP from the given fetcher.
/// Levels named by the test are small marker scenes.
/// </summary>
internal sealed class ServicesGame : IDisposable
{
    /// <summary>A key of the right form, used by every test game; tests check it never reaches a log.</summary>
    public const string Key = "Qm9vdHMtYW5kLWxhbnRlcm5zLW9mLWdsaW1tZXJkZWxsLWZvci1ob3VzZS1hZHMtb25seS0xMjM0NTY3ODkwAb";

    public static readonly ServicesSettings Quick = ServicesSettings.Defaults with
    {
        adSdkKey = Key,
        adsVerbose = true,
        analyticsVerbose = true,
        houseLoadFailureRate = 0,
    };

    public ServicesGame(ServicesSettings? settings = null, IAdNetwork? network = null, string? dataDirectory = null,
        Func<Action<Action>, IHttpFetcher>? http = null, bool acceptConsent = true, params string[] levels)
    {
        Settings = settings ?? Quick;
        Host = new HeadlessHost(new HeadlessOptions { DataDirectory = dataDirectory, Http = http });
        GameScenes.Register(Host.Runtime);
        foreach (var name in levels)
            Host.Runtime.Scenes.Register(name, scene => scene.CreateObject(name).AddComponent<TestGame.LevelMarker>());
        Host.Runtime.Scenes.Register(SceneNames.Game, scene =>
        {
            MainScene.Build(scene);
            Built = ServicesSetup.Build(scene, Settings, network);
        });
        Host.Runtime.Scenes.LoadScene(SceneNames.Game);
        Host.RunFrames(2);
        // Past the consent dialog as a player goes, unless the test times the first seconds from the start.
        if (acceptConsent) Consent.Accept(Host);
        // The analytics check finishes on a worker thread; tests look at the events only after it is done.
        Built.Firebase.AnalyticsStartup?.Wait(TimeSpan.FromSeconds(30));
    }

    public ServicesSettings Settings { get; }
    public HeadlessHost Host { get; }
    public BuiltServices Built { get; private set; } = null!;
    public GameManager Game => GameManager.instance!;
    public MenuManager Menus => MenuManager.instance!;
    public HouseAdNetwork House => (HouseAdNetwork)Built.Network;

    public void Dispose() => Host.Dispose();
}
