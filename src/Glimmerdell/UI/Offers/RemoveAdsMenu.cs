/*
 * Builds and runs a one-row dialog that trades a rewarded video for a pause in interstitials.
 * Build must come first, as it wires the texts, button and cooldown timer; ManualUpdate then
 * writes the texts. A press ends in BT_Video, which only requests the video: the pause itself is
 * granted by FreeOfferGifts through the "adbreak" gift.
 */
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI.Offers;

/// <summary>
/// The ad-break offer from the win screen: watch one video and no interstitial shows for a number of minutes. The
/// offer rests for its cooldown afterwards.
/// </summary>
public sealed class RemoveAdsMenu : Dialog
{
    public static readonly Vector2 PanelSize = new(900, 400);

    public UIText? Header_text;
    public UIText? Value2_Description_text;
    public UIText? Bt2_text;
    public UIButton? freeCoins;

    public static RemoveAdsMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<RemoveAdsMenu>();
        menu.blocksLevelTaps = true;
        var panel = OfferLayout.Frame(screen, menu, PanelSize, "Disable Ads", "no_ads_title", "AdBreakClose", menu.BT_Close, out menu.Header_text);
        IconButtons.Picture(panel, "Clock", ScreenIcons.Clock, Widgets.Top, new(0, 108), 80);
        // The row is 170 high and centred 240 below the top, so it spans 155 to 325 of the panel's
        // 400.
        menu.Value2_Description_text = OfferLayout.Row(panel, PanelSize, "FreeOffer", 240, MenuIcons.Film, "", "AdBreakFree",
            ScreenIcons.Video, Palette.MintDark, () => menu.BT_Buy(ShopMenu.PackFree), out menu.freeCoins, out var caption, out _, withAmount: false);
        menu.Bt2_text = caption;
        // The press also runs BT_Buy, which merely checks the name, so without this listener no
        // video would be requested.
        menu.freeCoins.onClick.AddListener(menu.BT_Video);
        // The timer is passed as a delegate, so it is looked up when asked for, not fixed at build
        // time.
        menu.AddFreeOffer(menu.Bt2_text, menu.freeCoins, () => TimerVideoTrick.instance);
        return menu;
    }

    public override void ManualUpdate()
    {
        OfferText.Set(Header_text, "no_ads_title", "Disable Ads");
        // FreeOfferGifts takes the break's length from the same field, so changing it alters both
        // promise and grant.
        OfferText.Set(Value2_Description_text, "no_ads_desc", "Watch a video to turn ads off for {0} minutes",
            Runtime.GetOrNull<GameManager>()?.incraseTimerOfAds ?? 0);
        OfferText.Set(Bt2_text, FreeId, FreeText);
    }

    public void BT_Sound() => SoundManager.Click();

    public void BT_Buy(string value)
    {
        if (value != ShopMenu.PackFree) Runtime.Log.Error($"RemoveAdsMenu: there are no goods called '{value}'");
    }

    /// <summary>The break's video; its reward holds interstitials off and starts the cooldown.</summary>
    public void BT_Video()
    {
        SoundManager.Click();
        FreeOfferGifts.Watch(Runtime, FreeOfferGifts.AdBreak, "_RemoveAdsMenu");
    }

    public void BT_Close() => Close();

    protected override void BackKey() => BT_Close();
}
