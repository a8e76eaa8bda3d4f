using Glimmerdell.Engine.Services.Ads;
using Glimmerdell.Engine.Services.Analytics;
using Glimmerdell.Engine.Services.RemoteConfig;
using Glimmerdell.Monetisation;

namespace Glimmerdell.Services;

/// <summary>What the services builder put into the main scene, for the developer menu and for tests.</summary>
public sealed record BuiltServices(
    AdsManager Ads,
    FirebaseManager Firebase,
    IAdNetwork Network,
    HouseAdCards Cards,
    HalfShutter HalfShutter,
    LocalAnalytics Analytics,
    LocalEngineAnalytics EngineAnalytics,
    RemoteConfigService RemoteConfig);
