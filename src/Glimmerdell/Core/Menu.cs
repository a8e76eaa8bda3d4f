using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Core;

/// <summary>
/// Base of every screen. Shown screens are active and have <see cref="onScene"/> set. Overrides call the base and
/// then set their own content and animation state.
/// </summary>
public class Menu : Component
{
    public bool onScene;

    public virtual void Show()
    {
        bool changed = !onScene || !GameObject.ActiveSelf;
        onScene = true;
        GameObject.SetActive(true);
        if (changed) Runtime.Log.Info($"Screen shown: {Name}");
    }

    public virtual void Hide()
    {
        bool changed = onScene || GameObject.ActiveSelf;
        onScene = false;
        GameObject.SetActive(false);
        if (changed) Runtime.Log.Info($"Screen hidden: {Name}");
    }
}
