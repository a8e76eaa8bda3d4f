/*
 * Picks a game from the downloaded catalogue when the win screen comes up, and shows its icon once
 * the picture has loaded. OnEnable decides whether a new game is due and calls LoadGame, which
 * either chooses one and requests its picture or, when the catalogue is missing or the promotion
 * is off, fetches the catalogue again for a later showing. Download only stores the catalogue and
 * its switch, so its arrival does not bring up an icon by itself. Update combines the switch, the
 * loaded flag and the level rule into the panel's visibility.
 */
using System.Text.Json.Nodes;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation.Links;

namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>
/// A small icon of one of the maker's games on the win screen, in a frame of that game's colour. The catalogue
/// switches it on and names the rotation; a new game is taken on every showing, or once the delay has run out.
/// </summary>
public sealed class CrossPromo_Icon : Component
{
    /// <summary>
    /// CrossPromoManager logs under the same tag, so the prefix alone does not tell the two apart.
    /// </summary>
    private const string Tag = "[CROSSPROMO] ";

    public bool verbose;
    public string game_id = "";
    public string device = "android";
    public bool isShowAfterTutorial = true;
    public GameObject? crossPromo;
    public TypeOfAds typeOfAds = TypeOfAds.time;
    public float adsDelay = 60;
    public GameObject? gameName;
    public UIText? gameName_text;
    public UIImage? gameIcon, outlineColor, buttonColor;
    /// <summary>
    /// Only the exact text "1" means on. It stays "0" until a catalogue arrives, and a failed
    /// download leaves the last value in place.
    /// </summary>
    public string isEnable = "0";
    public string catalogueAddress = "";
    public int maxDocumentChars = 256 * 1024;
    public int maxPictureBytes = 2 * 1024 * 1024;

    public string link = "";
    public bool loaded;
    /// <summary>
    /// Set when the rotation says so and not cleared in this class, so from then on LoadGame stops
    /// before choosing a game.
    /// </summary>
    public bool ignore;
    public DateTime startTime;
    /// <summary>
    /// Grows by one with each timer reset and each load that passes LoadGame's first check. A value
    /// of 1 means that only Awake's reset has happened and no game has been tried yet.
    /// </summary>
    public int timerCount;
    private JsonObject? _catalogue;

    protected override void Awake() => ResetTimer();

    protected override void Start()
    {
        Say(Tag + "cross promo is inited");
        Download();
    }

    protected override void OnEnable()
    {
        Say(Tag + "Checking if should load new game");
        if (typeOfAds == TypeOfAds.time)
        {
            // With a delay of 60, a showing 60 s or more after the last reset starts a new wait
            // and takes a new game. An earlier one keeps the current game, unless none has been
            // tried yet.
            if (Runtime.Clock.Now >= startTime)
            {
                ResetTimer();
                LoadGame();
            }
            else if (timerCount <= 1)
            {
                // Lets the first game load without waiting for the delay. LoadGame raises the
                // count to 2 once it has a usable catalogue, which closes this branch; a showing
                // that only fetched the catalogue leaves it open for the next.
                LoadGame();
                Say(Tag + "Timer is stil working ");
            }
        }
        else
        {
            // Hides the previous game until the new picture is in.
            loaded = false;
            LoadGame();
        }
    }

    protected override void Update()
    {
        if (Runtime.GetOrNull<GameManager>() == null) return;
        crossPromo?.SetActive(isEnable == "1" && loaded && IsLevelCorrect());
    }

    public void BT_Click()
    {
        if (link.Length > 0) LinksManager.instance?.OpenLink(link);
    }

    /// <summary>
    /// Hides the promotion only during levels 1 to 7 of stage 1, and only if isShowAfterTutorial is
    /// set: stage 1 level 7 gives false, stage 1 level 8 and stage 2 level 1 give true. With no
    /// game manager it gives true.
    /// </summary>
    public bool IsLevelCorrect()
    {
        var game = Runtime.GetOrNull<GameManager>();
        return !isShowAfterTutorial || game == null || game.currentStage != 1 || game.currentLevel > 7;
    }

