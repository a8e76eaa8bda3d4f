using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Core;

/// <summary>The stage backdrops; index 0 is the menus' backdrop, index s belongs to stage s.</summary>
public sealed class Background : Component
{
    public static Background? instance;
    public List<GameObject> backgrounds = new();

    protected override void Awake()
    {
        instance = this;
        Set(0);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Set(int stage)
    {
        foreach (var b in backgrounds) b.SetActive(false);
        if (stage >= 0 && stage < backgrounds.Count) backgrounds[stage].SetActive(true);
    }
}
