using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.UI.Dialogs;
using Glimmerdell.UI.Offers;

namespace Glimmerdell.UI.Energy;

/// <summary>
/// More Alarmy clocks for candies, in two packs, or free candies for a video while their cooldown allows. The
/// in-level screen opens it when the clocks have run out; the game stands still while it is up, and closing it
/// brings the in-level screen back with the clocks counted anew.
/// </summary>
public sealed class BoostersMenu : Dialog
{
    public const string AlarmyBuy1 = "alarmy_buy_1";
    public const string AlarmyBuy2 = "alarmy_buy_2";
    public static readonly Vector2 PanelSize = new(940, 760);

    public UIText? Header_text;
    public UIText? Description_text;
    public UIText? Value1_Description_text;
    public UIText? Value2_Description_text;
    public UIText? Value3_Description_text;
    public UIText? Bt1_text;
    public UIText? Bt2_text;
    public UIText? Bt3_text;
    public UIButton? freeCoins;

    private UIText? freeAmount;

    public static BoostersMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<BoostersMenu>();
        menu.blocksLevelTaps = true;
        menu.pausesGame = true;
        var panel = OfferLayout.Frame(screen, menu, PanelSize, "Boosters are over!", "boosters_title", "BoostersClose", menu.BT_Close, out menu.Header_text);
        menu.Description_text = OfferLayout.Description(panel, PanelSize, 140, 80, 34);

        float y = 250, step = OfferLayout.RowHeight + 10;
        menu.Value1_Description_text = OfferLayout.Row(panel, PanelSize, "Pack1Offer", y, ScreenIcons.Clock, "", "BoostersBuy1",
            MenuIcons.Candy, Palette.Candy, () => menu.BT_Buy(AlarmyBuy1), out _, out menu.Bt1_text, out _, withAmount: false);
        menu.Value2_Description_text = OfferLayout.Row(panel, PanelSize, "Pack2Offer", y + step, ScreenIcons.Clock, "", "BoostersBuy2",
            MenuIcons.Candy, Palette.Candy, () => menu.BT_Buy(AlarmyBuy2), out _, out menu.Bt2_text, out _, withAmount: false);
        menu.Value3_Description_text = OfferLayout.Row(panel, PanelSize, "FreeOffer", y + 2 * step, MenuIcons.Candy, "", "BoostersFree",
            ScreenIcons.Video, Palette.MintDark, () => menu.BT_Buy(ShopMenu.PackFree), out menu.freeCoins, out menu.Bt3_text,
            out menu.freeAmount, withAmount: true);
        menu.freeCoins.onClick.AddListener(menu.BT_Video);

        menu.AddPrice(menu.Bt1_text, () => menu.Game?.price_countOfBoosters_Pack1 ?? 0);
        menu.AddPrice(menu.Bt2_text, () => menu.Game?.price_countOfBoosters_Pack2 ?? 0);
        menu.AddFreeOffer(menu.Bt3_text, menu.freeCoins, () => TimerCoins.instance);
        return menu;
    }

    private GameManager? Game => Runtime.GetOrNull<GameManager>();
    private MenuManager? Menus => Runtime.GetOrNull<MenuManager>();

    public override void ManualUpdate()
    {
        var game = Game;
        OfferText.Set(Header_text, "boosters_title", "Boosters are over!");
        OfferText.Set(Description_text, "boosters_question", "Do you want to get more?");
        // The labels name the packs as the players know them, whatever the pack settings are.
        OfferText.Set(Value1_Description_text, "boosters_pack1", "Get 3 Alarmy clocks");
        OfferText.Set(Value2_Description_text, "boosters_pack2", "Get 10 Alarmy clocks");
        OfferText.Set(Value3_Description_text, "boosters_free", "Watch a video ad to get free candies");
        if (Bt1_text != null) Bt1_text.Text = OfferText.Number(game?.price_countOfBoosters_Pack1 ?? 0);
        if (Bt2_text != null) Bt2_text.Text = OfferText.Number(game?.price_countOfBoosters_Pack2 ?? 0);
        OfferText.Set(Bt3_text, FreeId, FreeText);
        if (freeAmount != null) freeAmount.Text = OfferText.Number(game?.packOfFreeCoins ?? 0);
    }

    /// <summary>"alarmy_buy_1" and "alarmy_buy_2" buy a pack of clocks for candies, or bring the shop up when they
    /// fall short; "pack_free" only clicks, its button asks for the video itself.</summary>
    public void BT_Buy(string value)
    {
        var game = Game;
        switch (value)
        {
            case AlarmyBuy1:
                SoundManager.Click();
                BuyPack(game?.countOfBoosters_Pack1 ?? 0, game?.price_countOfBoosters_Pack1 ?? 0);
                break;
            case AlarmyBuy2:
                SoundManager.Click();
                BuyPack(game?.countOfBoosters_Pack2 ?? 0, game?.price_countOfBoosters_Pack2 ?? 0);
                break;
            case ShopMenu.PackFree:
                SoundManager.Click();
                break;
            default:
                Runtime.Log.Error($"BoostersMenu: there are no goods called '{value}'");
                return;
        }
        Menus?.gameMenu?.ManualUpdate();
    }

    private void BuyPack(int count, int price)
    {
        if (Buy(price, () => Progress.Alarmy = Amounts.Plus(Progress.Alarmy, Math.Max(0, count)))) FreeOfferGifts.RefreshCandyCounter(Runtime);
    }

    /// <summary>Free candies for a video; with none loaded the player is told so.</summary>
    public void BT_Video()
    {
        if (Runtime.GetOrNull<TimerCoins>() is { isEnable: true }) return;
        FreeOfferGifts.Watch(Runtime, FreeOfferGifts.Coins, "_BoostersMenu");
    }

    public void BT_Close() => Close();

    /// <summary>The game goes on: its speed and taps come back (the base), and the in-level screen with the clocks.</summary>
    public override void A_Hide()
    {
        base.A_Hide();
        if (Runtime.GetOrNull<Universe>() == null) return;
        var bar = Menus?.gameMenu;
        if (bar == null) return;
        if (!bar.onScene) bar.Show();
        bar.ManualUpdate();
    }

    protected override void BackKey() => BT_Close();
}
