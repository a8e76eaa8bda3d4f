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
/// Opens a locked tale at once for candies, or gives free candies for a video. Too few candies bring the shop up
/// over it. The locked card of the tale sets <see cref="typeOfMenu"/> before showing it.
/// </summary>
public sealed class UnlockTaleMenu : Dialog
{
    public enum Type { Stage1 = 0, Stage2 = 1, Stage3 = 2, Stage4 = 3, Stage5 = 4 }

    public const string TaleBuy = "tale_buy";
    public static readonly Vector2 PanelSize = new(940, 640);

    /// <summary>The names of the tales the candy offer speaks of, for stages 2 … 5.</summary>
    private static readonly string[] TaleOffers =
    [
        "Unlock the tale \"Junior Revenge\"",
        "Unlock the tale \"Junior Returns\"",
        "Unlock the tale \"One more Junior\"",
        "Unlock the tale \"Challenge\"",
    ];

    public UIText? Header_text;
    public UIText? Description_text;
    public UIText? Value1_Description_text;
    public UIText? Value2_Description_text;
    public UIText? Bt1_text;
    public UIText? Bt2_text;
    public UIText? BT2_count;
    public UIButton? buyTale;
    public UIButton? freeCoins;
    public Type typeOfMenu = Type.Stage2;

    public static UnlockTaleMenu Build(GameObject screen)
    {
        var menu = screen.AddComponent<UnlockTaleMenu>();
        menu.blocksLevelTaps = true;
        var panel = OfferLayout.Frame(screen, menu, PanelSize, "Unlock Tale", "unlock_title", "UnlockClose", menu.BT_Close, out menu.Header_text);
        menu.Description_text = OfferLayout.Description(panel, PanelSize, 150, 110, 32);

        menu.Value1_Description_text = OfferLayout.Row(panel, PanelSize, "CandyOffer", 310, MenuIcons.Padlock, "", "UnlockBuy",
            MenuIcons.Candy, Palette.Candy, () => menu.BT_Buy(TaleBuy), out menu.buyTale, out menu.Bt1_text, out _, withAmount: false);
        menu.Value2_Description_text = OfferLayout.Row(panel, PanelSize, "FreeOffer", 310 + OfferLayout.RowHeight + 20, MenuIcons.Candy, "",
            "UnlockFree", ScreenIcons.Video, Palette.MintDark, () => menu.BT_Buy(ShopMenu.PackFree), out menu.freeCoins, out menu.Bt2_text,
            out menu.BT2_count, withAmount: true);
        menu.freeCoins.onClick.AddListener(menu.BT_Video);
        return menu;
    }

    /// <summary>The English label of the candy offer for a tale; null for stage 1 or a value outside the tales.</summary>
    public static string? TaleOffer(Type type) => type is >= Type.Stage2 and <= Type.Stage5 ? TaleOffers[(int)type - 1] : null;

    public override void ManualUpdate()
    {
        var game = Runtime.GetOrNull<GameManager>();
        OfferText.Set(Header_text, "unlock_title", "Unlock Tale");
        if (TaleOffer(typeOfMenu) is { } offer)
        {
            int index = (int)typeOfMenu;
            OfferText.Set(Value1_Description_text, "unlock_tale_" + (index + 1), offer);
            var thresholds = game?.starsForOpenStage;
            int needed = thresholds != null && index < thresholds.Count ? thresholds[index] : 0;
            OfferText.Set(Description_text, "unlock_desc",
                "Collect {0} stars to open this tale. Or unlock it right now for candies!", needed);
        }
        if (BT2_count != null) BT2_count.Text = OfferText.Number(game?.packOfFreeCoins ?? 0);
        OfferText.Set(Value2_Description_text, "unlock_free_desc", "Watch a video ad to get free candies");
        if (Bt1_text != null) Bt1_text.Text = OfferText.Number(Price);
        OfferText.Set(Bt2_text, FreeId, FreeText);
    }

    private int Price => Runtime.GetOrNull<GameManager>()?.priceOfUnlockStage ?? 0;

    /// <summary>
    /// "tale_buy" opens the tale for candies, or brings the shop up when they fall short; "pack_free" only clicks,
    /// its button asks for the video itself.
    /// </summary>
    public void BT_Buy(string value)
    {
        switch (value)
        {
            case TaleBuy:
                SoundManager.Click();
                BuyTale();
                break;
            case ShopMenu.PackFree:
                SoundManager.Click();
                break;
            default:
                Runtime.Log.Error($"UnlockTaleMenu: there are no goods called '{value}'");
                break;
        }
    }

    private void BuyTale()
    {
        // Only tales 2 … 5 can be bought; the first is always open, and a tale bought already is not paid twice.
        if (TaleOffer(typeOfMenu) == null)
        {
            Runtime.Log.Error($"UnlockTaleMenu: '{typeOfMenu}' is not a tale that can be bought; no candies taken");
            return;
        }
        int stage = (int)typeOfMenu + 1;
        if (Progress.GetTale(stage))
        {
            Close(click: false);
            RedrawStages();
            return;
        }
        if (!Buy(Price, () => Progress.SetTale(stage))) return;
        RedrawStages();
        FreeOfferGifts.RefreshCandyCounter(Runtime);
    }

    private void RedrawStages() => Runtime.GetOrNull<MenuManager>()?.stageMenu?.InitStages();

    /// <summary>
    /// Free candies for a video. While the candy cooldown runs there is none to give here: the shop comes up, where
    /// the same offer shows how long is left.
    /// </summary>
    public void BT_Video()
    {
        if (Runtime.GetOrNull<TimerCoins>() is { isEnable: true })
        {
            Runtime.GetOrNull<MenuManager>()?.shopMenu?.Show();
            return;
        }
        FreeOfferGifts.Watch(Runtime, FreeOfferGifts.Coins, "_UnlockTaleMenu");
    }

    public void BT_Close() => Close();

    /// <summary>The back key closes the dialog on top: the shop, when it is up over this one.</summary>
    protected override void BackKey() => BT_Close();
}
