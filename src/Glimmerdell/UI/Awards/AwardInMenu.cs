using Glimmerdell.Art;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Services;

namespace Glimmerdell.UI.Awards;

/// <summary>
/// One card of the awards screen: the achievement whose place in the table is the number in the card's name. It
/// fills itself each time it comes into view: title, description, icon, and for a closed achievement the lock and
/// the dim tint.
/// </summary>
public sealed class AwardInMenu : Component
{
    public const string NamePrefix = "Award";
    public static readonly Vector2 Size = new(400, 170);

    public UIText? name;
    public UIText? description;
    public UIImage? awardIcon;
    public UIImage? awardIcon_Lock;
    public UIImage? icon_colour;
    public Color active = Palette.Sun;
    public Color inactive = Palette.Locked;
    public int numberOfLevel;

    private const float TitleSize = 28f;
    private const int TitleFits = 15;
    /// <summary>The least size of a card's texts: 12 pixels high in the smallest window the game opens in.</summary>
    private const float LeastSize = 26f;

    /// <summary>A card for achievement <paramref name="number"/> (from 1), named after it.</summary>
    public static AwardInMenu Build(GameObject parent, int number)
    {
        var back = Widgets.Panel(parent, NamePrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Widgets.Centre, default, Size, Palette.Night with { A = 0.55f }, 26);
        back.RaycastTarget = false;
        var o = back.GameObject;
        var card = o.AddComponent<AwardInMenu>();
        card.icon_colour = Widgets.Panel(o, "IconColour", new(0f, 0.5f), new(80, 0), new(136, 136), card.inactive, 68);
        card.icon_colour.RaycastTarget = false;
        card.awardIcon = Widgets.Panel(o, "AwardIcon", new(0f, 0.5f), new(80, 0), new(120, 120), Color.White, 0);
        card.awardIcon.RaycastTarget = false;
        card.awardIcon_Lock = Widgets.Panel(o, "AwardIconLock", new(0f, 0.5f), new(122, 40), new(64, 64), Color.White, 0);
        card.awardIcon_Lock.Sprite = AwardIcons.Lock;
        card.awardIcon_Lock.RaycastTarget = false;
        card.name = Widgets.Label(o, "Name", "", new(0f, 0.5f), new(280, -46), new(236, 60), TitleSize, Palette.Cream, bold: true, TextAlign.Left);
        card.name.Wrap = true;
        card.description = Widgets.Label(o, "Description", "", new(0f, 0.5f), new(280, 32), new(236, 96), LeastSize, Palette.Cream with { A = 0.85f }, align: TextAlign.Left);
        card.description.Wrap = true;
        return card;
    }

    /// <summary>The decimal digits of a name, in order, read as one number; 0 when there are none or too many.</summary>
    public static int NumberFromName(string objectName)
    {
        long n = 0;
        bool any = false;
        foreach (char ch in objectName)
        {
            if (!char.IsAsciiDigit(ch)) continue;
            any = true;
            n = n * 10 + (ch - '0');
            if (n > int.MaxValue) return 0;
        }
        return any ? (int)n : 0;
    }

    /// <summary>
    /// Long titles (and long words of other languages) are set smaller, so that one line holds them, but never below
    /// the size that stays readable; longer ones take a second line.
    /// </summary>
    public static float TitleSizeFor(string title) =>
        title.Length <= TitleFits ? TitleSize : Math.Max(LeastSize, TitleSize * TitleFits / title.Length);

    protected override void Awake()
    {
        numberOfLevel = NumberFromName(Name);
    }

    protected override void OnEnable() => Fill();

    /// <summary>Shows the card's achievement as it stands now.</summary>
    public void Fill()
    {
        var manager = SocialManager.instance;
        var entry = manager?.getAchievementByNumber(numberOfLevel);
        if (manager == null || entry == null) return;
        bool open = entry.isOpen;
        if (awardIcon_Lock != null) awardIcon_Lock.GameObject.SetActive(!open);
        if (icon_colour != null) icon_colour.Color = open ? active : inactive;
        if (name != null)
        {
            name.Font = AwardTexts.CardFont(bold: true, manager.isLocalised);
            name.Text = AwardTexts.Title(entry, manager.isLocalised);
            name.FontSize = TitleSizeFor(name.Text);
        }
        if (description != null)
        {
            description.Font = AwardTexts.CardFont(bold: false, manager.isLocalised);
            description.Text = AwardTexts.Description(entry, manager.isLocalised);
        }
        if (awardIcon != null)
        {
            awardIcon.Sprite = entry.localImage;
            // A closed award's picture sits dimmed under its lock.
            awardIcon.Color = open ? Color.White : new Color(0.62f, 0.6f, 0.7f, 1f);
        }
    }
}
