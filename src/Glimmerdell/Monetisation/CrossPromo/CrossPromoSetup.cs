using Glimmerdell.Art;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI;

namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>
/// Builds the promotions of the maker's games into the main scene: the full-screen picture over the menus and the
/// two win-screen promotions (the catalogue's icon on the right, the local map on the left).
/// </summary>
public static class CrossPromoSetup
{
    public static CrossPromo_BootUp BuildBootUp(GameObject canvas, CrossPromoSettings s)
    {
        var host = Widgets.Node(canvas, "CrossPromoBootUp");
        host.Rect().Stretch();
        var boot = host.AddComponent<CrossPromo_BootUp>();
        var panel = Widgets.Node(host, "Panel");
        panel.Rect().Stretch();
        Widgets.Fill(panel, "Shade", Palette.Shade);
        var picture = Widgets.Fill(panel, "Picture", Palette.Cream, 60);
        var tap = picture.GameObject.AddComponent<UIButton>();
        tap.onClick.AddListener(boot.BT_Click);
        IconButtons.Round(panel, "ButtonClose", MenuIcons.Close, Widgets.TopRight, new(-90, 90), 100, () => boot.BT_Close(panel), Palette.Candy);
        panel.SetActive(false);
        boot.crossPromo = panel;
        boot.icon = picture;
        boot.verbose = s.verbose;
        boot.orientation = s.orientation;
        boot.game_id = s.game_id;
        boot.catalogueAddress = s.catalogueAddress;
        boot.maxDocumentChars = s.maxDocumentChars;
        boot.maxPictureBytes = s.maxPictureBytes;
        return boot;
    }

    public static CrossPromo_Icon BuildIcon(GameObject winScreen, CrossPromoSettings s)
    {
        var host = Widgets.Node(winScreen, "CrossPromoIcon");
        host.Rect().Stretch();
        var icon = host.AddComponent<CrossPromo_Icon>();
        var (panel, frame, face, picture, name, label) = Tile(host, Widgets.BottomRight, new(-130, -150), icon.BT_Click);
        icon.crossPromo = panel;
        icon.outlineColor = frame;
        icon.buttonColor = face;
        icon.gameIcon = picture;
        icon.gameName = name;
        icon.gameName_text = label;
        name.SetActive(false);
        icon.verbose = s.verbose;
        icon.game_id = s.game_id;
        icon.isShowAfterTutorial = s.isShowAfterTutorial;
        icon.typeOfAds = s.iconTypeOfAds;
        icon.adsDelay = s.iconAdsDelay;
        icon.catalogueAddress = s.catalogueAddress;
        icon.maxDocumentChars = s.maxDocumentChars;
        icon.maxPictureBytes = s.maxPictureBytes;
        return icon;
    }

    public static CrossPromo BuildLocal(GameObject winScreen, CrossPromoSettings s)
    {
        var host = Widgets.Node(winScreen, "CrossPromoLocal");
        host.Rect().Stretch();
        var promo = host.AddComponent<CrossPromo>();
        var (panel, frame, face, picture, name, label) = Tile(host, Widgets.BottomLeft, new(130, -150), promo.BT_Click);
        promo.crossPromo = panel;
        promo.outlineColor = frame;
        promo.buttonColor = face;
        promo.gameIcon = picture;
        promo.gameName = name;
        promo.gameName_text = label;
        promo.typeOfAds = s.localTypeOfAds;
        promo.adsDelay = s.localAdsDelay;
        promo.currentGameName = s.currentGameName;
        promo.skipGameID = s.skipGameID;
        promo.games = s.games.Select(g => new GamesEntry
        {
            name = g.name, id_android = g.id_android, color = g.color, isNameEnable = g.isNameEnable, image = PromoArt.For(g.picture),
        }).ToArray();
        return promo;
    }

    private static (GameObject, UIImage, UIImage, UIImage, GameObject, UIText) Tile(GameObject host, Engine.Maths.Vector2 anchor,
        Engine.Maths.Vector2 at, Action click)
    {
        var panel = Widgets.Node(host, "Panel");
        panel.Rect().Place(anchor, at, new(170, 200));
        var frame = Widgets.Panel(panel, "Frame", Widgets.Top, new(0, 80), new(160, 160), Palette.Cream, 30);
        var face = Widgets.Fill(frame.GameObject, "Face", Palette.Cream, 8);
        face.CornerRadius = 24;
        face.RaycastTarget = false;
        var pictureObject = Widgets.Node(frame.GameObject, "Icon");
        pictureObject.Rect().Place(Widgets.Centre, default, new(132, 132));
        var picture = pictureObject.AddComponent<UIImage>();
        picture.RaycastTarget = false;
        frame.GameObject.AddComponent<UIButton>().onClick.AddListener(click);
        var label = IconButtons.Caption(panel, "GameName", "", Widgets.Top, new(0, 180), new(200, 40), 24);
        panel.SetActive(false);
        return (panel, frame, face, picture, label.GameObject, label);
    }
}
