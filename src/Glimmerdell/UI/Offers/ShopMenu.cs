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
/// The shop: free candies for watching a video, once per candy cooldown. It opens over any dialog whose candies
/// fall short, and over a running level it holds the level's taps.
/// </summary>
public sealed class ShopMenu : Dialog
{
    public const string PackFree = "pack_free";
    public static readonly Vector2 PanelSize = new(900, 400);

    public UIText? Header_text;
    public UIText? Value4_Description_text;
    public UIText? countValue_3_text;
    public UIText? Bt4_text;
    public UIButton? freeCoins;

    public static ShopMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<ShopMenu>();
        menu.blocksLevelTaps = true;
        var panel = OfferLayout.Frame(screen, menu, PanelSize, "Shop", "shop_title", "ShopClose", menu.BT_Close, out menu.Header_text);
        OfferLayout.Candies(panel, 108);
        menu.Value4_Description_text = OfferLayout.Row(panel, PanelSize, "FreeOffer", 240, MenuIcons.Candy, "", "ShopFree",
            ScreenIcons.Video, Palette.MintDark, () => menu.BT_Buy(PackFree), out menu.freeCoins, out var caption, out menu.countValue_3_text, withAmount: true);
        menu.Bt4_text = caption;
        menu.freeCoins.onClick.AddListener(menu.BT_Video);
        menu.AddFreeOffer(menu.Bt4_text, menu.freeCoins, () => TimerCoins.instance);
        return menu;
    }

    public override void ManualUpdate()
    {
        OfferText.Set(Header_text, "shop_title", "Shop");
        OfferText.Set(Value4_Description_text, "shop_free_desc", "Watch a video ad to get free candies");
        if (countValue_3_text != null) countValue_3_text.Text = OfferText.Number(Runtime.GetOrNull<GameManager>()?.packOfFreeCoins ?? 0);
    }

    public void BT_Sound() => SoundManager.Click();

    /// <summary>The free pack is the only goods here, and its button asks for the video itself.</summary>
    public void BT_Buy(string value)
    {
        if (value != PackFree) Runtime.Log.Error($"ShopMenu: there are no goods called '{value}'");
    }

    /// <summary>The free offer's video; its reward adds the candies and starts the cooldown.</summary>
    public void BT_Video()
    {
        SoundManager.Click();
        FreeOfferGifts.Watch(Runtime, FreeOfferGifts.Coins, "_ShopMenu");
    }

    public void BT_Close() => Close();

    protected override void BackKey() => BT_Close();
}
