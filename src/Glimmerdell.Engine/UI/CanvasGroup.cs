/*
 * UILayout multiplies nested groups' alphas and ANDs their flags, so a child cannot undo its
 * parent's setting.
 */
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.UI;

/// <summary>Opacity and interactivity for a whole interface subtree.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>
    /// NaN or infinity becomes 0; 1.7 becomes 1.
    /// </summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
