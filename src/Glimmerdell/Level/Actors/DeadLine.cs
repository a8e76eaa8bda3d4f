using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;

namespace Glimmerdell.Level.Actors;

/// <summary>
/// The strip below the playfield that a falling hero dies on. Its picture helps when laying out a level and is
/// made invisible when the level runs. Heroes know the strip by its object's name.
/// </summary>
public sealed class DeadLine : Component
{
    public const string ObjectName = "DeadLine";

    protected override void Awake()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = sprite.Color.WithAlpha(0f);
    }

    internal static bool Is(Collider2D trigger) => trigger.GameObject.Name == ObjectName;
}
