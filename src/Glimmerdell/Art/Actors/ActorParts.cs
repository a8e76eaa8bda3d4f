using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Art.Actors;

/// <summary>Building blocks of an actor's drawn side: the art child with its looks, extra sprite parts, the animator.</summary>
internal static class ActorParts
{
    /// <summary>Adds the "art" child that carries the body picture, and the pose that switches its looks.</summary>
    public static ActorPose Dress(GameObject o, Sprite[] looks, float halfHeight, int sortingOrder)
    {
        // Its own child only: a hat worn by Senior has an "art" of its own.
        var art = o.Transform.Find("art")?.GameObject ?? new GameObject("art", o.Transform);
        var body = art.GetComponent<SpriteRenderer>() ?? art.AddComponent<SpriteRenderer>();
        body.Size = SpriteBook.SizeOf(looks[0]);
        body.SortingOrder = sortingOrder;
        var pose = o.GetComponent<ActorPose>() ?? o.AddComponent<ActorPose>();
        pose.Bind(art.Transform, body, looks, halfHeight);
        return pose;
    }

    /// <summary>A sprite part under <paramref name="parent"/> at a local point, registered with the pose by name.</summary>
    public static GameObject Part(ActorPose pose, Transform parent, string name, Sprite sprite, Vector2 at, int sortingOrder, bool flipX = false)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = new Vector3(at.X, at.Y);
        var r = part.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = SpriteBook.SizeOf(sprite);
        r.SortingOrder = sortingOrder;
        r.FlipX = flipX;
        pose.AddPart(name, part);
        return part;
    }

    /// <summary>An empty pivot part (to turn a wing about its shoulder rather than its middle).</summary>
    public static GameObject Pivot(ActorPose pose, Transform parent, string name, Vector2 at)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = new Vector3(at.X, at.Y);
        pose.AddPart(name, part);
        return part;
    }

    public static Animator Animate(GameObject o, AnimatorController controller, bool randomPhase = false)
    {
        var animator = o.GetComponent<Animator>() ?? o.AddComponent<Animator>();
        animator.Controller = controller;
        // Many monsters in one level would otherwise breathe and blink together.
        if (randomPhase && controller.DefaultState is { } first) animator.Play(first, (float)o.Runtime.Random.NextDouble());
        return animator;
    }

    /// <summary>A component the actor needs for its clips' events, unless the level gave it one already.</summary>
    public static T Ensure<T>(GameObject o) where T : Component, new() => o.GetComponent<T>() ?? o.AddComponent<T>();
}
