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

    /// <summary>
    /// The device's back key, while this is the topmost screen up that answers it (<see cref="MenuManager"/> routes
    /// each press to one screen). True when the screen took the press; false lets it on to the screen below.
    /// </summary>
    public virtual bool OnBackKey() => false;

    public virtual void Hide()
    {
        bool changed = onScene || GameObject.ActiveSelf;
        onScene = false;
        GameObject.SetActive(false);
        if (changed) Runtime.Log.Info($"Screen hidden: {Name}");
    }
}
