using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Drawing;

/// <summary>
/// Something drawn in the world by the cameras that see its object's layer. Renderers draw in
/// <see cref="SortingOrder"/>; at equal order the farther one (greater z) first, then in hierarchy order.
/// Subclasses add their shapes to the list in window pixels, through the camera's view.
/// </summary>
public abstract class WorldRenderer : Component
{
    public int SortingOrder { get; set; }

    public abstract void Draw(DrawList list, in CameraView view);
}
