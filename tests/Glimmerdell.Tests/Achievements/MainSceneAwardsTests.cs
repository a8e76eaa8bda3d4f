/*
 * Runs the awards and links inside the full main scene rather than the small scene of AwardsGame.
 * Start builds that scene, adds whichever of the two is absent, runs it in and accepts the
 * consent. The tests then work through the static instances of MenuManager, SocialManager and
 * LinksManager, which are read only after Start has loaded the scene.
 */
using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Monetisation.Links;
using Glimmerdell.Scenes;
using Glimmerdell.Services;
using Glimmerdell.UI;
using Glimmerdell.UI.Awards;
using Xunit;
using Glimmerdell.Tests.Settings;

namespace Glimmerdell.Tests.Achievements;

/// <summary>The awards and links built into the real main scene the way the scene builder takes them in.</summary>
public class MainSceneAwardsTests
{
    private static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.Register("GameWithAwards", scene =>
        {
            MainScene.Build(scene);
            var menus = scene.FindComponent<MenuManager>(includeInactive: true)!;
            // The awards and the links are each built only if the scene has none yet, so neither
            // ends up in it twice.
            if (menus.awardsMenu == null)
            {
                BT_Award.Build(menus.mainMenu!.GameObject, Widgets.BottomRight, new(-100, -120));
                AwardsSetup.Build(scene, menus.canvas!, menus);
            }
            if (scene.FindComponent<LinksManager>(includeInactive: true) == null) LinksSetup.Build(scene);
        });
        host.Runtime.Scenes.LoadScene("GameWithAwards");
        host.RunFrames(60);
        Consent.Accept(host);
        return host;
    }

    [Fact]
    public void The_awards_screen_is_registered_hidden_and_opens_from_the_title_screens_button_over_it()
    {
        using var host = Start();
        var menus = MenuManager.instance!;
        Assert.Same(menus.awardsMenu, menus.Screens["AwardsMenu"]);
        Assert.False(menus.awardsMenu!.GameObject.ActiveSelf);
        Assert.True(menus.mainMenu!.onScene);

        SocialManager.instance!.ReportAchievemnt("Follower");
        host.RunFrames(2);
        Assert.True(menus.awardGUI!.GetComponent<AwardGUI>()!.award!.ActiveInHierarchy);

        var button = host.Runtime.FindObjectOfType<BT_Award>()!;
        Assert.True(button.newItem!.ActiveSelf);
        // Four seconds outlast the 3.3 s a banner takes to slide in, show and leave, so it is gone
        // before the button is tapped.
        host.RunSeconds(4);
        host.TapObject(button.GameObject);
        Assert.True(menus.awardsMenu.onScene);
        host.RunFrames(20);
        host.TapObject(menus.awardsMenu.GameObject.FindDescendant("Close")!);
        Assert.True(host.RunUntil(() => !menus.awardsMenu.onScene, 60));
        Assert.False(button.newItem.ActiveSelf);
    }

    [Fact]
    public void Clearing_progress_from_the_developer_menu_closes_the_awards()
    {
        using var host = Start();
        SocialManager.instance!.ReportAchievemnt("Follower");
        Assert.True(SocialManager.instance.getAchievementByName("Follower")!.isOpen);
        ((DebugMenu)MenuManager.instance!.debugMenu!).BT_Clear();
        // One report was enough to open Follower. Clearing has to undo both the open state held in
        // memory and the step count in the store.
        Assert.False(SocialManager.instance.getAchievementByName("Follower")!.isOpen);
        Assert.Equal(0, host.Store.GetInt("Follower"));
    }

    [Fact]
    public void The_links_manager_of_the_main_scene_opens_the_shipped_addresses()
    {
        using var host = Start();
        LinksManager.instance!.PrivacyPolicy();
        // The whole list is compared, so the call must open exactly one address and nothing may
        // have opened one during the start.
        Assert.Equal(new[] { "https://glimmerdell.example/PrivacyPolicy.html" }, ((Glimmerdell.Engine.Platform.HeadlessDevice)host.Device).OpenedUrls);
    }
}
