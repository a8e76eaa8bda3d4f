using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>
/// Scales a fixed-size panel down, never up, so that it fits its canvas with a margin: on a narrow phone the whole
/// panel shrinks instead of running off the sides.
/// </summary>
public sealed class ShrinkToFit : Component
{
    public float margin = 12f;

    protected override void OnEnable() => Apply();

    // After the animators, so a frame never draws at the wrong size.
    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        var rect = GetComponent<UIRect>();
        var canvas = UILayout.RootCanvas(GameObject);
        if (rect == null || canvas == null || rect.SizeDelta.X <= 0 || rect.SizeDelta.Y <= 0) return;
        var room = UILayout.CanvasSize(canvas, Runtime.Input.WindowWidth, Runtime.Input.WindowHeight);
        float s = Math.Min(1f, Math.Min((room.X - 2 * margin) / rect.SizeDelta.X, (room.Y - 2 * margin) / rect.SizeDelta.Y));
        if (!(s > 0)) s = 1f;
        Transform.LocalScale = new(s, s);
    }
}
