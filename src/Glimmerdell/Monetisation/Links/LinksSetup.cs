using Glimmerdell.Engine.Scenes;

namespace Glimmerdell.Monetisation.Links;

/// <summary>Builds the links manager into a scene with the addresses of content/settings/links.json.</summary>
public static class LinksSetup
{
    public static LinksManager Build(Scene scene) =>
        Build(scene, LinksSettingsLoader.Load(scene.Runtime.Services.ContentDirectory, scene.Runtime.Log));

    public static LinksManager Build(Scene scene, LinksSettings settings)
    {
        var manager = scene.Runtime.Managers.Claim(scene.CreateObject("LinksManager").AddComponent<LinksManager>());
        manager.ApplySettings(settings);
        return manager;
    }
}
