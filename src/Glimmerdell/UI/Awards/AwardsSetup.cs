using Glimmerdell.Core;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.Services.GameServices;
using Glimmerdell.Level;
using Glimmerdell.Services;

namespace Glimmerdell.UI.Awards;

/// <summary>
/// Builds the achievements into the main scene: the achievement manager with the table of
/// content/achievements.json, the local game services and their views, the awards screen on the interface canvas,
/// and the award pop-up on a canvas of its own above everything. Call it while the scene is being built, after the
/// other screens (so the awards screen lies over them) and before the registry wakes.
/// </summary>
public static class AwardsSetup
{
    public static BuiltAwards Build(Scene scene, GameObject canvas, MenuManager menus) =>
        Build(scene, canvas, menus, AchievementSettingsLoader.Load(scene.Runtime.Services.ContentDirectory, scene.Runtime.Log));

    /// <summary>With the given table; game services may be passed to stand in for the local ones.</summary>
    public static BuiltAwards Build(Scene scene, GameObject canvas, MenuManager menus, AchievementSettings settings,
        IGameServices? services = null)
    {
        var rt = scene.Runtime;
        var social = scene.Runtime.Register(scene.CreateObject("SocialManager").AddComponent<SocialManager>());
        social.isLocal = settings.isLocal;
        social.isLocalised = settings.isLocalised;
        social.verbose = settings.verbose;
        social.bestScore_android = settings.bestScore_android;
        social.bestScore_ios = settings.bestScore_ios;
        social.bestScore_amazon = settings.bestScore_amazon;
        social.achievements = settings.achievements.Select(a => a.Copy()).ToArray();

        var awardsScreen = Widgets.Node(canvas, "AwardsMenu");
        awardsScreen.Rect().Stretch();
        var awardsMenu = AwardsMenu.Build(awardsScreen, social.achievements.Length);
        menus.awardsMenu = awardsMenu;

        var viewScreen = Widgets.Node(canvas, "GameServicesView");
        viewScreen.Rect().Stretch();
        var view = GameServicesView.Build(viewScreen);
        awardsMenu.servicesView = view;

        if (services == null)
        {
            var ids = social.achievements.Select(a => a.ID_android).Where(id => id.Length > 0);
            services = new LocalGameServices(rt.Post, ids) { DefaultLeaderboardId = settings.bestScore_android, Presenter = view };
        }
        social.gameServices = services;

        var gui = AwardGUI.Build(scene.CreateObject("AwardGUI"));
        // Scaled as the screens are, so that it keeps their room and the banner's height means the same.
        if (canvas.GetComponent<Canvas>() is { } main) gui.GetComponent<Canvas>()!.ScaleLike(main);
        // Awards wait while a level is open and while the shutter hides one level behind the next.
        gui.holdWhile = () => rt.GetOrNull<Universe>() is { } level && level.GameObject.Scene.IsLoaded || menus.shutter is { IsOpaque: true };
        menus.awardGUI = gui.GameObject;
        return new BuiltAwards(social, gui, awardsMenu, view, services);
    }
}
