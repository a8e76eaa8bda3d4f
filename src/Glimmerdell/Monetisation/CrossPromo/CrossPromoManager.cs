using System.Collections;
using System.Text.Json.Nodes;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation.Links;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>
/// An animated plate for one featured game, switched on in the plate document and held back for a number of whole
/// days after the document first came down. <see cref="loaded"/> counts the downloads (document, picture); 3 means
/// there is nothing to show.
/// </summary>
public sealed class CrossPromoManager : Component
{
    private const string Tag = "[CROSSPROMO] ";
    public static CrossPromoManager? instance => GameRuntime.Current?.GetOrNull<CrossPromoManager>();

    public UIImage? plate;
    public GameObject? ios, android;
    public Animator? ani;
    public string ID = "";
    public string plateAddress = "";
    public int maxDocumentChars = 256 * 1024;
    public int maxPictureBytes = 2 * 1024 * 1024;

    public string link = "";
    public string image = "";
    public int loaded;
    public JsonObject? document;
    public int skipDays;

    protected override void Awake()
    {
        Runtime.Managers.Claim(this);
        ani ??= GetComponent<Animator>();
        ios?.SetActive(false);
        android?.SetActive(true);
    }

    public void Init()
    {
        if (string.IsNullOrWhiteSpace(plateAddress)) { loaded = 3; return; }
        PromoCatalogue.Fetch(this, plateAddress, maxDocumentChars, Tag, Downloaded);
    }

    private void Downloaded(JsonObject root)
    {
        document = root;
        loaded++;
        var store = Runtime.Store;
        var now = Runtime.Clock.Now;
        if (store.GetString(ProgressKeys.StartDate).Length == 0) store.SetString(ProgressKeys.StartDate, StoredDateTime.Format(now));
        // A damaged date counts from now, so the plate is held back rather than shown early; a date ahead of now (the
        // clock was set back) counts as now too, so it is never held back longer than its days.
        if (!StoredDateTime.TryParse(store.GetString(ProgressKeys.StartDate), out var stored)) stored = DateTime.MaxValue;
        var first = WaitStart.NotAfter(stored, now);
        if (first != stored) store.SetString(ProgressKeys.StartDate, StoredDateTime.Format(now));
        int days = (int)Math.Floor((now - first).TotalDays);
        bool? active = PromoDocument.Bool(root, "CrossPromo", ID, "active_android");
        int? skip = PromoDocument.Int(root, "CrossPromo", ID, "skip_days_android");
        if (active == null || skip is null or < 0)
        {
            Runtime.Log.Error(Tag + $"the plate document has no boolean 'active_android' and whole 'skip_days_android' of 0 or more for {ID}");
            loaded = 3;
            return;
        }
        skipDays = skip.Value;
        if (!active.Value || days < skipDays) { loaded = 3; return; }
        string? address = PromoDocument.Text(root, "CrossPromo", ID, "link_android");
        string? picture = PromoDocument.Text(root, "CrossPromo", ID, "image_android");
        if (address == null || picture == null)
        {
            Runtime.Log.Error(Tag + $"the plate document has no link or picture for {ID}");
            loaded = 3;
            return;
        }
        // The plate's address comes from a download: it must be one the game opens, checked before it is kept.
        if (!UrlPolicy.TryAccept(address, out var accepted))
        {
            Runtime.Log.Error(Tag + $"the plate's link for {ID} is not an address the game opens");
            loaded = 3;
            return;
        }
        link = accepted;
        image = picture;
        new PromoPictures(Runtime, Tag, maxPictureBytes).Load(picture, sprite =>
        {
            if (IsDestroyed) return;
            if (sprite == null) { loaded = 3; return; }
            if (plate != null) plate.Sprite = sprite;
            loaded++;
        });
    }

    public void Show()
    {
        GameObject.SetActive(true);
        // A plate closed earlier would otherwise play its leaving animation again and hide at once.
        ani?.SetInteger("state", 0);
        StartCoroutine(ShowLater());
    }

    private IEnumerator ShowLater()
    {
        yield return new WaitForSecondsRealtime(1f);
        ani?.SetInteger("state", 1);
    }

    public void BT_Close()
    {
        // Only starts the closing clip; the event at the end of that clip calls a_Hide, which
        // switches the object off.
        ani?.SetInteger("state", 2);
        SoundManager.Click();
    }

    public void a_Hide() => GameObject.SetActive(false);

    public void BT_Click()
    {
        if (link.Length > 0) LinksManager.instance?.OpenLink(link);
    }
}
