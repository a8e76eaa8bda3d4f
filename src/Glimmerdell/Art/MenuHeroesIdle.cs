using Glimmerdell.Art.Actors;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI;

namespace Glimmerdell.Art;

/// <summary>
/// The title heroes' idle, on real time as the menus run: Senior breathes in and out (his squash and his two sleeping
/// looks, 3.6 s a breath, as in a level) and Junior bobs and blinks (3.2 s), riding the top of Senior's head.
/// </summary>
public sealed class MenuHeroesIdle : Component
{
    public const float BreathSeconds = 3.6f, BlinkCycleSeconds = 3.2f;

    public UIImage? senior;
    public UIImage? junior;
    private float _juniorFoot = float.NaN;

    // The four pictures the idle swaps between, looked up once rather than by key every frame.
    private readonly Sprite _asleep = SeniorArt.Look(SeniorArt.LookAsleep), _exhale = SeniorArt.Look(SeniorArt.LookExhale);
    private readonly Sprite _awake = JuniorArt.Look(JuniorArt.LookNormal), _blink = JuniorArt.Look(JuniorArt.LookBlink);

    protected override void Update()
    {
        float t = (float)(Runtime.Time.UnscaledTime % 3600.0);
        float breath = Wave(t, BreathSeconds);
        if (senior != null)
        {
            senior.Sprite = t % BreathSeconds < BreathSeconds / 2 ? _asleep : _exhale;
            senior.Transform.LocalScale = new(1f + 0.025f * breath, 1f - 0.045f * breath);
        }
        if (junior != null)
        {
            var rect = junior.GameObject.Rect();
            if (float.IsNaN(_juniorFoot)) _juniorFoot = rect.AnchoredPosition.Y;
            float cycle = t % BlinkCycleSeconds;
            junior.Sprite = cycle is >= 2.85f and < 3.0f ? _blink : _awake;
            float bob = Wave(t, BlinkCycleSeconds);
            junior.Transform.LocalScale = new(1f + 0.025f * bob, 1f - 0.03f * bob);
            // Senior's crown sinks as he breathes out; Junior goes down with it.
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = _juniorFoot + 0.045f * breath * MenuHeroes.SeniorBodyHeight };
        }
    }

    /// <summary>0 at the start of a cycle, 1 halfway, 0 again at its end, smoothly.</summary>
    private static float Wave(float t, float period) => 0.5f - 0.5f * MathF.Cos(t / period * 2f * MathF.PI);
}
