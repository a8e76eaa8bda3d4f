using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>A button that gives under the finger: it shrinks a little while held down and springs back when let go.</summary>
public sealed class ButtonPress : Component
{
    public const float PressedScale = 0.9f;
    private UIButton? _button;
    private float _scale = 1f;

    protected override void Awake() => _button = GetComponent<UIButton>();

    protected override void OnDisable()
    {
        _scale = 1f;
        Transform.LocalScale = Vector2.One;
    }

    protected override void LateUpdate()
    {
        if (_button == null) return;
        float target = _button.IsPressed ? PressedScale : 1f;
        // Real time: the buttons of the pause and win screens work while the game clock stands.
        if (_scale == target) return;
        float step = Math.Min(1f, Runtime.Time.UnscaledDeltaTime * 25f);
        float next = _scale + (target - _scale) * step;
        _scale = MathF.Abs(next - target) < 0.002f ? target : next;
        Transform.LocalScale = new Vector2(_scale, _scale);
    }
}
