using Glimmerdell.Engine.Scenes;

namespace Glimmerdell.Presentation.Localisation;

/// <summary>Builds the language manager's object in a scene, with the enabled languages from the settings file.</summary>
public static class LocalisationSetup
{
    public static LocalisationManager Build(Scene scene)
    {
        var rt = scene.Runtime;
        var obj = scene.CreateObject("LocalisationManager");
        // Held inactive while it is filled in, so that it wakes with its languages even outside a scene build.
        obj.SetActive(false);
        var manager = rt.Register(obj.AddComponent<LocalisationManager>());
        manager.ApplySettings(LocalisationSettingsLoader.Load(rt.Services.ContentDirectory, rt.Log));
        obj.SetActive(true);
        return manager;
    }
}
