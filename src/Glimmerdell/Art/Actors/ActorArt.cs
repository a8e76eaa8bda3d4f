using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Format;

namespace Glimmerdell.Art.Actors;

/// <summary>
/// The drawn side of the characters, monsters and props, by visual kind: each builder adds the pictures, the
/// animator with its controller, and the small components the clips' events need (the closing events of the heroes,
/// the hat's laugh). The level loader calls <see cref="Build(GameObject, string, LevelFields)"/> with the kind and the
/// visual's fields. Sizes come from the visual's "size" ([w, h]) or "radius", else from the object's collider, else
/// the kind's own size; monsters also take "color" (a name or "#RRGGBB") and "jumper", hats "fragile", stones "round".
/// </summary>
public static class ActorArt
{
    public static IReadOnlyList<string> Kinds { get; } =
    [
        "junior", "jenny", "senior", "monster_round", "monster_square", "monster_wide", "monster_tall", "monster_triangle",
        "stone", "hat", "spike", "monocle", "deadline",
    ];

    /// <summary>
    /// The outline of Senior's body as the art draws him (around his centre, in units): flat on top, where Junior
    /// settles. A level gives his "senior" child a polygon collider of these points.
    /// </summary>
    public static IReadOnlyList<Vector2> SeniorBodyOutline { get; } =
        [new(-1.25f, -0.85f), new(1.25f, -0.85f), new(1.25f, 0.2f), new(0.7f, 0.75f), new(-0.7f, 0.75f), new(-1.25f, 0.2f)];

    /// <summary>Monster colours by name.</summary>
    public static IEnumerable<string> MonsterColourNames => MonsterColors.Named.Keys;

    public static bool Knows(string kind) => Kinds.Contains(kind);

    /// <summary>Dresses the object as the kind; false (and one error line) for a kind this art does not draw.</summary>
    public static bool Build(GameObject o, string kind, LevelFields fields) => Build(o, kind, new ArtFields(fields));

    /// <summary>Dresses an object built in code, with the kind's default look.</summary>
    public static bool Build(GameObject o, string kind) => Build(o, kind, ArtFields.None);

    /// <summary>A monster built in code, of a colour.</summary>
    public static void BuildMonster(GameObject o, MonsterShape shape, string colour = MonsterColors.Default, bool jumper = false)
    {
        MonsterColors.TryParse(colour, out var c, out var key);
        MonsterArt.Build(o, shape, SizeOf(o, ArtFields.None, MonsterArt.DefaultSize(shape)), c, key, jumper || o.Tag == "jumper");
    }

    /// <summary>The effect templates by name ("cloud", "feathers", "hatPieces"); null for a name that is none.</summary>
    public static Template? Effect(string name) => EffectArt.Named.GetValueOrDefault(name);

    public static Template BurstCloud => EffectArt.BurstCloud;
    public static Template WingsBurst => EffectArt.WingsBurst;
    public static Template HatShatter => EffectArt.HatShatter;

    internal static bool Build(GameObject o, string kind, ArtFields fields)
    {
        switch (kind)
        {
            case "junior": JuniorArt.Build(o); return true;
            case "jenny": JennyArt.Build(o); return true;
            case "senior": SeniorArt.Build(o, fields.Bool("monocle", false)); return true;
            case "monster_round": return Monster(o, MonsterShape.Round, fields);
            case "monster_square": return Monster(o, MonsterShape.Square, fields);
            case "monster_wide": return Monster(o, MonsterShape.Wide, fields);
            case "monster_tall": return Monster(o, MonsterShape.Tall, fields);
            case "monster_triangle": return Monster(o, MonsterShape.Triangle, fields);
            case "stone":
            {
                bool round = fields.Bool("round", o.GetComponent<CircleCollider2D>() != null || fields.Has("radius"));
                StoneArt.Build(o, round, SizeOf(o, fields, new(1f, 1f)));
                return true;
            }
            case "hat": HatArt.Build(o, fields.Bool("fragile", false)); return true;
            case "spike": SpikeArt.Build(o, SizeOf(o, fields, new(2f, 0.5f))); return true;
            case "monocle": PropArt.Monocle(o, SizeOf(o, fields, new(0.6f, 0.6f)).X / 2); return true;
            case "deadline": PropArt.DeadLine(o, SizeOf(o, fields, new(20f, 0.5f))); return true;
            default:
                fields.Error($"no actor art is called '{kind}'");
                return false;
        }
    }

    private static bool Monster(GameObject o, MonsterShape shape, ArtFields fields)
    {
        string name = fields.Text("color", MonsterColors.Default);
        if (!MonsterColors.TryParse(name, out var colour, out var key))
            fields.Error($"monster colour '{name}' is none of {string.Join(", ", MonsterColors.Named.Keys)} nor \"#RRGGBB\"; it is {MonsterColors.Default}");
        bool jumper = fields.Bool("jumper", o.Tag == "jumper");
        MonsterArt.Build(o, shape, SizeOf(o, fields, MonsterArt.DefaultSize(shape)), colour, key, jumper);
        return true;
    }

    /// <summary>The size the picture covers: the fields', else the collider's, else the kind's.</summary>
    private static Vector2 SizeOf(GameObject o, ArtFields fields, Vector2 fallback)
    {
        var size = ColliderSize(o) ?? fallback;
        if (fields.Has("radius")) { float r = fields.Float("radius", size.X / 2); size = new(r * 2, r * 2); }
        size = fields.Vector("size", size);
        if (!(size.X > 0.05f && size.Y > 0.05f && size.X < 50f && size.Y < 50f))
        {
            fields.Error($"size {size} is out of range; the picture is {fallback}");
            size = fallback;
        }
        return size;
    }

    private static Vector2? ColliderSize(GameObject o)
    {
        if (o.GetComponent<BoxCollider2D>() is { } box) return box.Size;
        if (o.GetComponent<CircleCollider2D>() is { } circle) return new(circle.Radius * 2, circle.Radius * 2);
        if (o.GetComponent<PolygonCollider2D>() is { Points: { Count: > 0 } pts })
        {
            float minX = pts.Min(p => p.X), maxX = pts.Max(p => p.X), minY = pts.Min(p => p.Y), maxY = pts.Max(p => p.Y);
            return new(maxX - minX, maxY - minY);
        }
        return null;
    }
}
