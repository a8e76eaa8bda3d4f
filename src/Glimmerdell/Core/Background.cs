using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Core;

/// <summary>The stage backdrops; index 0 is the menus' backdrop, index s belongs to stage s.</summary>
public sealed class Background : Component
{
    public static Background? instance => GameRuntime.Current?.GetOrNull<Background>();
    public List<GameObject> backgrounds = new();

    protected override void Awake()
    {
        Runtime.Managers.Claim(this);
        Set(0);
    }

    public void Set(int stage)
    {
        foreach (var b in backgrounds) b.SetActive(false);
        if (stage >= 0 && stage < backgrounds.Count) backgrounds[stage].SetActive(true);
    }
}
