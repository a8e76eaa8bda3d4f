using System.Collections;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>
/// A teaching overlay (pictures and arrows) that fades out after the first pop: ten steps of 0.1 alpha, 0.05 s of
/// game time apart, so it halts under the pause screen. Its objects stay active.
/// </summary>
public sealed class Tutorial : Component
{
    public List<GameObject?> sprites = new();
    private bool done = false;
    private int countOfSteps = 10;

    public bool Done => done;
    public int CountOfSteps => countOfSteps;

    protected override void Update()
    {
        if (done || Runtime.GetOrNull<Universe>() is not { firstTap: true }) return;
        done = true;
        StartCoroutine(Fade());
    }

    private IEnumerator Fade()
    {
        while (countOfSteps != 0)
        {
            countOfSteps -= 1;
            foreach (var o in sprites)
            {
                if (o == null || o.IsDestroyed) continue;
                foreach (var sprite in o.GetComponents<SpriteRenderer>())
                    sprite.Color = sprite.Color.WithAlpha(Math.Max(0f, sprite.Color.A - 0.1f));
            }
            yield return new WaitForSeconds(0.05f);
        }
    }
}
