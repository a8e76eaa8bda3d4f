using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>
/// Fades the pages of a strip by how far they are from the middle of the screen: the page in view is solid, its
/// neighbours come into view as the strip slides and are gone when it rests. Only the page in view takes taps.
/// </summary>
public sealed class PageFade : Component
{
    public PagedMenu? menu;
    private readonly List<(GameObject Page, UIRect Rect, CanvasGroup Group)> _pages = new();

    protected override void Start()
    {
        foreach (var child in Transform.Children)
        {
            var page = child.GameObject;
            _pages.Add((page, page.Rect(), page.GetComponent<CanvasGroup>() ?? page.AddComponent<CanvasGroup>()));
        }
        Apply();
    }

    protected override void LateUpdate() => Apply();

    /// <summary>How solid a page is at a distance from the middle, in pages.</summary>
    public static float AlphaAt(float pages) => Math.Clamp(1.6f - 1.6f * Math.Abs(pages), 0f, 1f);

    private void Apply()
    {
        float width = Math.Max(menu?.WW ?? 1000, 1);
        float strip = Transform.LocalPosition.X;
        foreach (var (page, rect, group) in _pages)
        {
            float pages = (strip + rect.AnchoredPosition.X + page.Transform.LocalPosition.X) / width;
            group.Alpha = AlphaAt(pages);
            bool inView = Math.Abs(pages) < 0.5f;
            group.Interactable = inView;
            group.BlocksRaycasts = inView;
        }
    }
}
