using System.Collections;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Routines;

namespace Glimmerdell.Level.Actors;

/// <summary>The shattering hat: its pieces get a spin and a push, fade a little for thirty physics steps, and vanish.</summary>
public sealed class HatDestroing : Component
{
    public const int FadeSteps = 30;
    public const float FadePerStep = 0.01f;
    public const float PushForce = 2f;

    public List<GameObject> partsOfHat = new();

    protected override void Start()
    {
        // The effect's facing axis: in this flat world, the way its top points.
        var forward = new Vector2(0f, 1f).Rotate(Transform.Rotation);
        var random = Runtime.Random;
        foreach (var part in partsOfHat)
        {
            var body = part?.GetComponent<Rigidbody2D>();
            if (body == null) continue;
            body.AddTorque(random.Next(1, 360));
            body.AddForce(forward * PushForce);
        }
        StartCoroutine(Fade());
    }

    private IEnumerator Fade()
    {
        for (int step = 0; step < FadeSteps; step++)
        {
            foreach (var part in partsOfHat)
            {
                var sprite = part?.GetComponent<SpriteRenderer>() ?? part?.GetComponentInChildren<SpriteRenderer>();
                if (sprite != null) sprite.Color = sprite.Color.WithAlpha(Math.Max(0f, sprite.Color.A - FadePerStep));
            }
            yield return WaitForFixedUpdate.Instance;
        }
        GameObject.SetActive(false);
    }
}
