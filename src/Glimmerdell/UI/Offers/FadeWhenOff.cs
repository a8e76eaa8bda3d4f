using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI.Offers;

/// <summary>An offer's button fades while it cannot be pressed, so a resting offer reads as resting.</summary>
public sealed class FadeWhenOff : Component
{
    public const float OffAlpha = 0.55f;

    private UIButton? button;
    private CanvasGroup? group;

    protected override void Awake()
    {
        button = GetComponent<UIButton>();
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    protected override void LateUpdate()
    {
        if (button != null && group != null) group.Alpha = button.Interactable ? 1f : OffAlpha;
    }
}
