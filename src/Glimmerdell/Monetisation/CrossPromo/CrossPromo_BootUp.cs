using System.Text.Json.Nodes;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation.Links;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>
/// A full-screen picture of one of the maker's games, shown once per start from the third start on. The game comes
/// from a rotation in the promotion catalogue; the panel shows only once its picture is in. Starts count from the
/// one on which the player gives consent: that start counts when the answer comes.
/// </summary>
public sealed class CrossPromo_BootUp : Component, IBackKeyOverlay
{
    private const string Tag = "[BOOTUPPROMO] ";

    public bool verbose;
    public Orientation orientation = Orientation.Landscape;
    public GameObject? crossPromo;
    public UIImage? icon;
    public string game_id = "";
    public string device = "android";
    public string catalogueAddress = "";
    public int maxDocumentChars = 256 * 1024;
    public int maxPictureBytes = 2 * 1024 * 1024;

    public string link = "";
    public bool loaded;
    public bool ignore;
    public JsonObject? catalogue;

    // This start has not been counted yet, for want of consent.
    private bool awaitingConsent;
    private bool fetched;

    protected override void Start()
    {
        Say(Tag + "Orientation " + orientation);
        CountThisStart();
    }

    /// <summary>Counts this start, or from the third on loads the picture; until the player has agreed to the consent
    /// dialog a start neither counts nor shows anything, and it is counted once they agree.</summary>
    private void CountThisStart()
    {
        awaitingConsent = !PlayerConsent.Given(Runtime.Store);
        if (awaitingConsent) return;
        int starts = Runtime.Store.GetInt(ProgressKeys.BootupPromo);
        if (starts <= 1)
        {
            Runtime.Store.SetInt(ProgressKeys.BootupPromo, starts + 1);
            Say(Tag + "Should not load textures - " + (starts + 1));
            return;
        }
        // One picture a start at most, however often the consent comes and goes.
        if (fetched) return;
        fetched = true;
        Say(Tag + "Should load textures");
        PromoCatalogue.Fetch(this, catalogueAddress, maxDocumentChars, Tag, Loaded);
    }

    private void Loaded(JsonObject root)
    {
        catalogue = root;
        string? enable = PromoDocument.Text(root, game_id, device, "bootup_promo", "enable");
        IReadOnlyList<string>? list;
        string key;
        // "1" uses this game's own list and "2" the shared list. Each has its own position key, so
        // moving through one does not disturb the other.
        if (enable == "1")
        {
            list = PromoDocument.List(root, game_id, device, "bootup_promo", "games");
            key = ProgressKeys.BigPromoGameCount;
            Say(Tag + "bootup promo is enabled");
            // One less than the count, because position 0 is never picked.
            if (list != null) Say(Tag + "games in promo - " + (list.Count - 1));
        }
        else if (enable == "2")
        {
            list = PromoDocument.List(root, "_daverevidadi", device, "games");
            key = ProgressKeys.MainPromoGameCount;
        }
        else return;
        if (list == null) { Runtime.Log.Error(Tag + "the catalogue has no rotation list of games"); return; }

        // The new position is stored before the entry is checked, so a broken entry is passed over
        // at the next start.
        var pick = RotationPick.Next(list, game_id, Runtime.Store, key);
        if (pick.Ignore) ignore = true;
        if (ignore || pick.Chosen == null) return;
        Say(Tag + "Curent game to load is " + pick.Chosen);

        string? id = PromoDocument.Text(root, pick.Chosen, device, "id");
        string? image = PromoDocument.Text(root, pick.Chosen, device, orientation == Orientation.Portrait ? "image_portrait" : "image_landscape");
        var storeLink = PromoLinks.StoreLink(StorePrefix(), id, PromoLinks.BootUp(game_id));
        if (storeLink == null || image == null) { Runtime.Log.Error(Tag + $"the catalogue entry of {pick.Chosen} has no usable id or picture"); return; }
        link = storeLink;
        if (enable == "1") Say(Tag + "link - " + id);
        Say(Tag + "image - " + image);

        new PromoPictures(Runtime, Tag, maxPictureBytes).Load(image, sprite =>
        {
            // The picture can arrive after this component is destroyed, and a null sprite means
            // that loading failed.
            if (IsDestroyed || sprite == null) return;
            if (icon != null) icon.Sprite = sprite;
            loaded = true;
            Say(Tag + "image Loaded");
        });
    }

    protected override void Update()
    {
        // A progress reset takes the consent back; the start is counted again when it is given again.
        bool consent = PlayerConsent.Given(Runtime.Store);
        if (!consent) awaitingConsent = true;
        else if (awaitingConsent) CountThisStart();
        crossPromo?.SetActive(loaded);
    }

    public void BT_Click()
    {
        if (link.Length > 0) LinksManager.instance?.OpenLink(link);
    }

    public void BT_Close(GameObject? go)
    {
        SoundManager.Click();
        go?.SetActive(false);
        // Closed for the rest of this start.
        loaded = false;
    }

    /// <summary>The back key closes the picture while it is up, as its close button does.</summary>
    public bool OnBackKey()
    {
        if (crossPromo is not { ActiveSelf: true }) return false;
        BT_Close(crossPromo);
        return true;
    }

    /// <summary>
    /// CrossPromo_Icon builds its links with this too; the default prefix serves while there is no
    /// LinksManager.
    /// </summary>
    internal static string StorePrefix() => LinksManager.instance?.storeDetailsPrefix ?? LinksSettings.Defaults.storeDetailsPrefix;

    private void Say(string line)
    {
        if (verbose) Runtime.Log.Info(line);
    }
}
