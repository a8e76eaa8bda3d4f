using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI;

namespace Glimmerdell.Scenes;

/// <summary>The start-up scene: the game's name on the night-blue cover, the loading text, and the notice line.</summary>
public static class PreloaderScene
{
    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("PreloaderCanvas");
        root.AddComponent<Canvas>().SortOrder = 100;
        var preloader = root.AddComponent<Preloader>();
        var script = root.AddComponent<PreloaderScript>();

        // The same cover the main scene's shutter shows, so the hand-over is seamless.
        Widgets.Fill(root, "Cover", Palette.Night);
        var title = Widgets.Label(root, "Logo", "Glimmerdell 2", Widgets.Centre, new(0, -60), new(900, 140), 84, Palette.Cream, bold: true);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 4;

        var loading = Widgets.Label(root, "Loading", "", Widgets.Centre, new(0, 60), new(900, 50), 32, Palette.Sun);
        script.loading = loading.GameObject;

        var dots = Widgets.Node(root, "Dots");
        dots.Rect().Place(Widgets.Centre, new(0, 120), new(120, 24));
        for (int i = 0; i < 3; i++)
            Widgets.Panel(dots, "Dot" + (i + 1), Widgets.Centre, new(-40 + i * 40, 0), new(18, 18), Palette.Candy, 9).RaycastTarget = false;
        dots.SetActive(false);
        script.dots = dots;

        preloader.text = Widgets.Label(root, "Notice", "", Widgets.Bottom, new(0, -26), new(900, 30), 18, Palette.Cream with { A = 0.7f });
    }
}
