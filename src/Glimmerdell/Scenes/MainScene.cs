using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Services;
using Glimmerdell.Settings;
using Glimmerdell.UI;
using Glimmerdell.UI.Awards;
using Glimmerdell.UI.Energy;
using Glimmerdell.UI.Offers;
using Glimmerdell.UI.Settings;
using Glimmerdell.Monetisation;
using Glimmerdell.Monetisation.CrossPromo;
using Glimmerdell.Monetisation.Links;
using Glimmerdell.Level.Hints;

namespace Glimmerdell.Scenes;

/// <summary>The main scene: the managers and every screen, all hidden until something shows them.</summary>
public static class MainScene
{
    /// <summary>
    /// The room the menus are laid out for, in canvas units: the title screen's bottom row needs 1300 across and
    /// every screen 900 down. A narrower or shorter window shows the same layout smaller.
    /// </summary>
    public static readonly Vector2 MenuRoom = new(1300, 900);

    public static void Build(Scene scene)
    {
        var rt = scene.Runtime;
        var settings = SettingsLoader.Load(rt.Services.ContentDirectory, rt.Log);

        var managers = scene.CreateObject("GameManager");
        var game = rt.Register(managers.AddComponent<GameManager>());
        game.ApplySettings(settings);
        SoundSetup.Build(scene, settings);
        // The cooldowns of the free video offers, after the settings they read.
        rt.Managers.Claim(scene.CreateObject("TimerCoins").AddComponent<TimerCoins>());
        rt.Managers.Claim(scene.CreateObject("TimerVideo").AddComponent<TimerVideo>());
        rt.Managers.Claim(scene.CreateObject("TimerVideoTrick").AddComponent<TimerVideoTrick>());
        rt.Managers.Claim(scene.CreateObject("EnergyTimer").AddComponent<EnergyTimer>());

        LocalisationSetup.Build(scene);

        var canvasObject = scene.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.MinimumSize = MenuRoom;
        game.mainCanvas = canvas;
        var menus = rt.Register(canvasObject.AddComponent<MenuManager>());
        menus.canvas = canvasObject;

        // The backdrops lie behind the world, so that a level, whose camera clears only depth, is drawn over them.
        var backdropObject = scene.CreateObject("BackgroundCanvas");
        var backdropCanvas = backdropObject.AddComponent<Canvas>();
        backdropCanvas.BehindWorld = true;
        var backgrounds = Widgets.Node(backdropObject, "Background");
        backgrounds.Rect().Stretch();
        var background = rt.Register(backgrounds.AddComponent<Background>());
        for (int stage = 0; stage <= 5; stage++)
            background.backgrounds.Add(Backdrop.Build(backgrounds, Math.Max(stage, 1)));

        GameObject Screen(string name)
        {
            var o = Widgets.Node(canvasObject, name);
            o.Rect().Stretch();
            return o;
        }

        menus.mainMenu = MainMenu.Build(Screen("MainMenu"));
        menus.stageMenu = StageMenu.Build(Screen("StageMenu"), settings.firstGameLink);
        menus.levels1Menu = LevelsMenu.Build(Screen("Levels1Menu"), 1);
        menus.levels2Menu = LevelsMenu.Build(Screen("Levels2Menu"), 2);
        menus.levels3Menu = LevelsMenu.Build(Screen("Levels3Menu"), 3);
        menus.levels4Menu = LevelsMenu.Build(Screen("Levels4Menu"), 4);
        menus.levels5Menu = LevelsMenu.Build(Screen("Levels5Menu"), 5);
        menus.gameMenu = GameMenu.Build(Screen("GameMenu"));
        menus.HUDMenu = HUDMenu.Build(Screen("HUDMenu"));
        menus.winMenu = WinMenu.Build(Screen("WinMenu"));
        var promo = CrossPromoSettings.Load(rt.Services.ContentDirectory, rt.Log);
        CrossPromoSetup.BuildLocal(menus.winMenu.GameObject, promo);
        CrossPromoSetup.BuildIcon(menus.winMenu.GameObject, promo);
        menus.pauseMenu = PauseMenu.Build(Screen("PauseMenu"));
        menus.skipLevelMenu = SkipLevelMenu.Build(Screen("SkipLevelMenu"));
        menus.cartoonMenu = CartoonMenu.Build(Screen("CartoonMenu"));
        menus.ratingSpacing = new RatingSpacing(settings.minutesBetweenRatingPrompts);
        menus.rateFirstMenu = RateMenuFirst.Build(Screen("RateMenuFirst"));
        menus.feedbackMenu = FeedbackMenu.Build(Screen("FeedbackMenu"), settings.feedbackMinutesBeforeAutoShow, menus.ratingSpacing);
        menus.rateMenu = RateMenu.Build(Screen("RateMenu"), menus.ratingSpacing);
        canvasObject.AddComponent<RateVisitWatcher>();
        // The candy offers, in drawing order: the shop comes up over the unlock dialog when candies fall short.
        menus.unblockTaleMenu = UnlockTaleMenu.Build(Screen("UnlockTaleMenu"));
        menus.energyMenu = EnergyMenu.Build(Screen("EnergyMenu"));
        menus.boostersMenu = BoostersMenu.Build(Screen("BoostersMenu"));
        menus.newBoostersMenu = NewBoosterMenu.Build(Screen("NewBoosterMenu"));
        menus.removeAdsMenu = RemoveAdsMenu.Build(Screen("RemoveAdsMenu"));
        var hints = canvasObject.AddComponent<HintManager>();
        menus.gameMenu.hints = hints;
        HintMenu.Build(Screen("HintMenu"), hints);
        menus.shopMenu = ShopMenu.Build(Screen("ShopMenu"));
        canvasObject.AddComponent<FreeOfferGifts>();
        canvasObject.AddComponent<EnergyGift>();
        // The notices come up over every dialog, the shop included.
        menus.addItemsMenu = AddItemsMenu.Build(Screen("AddItemsMenu"));
        menus.deductEnergyMenu = DeductEnergyMenu.Build(Screen("DeductEnergyMenu"));
        menus.informMenu = InformMenu.Build(Screen("InformMenu"));
        // The developer menu, built next, comes up over the credits it can be opened from.
        SettingsSetup.Build(menus, Screen);
        menus.notificationMenu = NotificationMenu.Build(Screen("NotificationMenu"));
        var debugMenu = DebugMenu.Build(Screen("DebugMenu"));
        menus.debugMenu = debugMenu;
        DevSettingsMenu.Build(Screen("DevSettingsMenu"));
        AwardsSetup.Build(scene, canvasObject, menus);
        BT_Award.Build(menus.mainMenu.GameObject, Widgets.BottomRight, new(-100, -120));
        LinksSetup.Build(scene).notOpened = menus.informMenu.LinkNotOpened;

        menus.popupStage = UnlockedNewStage.Build(canvasObject).GameObject;
        // The full-screen promotion comes up over the menus, under the shutter.
        CrossPromoSetup.BuildBootUp(canvasObject, promo);
        CrossPromoSetup.BuildPlate(canvasObject, promo);
        NavigationDevTools.Add(debugMenu);

        var shutter = Shutter.Build(Screen("Shutter"));
        shutter.timeToShow = settings.shutterTimeToShow;
        shutter.timeToHide = settings.shutterTimeToHide;
        menus.shutter = shutter;
        MakeRoomForBanner(menus);

        ServicesSetup.Build(scene);
        var reminders = LocalNotification.Build(scene);
        if (menus.quitMenu is QuitMenu quit) quit.setNotification = reminders.SetNotification;
    }

    /// <summary>
    /// While the top banner shows, every screen but the level's own (whose top row and camera make room in their own
    /// way) and the cover starts below it: its top edge moves down by the banner's height, so titles, the status bar
    /// and top-anchored buttons clear it and centred panels centre in what is left. The screens' full shades and
    /// backdrops still reach the top. The canvas grows by the banner's height meanwhile, so the screens keep the room
    /// they are laid out for.
    /// </summary>
    private static void MakeRoomForBanner(MenuManager menus)
    {
        foreach (var t in menus.canvas!.Transform.Children)
        {
            var o = t.GameObject;
            if (o.GetComponent<Menu>() == null || o == menus.gameMenu?.GameObject || o == menus.shutter?.GameObject) continue;
            var fixer = o.AddComponent<AdsBannerFixer>();
            fixer.local = true;
            fixer.topX = true;
            foreach (var child in o.Transform.Children)
                if (BannerBleed.Covers(child.GameObject)) child.GameObject.AddComponent<BannerBleed>();
        }
        menus.canvas.AddComponent<BannerCanvasRoom>().room = MenuRoom;
    }
}
