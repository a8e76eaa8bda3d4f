using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>
/// A button that gives under the finger: it shrinks a little while pressed and swells a little under the mouse,
/// easing there in real time so it answers while the game clock is stopped.
/// </summary>
public sealed class PressBounce : Component
{
    public float pressedScale = 0.92f;
    public float hoverScale = 1.04f;

    private UIButton? _button;
    private float _scale = 1f;

    protected override void Awake() => _button = GetComponent<UIButton>();

    protected override void OnEnable()
    {
        _scale = 1f;
        Transform.LocalScale = new(1f, 1f);
    }

    protected override void LateUpdate()
    {
        if (_button == null) return;
        bool live = _button.Interactable;
        float target = live && _button.IsPressed ? pressedScale : live && _button.IsHovered ? hoverScale : 1f;
        if (_scale == target) return;
        _scale += (target - _scale) * Math.Min(Runtime.Time.UnscaledDeltaTime * 14f, 1f);
        if (Math.Abs(target - _scale) < 0.002f) _scale = target;
        Transform.LocalScale = new(_scale, _scale);
    }
}
