/*
 * Each enabling of the component picks one entry of games, and Show copies it into the widgets and
 * keeps its id in link for BT_Click. The turn is an index in the store, so it carries on from the
 * last saved value. Update decides separately, every frame, whether the card is visible.
 */
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation.Links;

namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>
/// The maker's games from a map shipped with the game, in turn, on the win screen. It needs no network. This game's
/// own entry is skipped; the next entry comes on every showing, or once the delay has run out.
/// </summary>
public sealed class CrossPromo : Component
{
    public GameObject? crossPromo;
    public TypeOfAds typeOfAds = TypeOfAds.count;
    public float adsDelay = 30;
    public GameObject? gameName;
    public UIText? gameName_text;
    public UIImage? gameIcon, outlineColor, buttonColor;
    public string currentGameName = "";
    public int skipGameID = -1;
    public GamesEntry[] games = [];
    public DateTime startTime;

    public string link = "";
    public int shown = -1;

    protected override void Awake() => startTime = Runtime.Clock.Now.AddSeconds(adsDelay);

    protected override void OnEnable()
    {
        if (games.Length == 0) return;
        int a = Runtime.Store.GetInt(ProgressKeys.CrossPromoGame);
        // A saved index may not fit the current list; the turn then restarts at 0.
        if (a < 0 || a >= games.Length) a = 0;
        if (a == skipGameID) a = (a + 1) % games.Length;
        // Saves the index after the entry shown, not after the one read: with 5 games and
        // skipGameID 2, a saved 2 shows 3 and saves 4.
        if (typeOfAds == TypeOfAds.count) Runtime.Store.SetInt(ProgressKeys.CrossPromoGame, (a + 1) % games.Length);
        else if (Runtime.Clock.Now >= startTime)
        {
            // The showing that finds the delay over still shows the old entry; only the next one
            // moves on.
            Runtime.Store.SetInt(ProgressKeys.CrossPromoGame, (a + 1) % games.Length);
            startTime = Runtime.Clock.Now.AddSeconds(adsDelay);
        }
        Show(a);
    }

    private void Show(int a)
    {
        var entry = games[a];
        shown = a;
        gameName?.SetActive(entry.isNameEnable);
        if (gameName_text != null) gameName_text.Text = entry.name;
        if (gameIcon != null) gameIcon.Sprite = entry.image;
        link = entry.id_android;
        if (outlineColor != null) outlineColor.Color = entry.color;
        if (buttonColor != null) buttonColor.Color = entry.color;
    }

    protected override void Update()
    {
        var game = Runtime.GetOrNull<GameManager>();
        if (game == null) return;
        // In stage 1 the card stays hidden through level 7 and can appear from level 8.
        crossPromo?.SetActive(shown >= 0 && (game.currentStage != 1 || game.currentLevel > 7));
    }

    public void BT_Click()
    {
        var store = PromoLinks.StoreLink(CrossPromo_BootUp.StorePrefix(), link, PromoLinks.WinMenu(currentGameName));
        if (store != null) LinksManager.instance?.OpenLink(store);
    }
}
