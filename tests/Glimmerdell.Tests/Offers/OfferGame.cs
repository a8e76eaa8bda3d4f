using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Engine.Services.Ads;
using Glimmerdell.Services;
using Glimmerdell.Tests.Services;
using Glimmerdell.UI;
using Glimmerdell.UI.Offers;
using Xunit;

namespace Glimmerdell.Tests.Offers;

/// <summary>
/// The real main scene with a house ad network that never fails, tuned by the test: the unlock price, the free pack,
/// the thresholds of the tales and the ad break's minutes.
/// </summary>
internal sealed class OfferGame : IDisposable
{
    private readonly ServicesGame _game;

    public OfferGame(ServicesSettings? services = null)
    {
        _game = new ServicesGame(services);
        Game.priceOfUnlockStage = 500;
        Game.packOfFreeCoins = 50;
        Game.incraseTimerOfAds = 30;
        Game.timeAdsCoins = 30;
        Game.timeAdsVideo2 = 60;
        Game.starsForOpenStage = new() { 0, 20, 45, 75, 110 };
        Settle();
    }

    public HeadlessHost Host => _game.Host;
    public GameRuntime Runtime => Host.Runtime;
    public GameManager Game => _game.Game;
    public MenuManager Menus => _game.Menus;
    public BuiltServices Built => _game.Built;
    public HouseAdNetwork House => _game.House;
    public UnlockTaleMenu Unlock => Menus.unblockTaleMenu!;
    public ShopMenu Shop => (ShopMenu)Menus.shopMenu!;
    public RemoveAdsMenu AdBreak => (RemoveAdsMenu)Menus.removeAdsMenu!;
    public StageMenu StageMenu => Menus.stageMenu!;

    /// <summary>Until the house network has a rewarded video loaded.</summary>
    public void WaitForVideo() => Assert.True(Host.RunUntil(() => Built.Ads.IsRewardedVideoReady(), 600));

    /// <summary>Runs until the cover is gone and the paging pauses are over.</summary>
    public void Settle()
    {
        Host.RunUntil(() => Menus.shutter is not { GameObject.ActiveSelf: true }, 600);
        Host.RunSeconds(0.6f);
    }

    public GameObject Find(string name) =>
        Runtime.FindObjectsOfType<UIButton>().Select(b => b.GameObject).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
        ?? throw new Xunit.Sdk.XunitException($"No active button named '{name}'");

    public void Tap(string name) => Host.TapObject(Find(name));

    /// <summary>From the main menu to the stage menu, paged to a tale's card.</summary>
    public void OpenCard(int stage)
    {
        Tap("BT_Play");
        Settle();
        StageMenu.BT_Toggle(stage - 1);
        Settle();
    }

    /// <summary>A locked tale's card, its candy button pressed, the dialog popped in.</summary>
    public void OpenUnlock(int stage)
    {
        OpenCard(stage);
        Tap("Unlock" + stage);
        Host.RunSeconds(0.4f);
        Assert.True(Unlock.onScene);
    }

    public void Dispose() => _game.Dispose();
}
