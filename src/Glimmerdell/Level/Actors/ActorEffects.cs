using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Actors;

/// <summary>Copies of effect templates (clouds, feathers, shards), made in the scene of the actor that spawns them.</summary>
internal static class ActorEffects
{
    /// <summary>A copy of the template at a world point, destroyed after <paramref name="lifetime"/> seconds of game time.</summary>
    public static GameObject? Spawn(Component owner, Template? template, Vector2 position, float lifetime)
    {
        if (template == null) return null;
        var runtime = owner.Runtime;
        var scene = owner.GameObject.Scene;
        // Built straight into the actor's scene, so its bodies join that scene's physics world when they wake.
        runtime.BeginConstruction();
        GameObject copy;
        try
        {
            copy = new GameObject(template.Name, scene);
            copy.Transform.Position = new Vector3(position.X, position.Y, owner.Transform.Position.Z);
            template.Build(copy);
        }
        finally { runtime.EndConstruction(); }
        GameObject.Destroy(copy, lifetime);
        return copy;
    }
}
