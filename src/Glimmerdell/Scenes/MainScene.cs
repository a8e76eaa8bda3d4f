using Glimmerdell.Core;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Settings;
using Glimmerdell.UI;

namespace Glimmerdell.Scenes;

/// <summary>The main scene: the managers and every screen, all hidden until something shows them.</summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        var rt = scene.Runtime;
        var settings = SettingsLoader.Load(rt.Services.ContentDirectory, rt.Log);

        var managers = scene.CreateObject("GameManager");
        var game = managers.AddComponent<GameManager>();
        game.ApplySettings(settings);
        SoundSetup.Build(scene, settings);

        var canvasObject = scene.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        game.mainCanvas = canvas;
        var menus = canvasObject.AddComponent<MenuManager>();
        menus.canvas = canvasObject;

        T Screen<T>(string name) where T : Menu, new()
        {
            var o = scene.CreateObject(name);
            o.Transform.SetParent(canvasObject.Transform, false);
            o.AddComponent<UIRect>().Stretch();
            return o.AddComponent<T>();
        }

        menus.mainMenu = Screen<MainMenu>("MainMenu");
        menus.stageMenu = Screen<StageMenu>("StageMenu");
        menus.levels1Menu = Screen<LevelsMenu>("Levels1Menu");
        menus.levels2Menu = Screen<LevelsMenu>("Levels2Menu");
        menus.levels3Menu = Screen<LevelsMenu>("Levels3Menu");
        menus.levels4Menu = Screen<LevelsMenu>("Levels4Menu");
        menus.levels5Menu = Screen<LevelsMenu>("Levels5Menu");
        menus.levels2Menu.stage = 2; menus.levels3Menu.stage = 3; menus.levels4Menu.stage = 4; menus.levels5Menu.stage = 5;
        menus.gameMenu = Screen<GameMenu>("GameMenu");
        menus.HUDMenu = Screen<Menu>("HUDMenu");
        menus.winMenu = Screen<Menu>("WinMenu");
        menus.pauseMenu = Screen<Menu>("PauseMenu");
        menus.cartoonMenu = Screen<Menu>("CartoonMenu");
        menus.informMenu = Screen<InformMenu>("InformMenu");
        menus.debugMenu = Screen<Menu>("DebugMenu");

        var shutterObject = scene.CreateObject("Shutter");
        shutterObject.Transform.SetParent(canvasObject.Transform, false);
        shutterObject.AddComponent<UIRect>().Stretch();
        shutterObject.AddComponent<CanvasGroup>();
        var shutter = shutterObject.AddComponent<Shutter>();
        shutter.timeToShow = settings.shutterTimeToShow;
        shutter.timeToHide = settings.shutterTimeToHide;
        menus.shutter = shutter;
    }
}
