using Glimmerdell.Art;
using Glimmerdell.Engine.Maths;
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

    private static (GameObject, UIImage, UIImage, UIImage, GameObject, UIText) Tile(GameObject host, Vector2 anchor,
        Vector2 at, Action click)
    {
        var panel = Widgets.Node(host, "Panel");
        panel.Rect().Place(anchor, at, new(170, 200));
        // Drawn like the game's own buttons: an ink edge, then the promoted game's colour as a rim, a cream gap so
        // the rim still reads when the face has the same colour, the face, and a shine behind the picture.
        var edge = Widgets.Panel(panel, "Frame", Widgets.Top, new(0, 80), new(160, 160), Palette.Ink, 32);
        edge.GameObject.AddComponent<UIButton>().onClick.AddListener(click);
        edge.GameObject.AddComponent<ButtonPress>();
        var frame = Widgets.Fill(edge.GameObject, "Rim", Palette.Cream, 5);
        frame.CornerRadius = 27;
        frame.RaycastTarget = false;
        var gap = Widgets.Fill(edge.GameObject, "Gap", Palette.Cream, 14);
        gap.CornerRadius = 18;
        gap.RaycastTarget = false;
        var face = Widgets.Fill(edge.GameObject, "Face", Palette.Cream, 18);
        face.CornerRadius = 14;
        face.RaycastTarget = false;
        var shine = Widgets.Node(edge.GameObject, "Shine");
        shine.Rect().Place(Widgets.Top, new(0, 26), new(96, 18));
        var shineImage = shine.AddComponent<UIImage>();
        shineImage.Color = Color.White with { A = 0.2f };
        shineImage.CornerRadius = 9;
        shineImage.RaycastTarget = false;
        var pictureObject = Widgets.Node(edge.GameObject, "Icon");
        pictureObject.Rect().Place(Widgets.Centre, default, new(116, 116));
        var picture = pictureObject.AddComponent<UIImage>();
        picture.RaycastTarget = false;
        var label = IconButtons.Caption(panel, "GameName", "", Widgets.Top, new(0, 180), new(200, 40), 24);
        panel.SetActive(false);
        return (panel, frame, face, picture, label.GameObject, label);
    }
}
