using Glimmerdell.Engine.Services.GameServices;
using Glimmerdell.Services;

namespace Glimmerdell.UI.Awards;

/// <summary>What the awards builder put into the main scene, for the developer menu and for tests.</summary>
public sealed record BuiltAwards(
    SocialManager Social,
    AwardGUI AwardGUI,
    AwardsMenu AwardsMenu,
    GameServicesView ServicesView,
    IGameServices GameServices);
