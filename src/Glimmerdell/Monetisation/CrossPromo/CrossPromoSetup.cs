/*
 * Builds three promotions out of interface nodes and copies the settings onto the components that
 * run them. Each builder creates its nodes, connects the buttons to the component's methods, hands
 * over the images the component fills in later, and leaves the visible part switched off. From
 * then on the components decide when it shows, once their game and picture are ready. The two
 * win-screen promotions share the Tile helper, so they differ only in corner, click target and
 * settings.
 */
using Glimmerdell.Art;
using Glimmerdell.Engine.Animation;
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
        // The component sits on the host, not on the panel it switches, so hiding the panel does
        // not stop the Update that has to show it again.
        var boot = host.AddComponent<CrossPromo_BootUp>();
        var panel = Widgets.Node(host, "Panel");
        panel.Rect().Stretch();
        Widgets.Fill(panel, "Shade", Palette.Shade);
        var picture = Widgets.Fill(panel, "Picture", Palette.Cream, 60);
        var tap = picture.GameObject.AddComponent<UIButton>();
        tap.onClick.AddListener(boot.BT_Click);
        // BT_Close gets the panel to hide and also clears loaded; without that, the next Update
        // would switch the panel straight back on.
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

    /// <summary>
    /// The featured-game plate: the shared dialog look with the game's picture on the panel and a close button. It
    /// pops in ("state" 1, a second after it is shown) and out ("state" 2, then hides itself).
    /// </summary>
    public static CrossPromoManager BuildPlate(GameObject canvas, CrossPromoSettings s)
    {
        // The starter has a node of its own because the plate's screen is switched off at the end
        // of this method, while the starter must go on checking whether the plate is ready to
        // show.
        var starter = Widgets.Node(canvas, "CrossPromoPlate").AddComponent<PlateStarter>();
        var screen = Widgets.Node(canvas, "CrossPromoManager");
        screen.Rect().Stretch();
        var manager = screen.Scene.Runtime.Register(screen.AddComponent<CrossPromoManager>());
        // The frame gets a_Hide, which hides the screen at once, while the plate's own close
        // button below calls BT_Close and plays the leaving animation first. The frame also
        // supplies the animator that gets its controller further down.
        var panel = DialogFrame.Build(screen, new(760, 620), "More games", "more_games", manager.a_Hide, out var ani);
        var picture = Widgets.Panel(panel, "Plate", Widgets.Top, new(0, 330), new(640, 400), Palette.Cream, 28);
        picture.Color = Color.White;
        picture.GameObject.AddComponent<UIButton>().onClick.AddListener(manager.BT_Click);
        // The close button hangs under the Android node, so it can be used only while that node is
        // active. CrossPromoManager.Awake switches between this node and the empty Ios one.
        var android = Widgets.Node(panel, "Android");
        android.Rect().Stretch();
        MenuButtons.Round(android, "ButtonClosePlate", Widgets.TopRight, new(-20, 20), 86, Palette.SkyDeep, MenuIcons.Close, manager.BT_Close);
        var ios = Widgets.Node(panel, "Ios");
        ios.Rect().Stretch();

        // The fade is over at 0.15 s, halfway through the growth from 0.6 to full size, so the
        // plate is fully opaque while it settles. The scale track finds its child by the name
        // "Fit", which is not created here and so must agree with the dialog frame.
        var open = new AnimationClip("plateOpen", 0.3f)
            .Animate(AnimatedProperties.GroupAlpha, new Keyframe(0, 0), new Keyframe(0.15f, 1))
            .Animate(AnimatedProperties.OnChild("Fit", AnimatedProperties.Scale), new Keyframe(0, 0.6f), new Keyframe(0.3f, 1, Easing.OutBack));
        // The event sits at 0.2 s, the end of the fade, so the screen is switched off only once it
        // is invisible. Keep the two times equal when changing the length.
        var close = new AnimationClip("plateClose", 0.2f)
            .Animate(AnimatedProperties.GroupAlpha, new Keyframe(0, 1), new Keyframe(0.2f, 0))
            .Animate(AnimatedProperties.OnChild("Fit", AnimatedProperties.Scale), new Keyframe(0, 1), new Keyframe(0.2f, 0.85f))
            .AddEvent(0.2f, manager.a_Hide);
        // Keeps the plate transparent during the second between Show, which activates the screen,
        // and the change of "state" to 1.
        var waiting = new AnimationClip("plateWaiting", 0.1f, loop: true).Animate(AnimatedProperties.GroupAlpha, new Keyframe(0, 0));
        var c = new AnimatorController("plate");
        c.AddState("Waiting", waiting);
        c.AddState("Open", open);
        c.AddState("Close", close);
        // The numbers must match those CrossPromoManager sets: 1 in ShowLater, 2 in BT_Close. Show
        // sets 0, which meets neither condition, so a plate that was closed before does not start
        // closing again.
        c.AddAnyStateTransition("Open").When("state", 1);
        c.AddAnyStateTransition("Close").When("state", 2);
        ani.Controller = c;

        manager.plate = picture;
        manager.ani = ani;
        manager.android = android;
        manager.ios = ios;
        manager.ID = s.plateID;
        manager.plateAddress = s.plateAddress;
        manager.maxDocumentChars = s.maxDocumentChars;
        manager.maxPictureBytes = s.maxPictureBytes;
        // Hidden only after everything is wired; Show switches the screen on again.
        screen.SetActive(false);
        starter.manager = manager;
        return manager;
    }

    /// <summary>
    /// The host stays active under the win screen and only the tile's panel is switched, so the
    /// icon's OnEnable can follow each showing of the win screen and pick the game there.
    /// </summary>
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
        // CrossPromo_Icon does not switch the name on, so this tile shows the picture without a
        // caption.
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

    /// <summary>
    /// Mirrors BuildIcon in the opposite corner, but takes its games and pictures from the settings
    /// and needs no catalogue address.
    /// </summary>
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
        // The settings name a picture, while the rotation needs the image itself, so each game is
        // converted here once. The settings hold only an Android id, so id_ios stays empty.
        promo.games = s.games.Select(g => new GamesEntry
        {
            name = g.name, id_android = g.id_android, color = g.color, isNameEnable = g.isNameEnable, image = PromoArt.For(g.picture),
        }).ToArray();
        return promo;
    }

    /// <summary>
    /// Returns, in order, the panel to switch, the rim and the face to colour, the picture, the
    /// caption's object and its text. The three images have the same type, so a swapped order would
    /// compile and colour the wrong part.
    /// </summary>
    private static (GameObject, UIImage, UIImage, UIImage, GameObject, UIText) Tile(GameObject host, Vector2 anchor,
        Vector2 at, Action click)
    {
        var panel = Widgets.Node(host, "Panel");
        panel.Rect().Place(anchor, at, new(170, 200));
        // Drawn like the game's own buttons: an ink edge, then the promoted game's colour as a rim, a cream gap so
        // the rim still reads when the face has the same colour, the face, and a shine behind the picture.
        var edge = Widgets.Panel(panel, "Frame", Widgets.Top, new(0, 80), new(160, 160), Palette.Ink, 32);
        // The edge is the only part that takes the tap. The images laid over it have RaycastTarget
        // off, since they would otherwise catch the tap before the button.
        edge.GameObject.AddComponent<UIButton>().onClick.AddListener(click);
        edge.GameObject.AddComponent<ButtonPress>();
        // Each layer's corner radius is the edge's 32 less the layer's inset: 32 - 5 = 27 here, 32
        // - 14 = 18 for the gap, 32 - 18 = 14 for the face. That keeps the curves concentric, so a
        // changed inset needs a changed radius.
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
        // Added after the shine so that it is drawn over it.
        var pictureObject = Widgets.Node(edge.GameObject, "Icon");
        pictureObject.Rect().Place(Widgets.Centre, default, new(116, 116));
        var picture = pictureObject.AddComponent<UIImage>();
        picture.RaycastTarget = false;
        // The frame is centred at 80 and 160 high, the caption at 180 and 40 high, so together
        // they fill the panel's height of 200.
        var label = IconButtons.Caption(panel, "GameName", "", Widgets.Top, new(0, 180), new(200, 40), 24);
        // The tile stays hidden until its component has a game to show.
        panel.SetActive(false);
        return (panel, frame, face, picture, label.GameObject, label);
    }
}
