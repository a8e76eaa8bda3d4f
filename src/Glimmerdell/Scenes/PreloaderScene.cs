using Glimmerdell.Core;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Scenes;

/// <summary>The start-up scene: the loading text and the notice line over a plain backdrop.</summary>
public static class PreloaderScene
{
    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("PreloaderCanvas");
        root.AddComponent<Canvas>().SortOrder = 100;
        var preloader = root.AddComponent<Preloader>();
        var script = root.AddComponent<PreloaderScript>();

        var loading = scene.CreateObject("Loading");
        loading.Transform.SetParent(root.Transform, false);
        loading.AddComponent<UIRect>();
        loading.AddComponent<UIText>();
        script.loading = loading;

        var notice = scene.CreateObject("Notice");
        notice.Transform.SetParent(root.Transform, false);
        notice.AddComponent<UIRect>();
        preloader.text = notice.AddComponent<UIText>();
    }
}
