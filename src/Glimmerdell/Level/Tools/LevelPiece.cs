using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Level.Tools;

/// <summary>
/// One piece of a level's machine as the level file places it: its id, what it is (the look's kind, or "solid" for
/// plain colliders), its components and flags, where its centre is in the world and how large it is.
/// </summary>
public sealed record LevelPiece(string Id, string Kind, IReadOnlySet<string> Components, Vector2 Position, Vector2 Size, bool Dynamic)
{
    /// <summary>Kinds of the same family behave alike (every monster shape, every kind of scenery).</summary>
    public string Family => Kind switch
    {
        "junior" or "jenny" => "hero",
        _ when Kind.StartsWith("monster_", StringComparison.Ordinal) => "monster",
        "ground" or "grass" or "wood" or "plank" or "wall" or "rock" or "ice" or "solid" => "solid",
        _ => Kind,
    };

    /// <summary>Scenery that is only decoration or bookkeeping for the machine: never part of a fingerprint.</summary>
    public bool IsMachine => Kind is not ("deadline" or "cookie" or "sparkles" or "path_track" or "none") && !Kind.StartsWith("tutorial_", StringComparison.Ordinal);
}