    private void ResetTimer()
    {
        timerCount++;
        loaded = false;
        startTime = Runtime.Clock.Now.AddSeconds(adsDelay);
        Say(Tag + "Reset Timer");
    }

    private void Download() => PromoCatalogue.Fetch(this, catalogueAddress, maxDocumentChars, Tag, root =>
    {
        _catalogue = root;
        var node = PromoDocument.At(root, game_id, device, "cross_promo", "enable");
        // A number counts as its text, so 1 and "1" both switch the promotion on, while a JSON
        // true becomes "true" and leaves it off.
        isEnable = PromoDocument.TextOf(node) ?? "";
        // Missing means off; a list or an object where a switch belongs is a broken catalogue.
        if (node != null && isEnable.Length == 0) Runtime.Log.Error(Tag + "the catalogue's 'enable' is neither text nor a number");
    });

    private void LoadGame()
    {
        bool level = IsLevelCorrect();
        // No game is taken from the rotation here and timerCount stays as it is; the fresh
        // catalogue serves the next call.
        if (isEnable != "1" || !level || _catalogue == null)
        {
            Say(Tag + "Will not load [isEnable == " + isEnable + " && IsLevelCorrect() " + (level ? "True" : "False") + "]");
            Download();
            return;
        }
        timerCount++;
        Say(Tag + "loading new game");
        var list = PromoDocument.List(_catalogue, game_id, device, "cross_promo", "games");
        if (list == null) { Runtime.Log.Error(Tag + "the catalogue has no rotation list of games"); return; }
        Say(Tag + "games in promo - " + (list.Count - 1));
        // The key differs from the two that the boot-up picture uses, so the promotions do not
        // share a place in the rotation.
        var pick = RotationPick.Next(list, game_id, Runtime.Store, ProgressKeys.CrossPromoGameCount);
        if (pick.Ignore) ignore = true;
        if (ignore || pick.Chosen == null) return;

        string? image = PromoDocument.Text(_catalogue, pick.Chosen, device, "image_icon");
        string? id = PromoDocument.Text(_catalogue, pick.Chosen, device, "id");
        string? colour = PromoDocument.Text(_catalogue, pick.Chosen, device, "frame_color");
        var storeLink = PromoLinks.StoreLink(CrossPromo_BootUp.StorePrefix(), id, PromoLinks.WinMenu(game_id));
        if (storeLink == null || image == null) { Runtime.Log.Error(Tag + $"the catalogue entry of {pick.Chosen} has no usable id or picture"); return; }
        // The link changes before the picture arrives, which is why callers enter with loaded
        // false: the old picture must not stay up over the new game's link.
        link = storeLink;
        Say(Tag + "image - " + image);
        Say(Tag + "link - " + id);
        Say(Tag + "color - " + colour);
        // The catalogue writes the colour without "#", for example FF8800. A missing or bad colour
        // leaves the tile's present colours and does not stop the game from showing.
        if (PromoLinks.TryParseHtmlColor("#" + colour, out var c))
        {
            if (buttonColor != null) buttonColor.Color = c;
            if (outlineColor != null) outlineColor.Color = c;
        }
        new PromoPictures(Runtime, Tag, maxPictureBytes).Load(image, sprite => Show(sprite));
    }

    /// <summary>
    /// Without a picture loaded stays false, so the panel remains hidden rather than showing an
    /// empty frame.
    /// </summary>
    private void Show(Sprite? sprite)
    {
        if (IsDestroyed || sprite == null) return;
        if (gameIcon != null) gameIcon.Sprite = sprite;
        loaded = true;
    }

    private void Say(string line)
    {
        if (verbose) Runtime.Log.Info(line);
    }
}
