using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;
using Glimmerdell.Level.Hints;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.UI.Offers;

/// <summary>
/// A hint after the level's free one: for <c>priceOfHint</c> candies (the shop comes up when they fall short), or
/// for a video (the "hint" gift). The level stands still while it is up; the hint itself restarts the level.
/// </summary>
public sealed class HintMenu : Dialog
{
    public const string HintBuy = "hint_buy";
    public static readonly Vector2 PanelSize = new(940, 640);

    public UIText? Header_text;
    public UIText? Description_text;
    public UIText? Value1_Description_text;
    public UIText? Value2_Description_text;
    public UIText? Bt1_text;
    public UIText? Bt2_text;
    public UIButton? buyHint;
    public UIButton? videoHint;

    /// <summary>The hint offer this dialog sells for.</summary>
    public HintManager? hints;

    public static HintMenu Build(GameObject screen, HintManager hints)
    {
        var menu = screen.AddComponent<HintMenu>();
        menu.hints = hints;
        hints.hintMenu = menu;
        menu.blocksLevelTaps = true;
        menu.pausesGame = true;
        var panel = OfferLayout.Frame(screen, menu, PanelSize, "Hint", "hint_title", "HintClose", menu.BT_Close, out menu.Header_text);
        menu.Description_text = OfferLayout.Description(panel, PanelSize, 150, 110, 32);

        menu.Value1_Description_text = OfferLayout.Row(panel, PanelSize, "CandyOffer", 310, PlayIcons.Tap, "", "HintBuy",
            MenuIcons.Candy, Palette.Candy, () => menu.BT_Buy(HintBuy), out menu.buyHint, out menu.Bt1_text, out _, withAmount: false);
        menu.Value2_Description_text = OfferLayout.Row(panel, PanelSize, "VideoOffer", 310 + OfferLayout.RowHeight + 20, PlayIcons.Tap, "",
            "HintVideo", ScreenIcons.Video, Palette.MintDark, menu.BT_Video, out menu.videoHint, out menu.Bt2_text, out _, withAmount: false);
        menu.AddPrice(menu.Bt1_text, () => menu.Price);
        return menu;
    }

    private int Price => Runtime.GetOrNull<GameManager>()?.priceOfHint ?? 0;

    public override void ManualUpdate()
    {
        OfferText.Set(Header_text, "hint_title", "Hint");
        OfferText.Set(Description_text, "hint_question", "Stuck? A hand shows each tap of the solution, and when to make it.");
        OfferText.Set(Value1_Description_text, "hint_buy", "Show the solution");
        OfferText.Set(Value2_Description_text, "hint_video", "Watch a video to see the solution");
        if (Bt1_text != null) Bt1_text.Text = OfferText.Number(Price);
        OfferText.Set(Bt2_text, FreeId, FreeText);
    }

    /// <summary>"hint_buy" pays for the hint with candies, or brings the shop up when they fall short.</summary>
    public void BT_Buy(string value)
    {
        if (value != HintBuy)
        {
            Runtime.Log.Error($"HintMenu: there are no goods called '{value}'");
            return;
        }
        SoundManager.Click();
        if (hints == null) return;
        if (Buy(Price, () => hints.Take("candies"))) FreeOfferGifts.RefreshCandyCounter(Runtime);
    }

    /// <summary>The hint for a video; with none loaded the player is told so. The gift takes the hint.</summary>
    public void BT_Video()
    {
        SoundManager.Click();
        FreeOfferGifts.Watch(Runtime, HintManager.Gift, "_HintMenu");
    }

    public void BT_Close() => Close();

    protected override void BackKey() => BT_Close();
}
