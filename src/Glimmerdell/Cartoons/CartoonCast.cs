using Glimmerdell.Art.Actors;
using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Format;

namespace Glimmerdell.Cartoons;

/// <summary>
/// The kinds of actor a cartoon may cast, drawn by the same art the levels use, and the poses each kind knows. An
/// actor is built as a small rig: its root stands at the actor's feet (position, size and facing), a turn node at its
/// middle (rotation), a squash node back at its feet (squash and stretch), and the picture itself.
/// </summary>
public static class CartoonCast
{
    private static readonly IReadOnlyDictionary<string, CartoonPose> NoPoses = new Dictionary<string, CartoonPose>();

    private static readonly Dictionary<string, IReadOnlyDictionary<string, CartoonPose>> s_poses = new(StringComparer.Ordinal)
    {
        ["junior"] = new Dictionary<string, CartoonPose>(StringComparer.Ordinal)
        {
            ["idle"] = new("idle", 0), ["fly"] = new("fly", 5), ["drop"] = new("drop", 0), ["cheer"] = new("win", 3),
            ["nap"] = new("nap", 0), ["scared"] = new("scared", 0),
        },
        ["senior"] = new Dictionary<string, CartoonPose>(StringComparer.Ordinal)
        {
            ["sleep"] = new("sleep", 0), ["wake"] = new("wake", 3), ["alarm"] = new("alarm", 10),
        },
        ["jenny"] = new Dictionary<string, CartoonPose>(StringComparer.Ordinal)
        {
            ["idle"] = new("idle", 0), ["jump"] = new("jump", 3, false), ["air"] = new("air", 3, true), ["laugh"] = new("laugh", 4),
        },
        ["monster"] = new Dictionary<string, CartoonPose>(StringComparer.Ordinal)
        {
            ["idle"] = new("idle", 0), ["variant"] = new("variant", 1), ["jump"] = new("jump", 2), ["pop"] = new("burst", 3),
            ["ice"] = new("ice", 5),
        },
        ["hat"] = new Dictionary<string, CartoonPose>(StringComparer.Ordinal) { ["idle"] = new("idle", 0), ["squash"] = new("squash", 3) },
        ["cookie"] = new Dictionary<string, CartoonPose>(StringComparer.Ordinal) { ["idle"] = new("Idle", 0), ["take"] = new("Collect", 1) },
        ["stone"] = NoPoses,
        ["monocle"] = NoPoses,
        ["spike"] = NoPoses,
        ["sparkles"] = NoPoses,
    };

    /// <summary>How long a monster's burst takes before the cloud takes its place.</summary>
    public const float PopSeconds = 0.26f;

    public static IReadOnlyCollection<string> Kinds => s_poses.Keys;

    public static bool Knows(string kind) => s_poses.ContainsKey(kind);

    /// <summary>The poses of a kind by name; none for a kind that is not cast.</summary>
    public static IReadOnlyDictionary<string, CartoonPose> PosesOf(string kind) => s_poses.GetValueOrDefault(kind) ?? NoPoses;

    /// <summary>The monster shapes a cartoon may name in an actor's "look".</summary>
    public static IReadOnlyList<string> MonsterShapes { get; } = ["round", "square", "wide", "tall", "triangle"];

    /// <summary>
    /// Builds the rig and dresses it with the kind's art. The look's fields are read as a level's visual would read
    /// them; their problems go to <paramref name="look"/>'s context.
    /// </summary>
    internal static CartoonRig Build(GameObject world, CartoonActor actor, LevelFields look)
    {
        var root = new GameObject("Actor " + actor.Id, world.Transform);
        var turn = new GameObject("turn", root.Transform);
        var squash = new GameObject("squash", turn.Transform);
        var body = new GameObject(BodyName(actor.Kind), squash.Transform);
        float height = Dress(body, actor.Kind, look);
        turn.Transform.LocalPosition = new Vector3(0, height / 2);
        squash.Transform.LocalPosition = new Vector3(0, -height / 2);
        body.Transform.LocalPosition = new Vector3(0, height / 2);
        return new CartoonRig(root, turn, squash, body, actor.Flip);
    }

    // The names the levels give their heroes, so that the art's own lookups (the hat finds "Jenny") find them here too.
    private static string BodyName(string kind) => kind switch
    {
        "junior" => "Junior",
        "senior" => "Senior",
        "jenny" => "Jenny",
        _ => kind,
    };

    /// <summary>Dresses the body; the height of the picture from its feet to its top comes back.</summary>
    private static float Dress(GameObject body, string kind, LevelFields look)
    {
        switch (kind)
        {
            case "junior": ActorArt.Build(body, "junior", look); return 0.8f;
            case "jenny": ActorArt.Build(body, "jenny", look); return 0.8f;
            case "senior": ActorArt.Build(body, "senior", look); return 1.7f;
            case "hat": ActorArt.Build(body, "hat", look); return 0.8f;
            case "monster":
            {
                string shape = look.Text("shape", "round");
                if (!MonsterShapes.Contains(shape))
                {
                    look.Problem("shape", $"'{shape}' is none of {string.Join(", ", MonsterShapes)}; the monster is round");
                    shape = "round";
                }
                var size = SizeOf(look, MonsterArt.DefaultSize(Enum.Parse<MonsterShape>(shape, ignoreCase: true)));
                ActorArt.Build(body, "monster_" + shape, look);
                return size.Y;
            }
            case "stone":
            {
                var size = SizeOf(look, new(1f, 1f));
                ActorArt.Build(body, "stone", look);
                return size.Y;
            }
            case "monocle": ActorArt.Build(body, "monocle", look); return SizeOf(look, new(0.6f, 0.6f)).Y;
            case "spike": ActorArt.Build(body, "spike", look); return SizeOf(look, new(2f, 0.5f)).Y;
            case "cookie":
            {
                float r = look.Float("radius", 0.35f);
                if (!(r > 0.05f && r < 5f)) { look.Problem("radius", $"{r} is not between 0.05 and 5; it is 0.35"); r = 0.35f; }
                CookieArt.Build(body, r);
                return r * 2;
            }
            case "sparkles":
            {
                float r = look.Float("radius", 0.5f), rate = look.Float("rate", 4f);
                MechanismArt.Sparkles(body, Math.Clamp(r, 0.05f, 10f), Math.Clamp(rate, 0f, 100f), look.Color("color", Color.FromRgb(0xFFF6C8)));
                return 0f;
            }
            default: return 0f;
        }
    }

    // The size the art will give the picture: "size" [w, h], else "radius", else the kind's own.
    private static Vector2 SizeOf(LevelFields look, Vector2 fallback)
    {
        if (look.Has("radius")) { float r = look.Float("radius", fallback.X / 2); fallback = new(r * 2, r * 2); }
        var size = look.Has("size") ? look.Vector("size", fallback) : fallback;
        return size.X > 0.05f && size.Y > 0.05f && size.X < 50f && size.Y < 50f ? size : fallback;
    }
}
