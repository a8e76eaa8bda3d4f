using Glimmerdell.Art;
using Glimmerdell.UI;
using System.Collections;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.Tweens;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Core;

/// <summary>
/// The full-screen cover that fades in and out around every scene change. Its fades run on real time, so they go
/// on while the game clock is stopped.
/// </summary>
public sealed class Shutter : Component
{
    /// <summary>A full-screen night-blue cover with the game's name as its logo.</summary>
    public static Shutter Build(GameObject cover)
    {
        cover.AddComponent<CanvasGroup>();
        Widgets.Fill(cover, "Cover", Palette.Night);
        var logo = Widgets.Label(cover, "Logo", "Glimmerdell 2", Widgets.Centre, default, new(900, 140), 84, Palette.Cream, bold: true);
        logo.OutlineColor = Palette.Ink;
        logo.OutlineWidth = 4;
        var shutter = cover.AddComponent<Shutter>();
        shutter.logo = logo.GameObject;
        return shutter;
    }

    public CanvasGroup? screenFade;
    public bool startStateIsHidden;
    public float timeToHide = 0.5f;
    public float timeToShow = 0.5f;
    public GameObject? logo;
    public bool isShowLogo;

    // The fades in flight. A new fade-in replaces whatever the cover was doing, so an older fade-out that is still
    // running (or still waiting for its delay) cannot switch the cover off in the middle of the new change.
    private Tween? _fadeIn;
    private Tween? _fadeOut;
    private Routine? _hideAfter;

    protected override void Awake()
    {
        screenFade = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        screenFade.Alpha = startStateIsHidden ? 0f : 1f;
    }

    public bool IsOpaque => GameObject.ActiveSelf && screenFade != null && screenFade.Alpha >= 1f;

    /// <summary>Fades the cover in, after an optional delay, and calls back once it is opaque.</summary>
    public void Show(Action? onCompletedCB, float delay = 0f)
    {
        logo?.SetActive(isShowLogo);
        _fadeOut?.Kill();
        _fadeIn?.Kill();
        StopCoroutine(_hideAfter);
        _hideAfter = null;
        GameObject.SetActive(true);
        var fade = Fade;
        fade.Alpha = 0f;
        _fadeIn = Runtime.Tweens.Float(GameObject, 0f, 1f, timeToShow, a => fade.Alpha = a)
            .SetIgnoreTimeScale()
            .SetOnComplete(onCompletedCB);
        if (delay > 0) _fadeIn.SetDelay(delay);
    }

    /// <summary>Calls <paramref name="beforeComplete"/> at once, then fades the cover out.</summary>
    public void Hide(float delay = 0f, Action? beforeComplete = null, float delayBeforeStart = 0f)
    {
        beforeComplete?.Invoke();
        if (delay > 0)
        {
            // The wait belongs to the cover: an inactive cover has nothing to fade.
            if (IsActiveAndEnabled) _hideAfter = StartCoroutine(HideAfter(delay));
            return;
        }
        if (!GameObject.ActiveSelf) return;
        FadeOut(delayBeforeStart);
    }

    private IEnumerator HideAfter(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        if (GameObject.ActiveSelf) FadeOut(0f);
    }

    private void FadeOut(float delayBeforeStart)
    {
        var fade = Fade;
        _fadeOut?.Kill();
        _fadeOut = Runtime.Tweens.Float(GameObject, fade.Alpha, 0f, timeToHide, a => fade.Alpha = a)
            .SetIgnoreTimeScale()
            .SetOnComplete(() => GameObject.SetActive(false));
        if (delayBeforeStart > 0) _fadeOut.SetDelay(delayBeforeStart);
    }

    private CanvasGroup Fade => screenFade ??= GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
}
