using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Format;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// The level loader's way in to the machines' art: one builder per visual kind, which adds the renderers, the
/// animator and its controller (and any particles) to an object. Sizes are in world units.
/// <list type="table">
/// <item><term>elevator</term><description>width 3, height 0.5: a conveyor; "state" 0 runs left, 1 right</description></item>
/// <item><term>portal</term><description>radius 0.6, color "#8E5CF7", symbol none|heart|diamond|clover|star|moon</description></item>
/// <item><term>button</term><description>width 1, color Red|Blue|Green (the ButtonPhysic's own colour wins)</description></item>
/// <item><term>door</term><description>width 0.4, height 2.4, color Red|Blue|Green (the DoorPhysic's own colour wins)</description></item>
/// <item><term>cookie</term><description>radius 0.35; the stage's look is chosen by the Cookie</description></item>
/// <item><term>tutorial_hand</term><description>size 1; the fingertip is the object's origin</description></item>
/// <item><term>tutorial_arrow, tutorial_tap, tutorial_ring</term><description>length 1.6, size 1, diameter 1.2: overlay pictures</description></item>
/// <item><term>lift_platform</term><description>width 2, height 0.35: a platform for path movers</description></item>
/// <item><term>jumper_spring</term><description>width 0.8, height 0.35: the springboard under a jumper monster, its top at the origin</description></item>
/// <item><term>path_track</term><description>the dotted track of the object's path mover, or of the one named by `of`</description></item>
/// <item><term>sparkles</term><description>radius 0.5, rate 4, color "#FFF6C8": twinkles around the object</description></item>
/// </list>
/// </summary>
public static class MechanismArt
{
    public static readonly IReadOnlyList<string> Kinds = new[]
    {
        "elevator", "portal", "button", "door", "cookie", "tutorial_hand", "tutorial_arrow", "tutorial_tap", "tutorial_ring",
        "lift_platform", "jumper_spring", "path_track", "sparkles",
    };

    public static bool Knows(string kind) => Kinds.Contains(kind);

    /// <summary>
    /// Adds the look of a kind to the object; false for a kind that is not a machine's. Every kind also takes
    /// "sortingOrder", which moves all of its pictures that many places up (or down) in the drawing order.
    /// </summary>
    public static bool Build(GameObject o, string kind, LevelFields fields)
    {
        if (!Knows(kind)) return false;
        var before = new HashSet<WorldRenderer>(o.GetComponentsInChildren<WorldRenderer>(includeInactive: true));
        BuildKind(o, kind, fields);
        int shift = fields.Int("sortingOrder", 0);
        if (shift != 0)
            foreach (var r in o.GetComponentsInChildren<WorldRenderer>(includeInactive: true))
                if (!before.Contains(r)) r.SortingOrder += shift;
        return true;
    }

    private static void BuildKind(GameObject o, string kind, LevelFields fields)
    {
        switch (kind)
        {
            case "elevator": ConveyorArt.Build(o, Size(fields, "width", 3f), Size(fields, "height", 0.5f)); break;
            case "portal":
                PortalArt.Build(o, Size(fields, "radius", 0.6f), fields.Color("color", PortalArt.DefaultColor), Symbol(fields));
                break;
            case "button": ButtonArt.Build(o, Size(fields, "width", 1f), fields.Enum("color", ButtonPhysic.BColor.Red)); break;
            case "door": DoorArt.Build(o, Size(fields, "width", 0.4f), Size(fields, "height", 2.4f), fields.Enum("color", ButtonPhysic.BColor.Red)); break;
            case "cookie": CookieArt.Build(o, Size(fields, "radius", 0.35f)); break;
            case "tutorial_hand": HandArt.Build(o, Size(fields, "size", 1f)); break;
            case "tutorial_arrow": OverlayArt.Arrow(o, Size(fields, "length", 1.6f)); break;
            case "tutorial_tap": OverlayArt.Tap(o, Size(fields, "size", 1f)); break;
            case "tutorial_ring": OverlayArt.Ring(o, Size(fields, "diameter", 1.2f)); break;
            case "lift_platform": PlatformArt.Platform(o, Size(fields, "width", 2f), Size(fields, "height", 0.35f)); break;
            case "jumper_spring": PlatformArt.Spring(o, Size(fields, "width", 0.8f), Size(fields, "height", 0.35f)); break;
            case "path_track":
                var track = o.AddComponent<PathTrack>();
                track.SortingOrder = -6;
                fields.Object("of", of => track.Of = of);
                break;
            case "sparkles": Sparkles(o, Size(fields, "radius", 0.5f), Size(fields, "rate", 4f), fields.Color("color", Color.FromRgb(0xFFF6C8))); break;
        }
    }

    /// <summary>Ambient twinkles around an object.</summary>
    public static ParticleEmitter Sparkles(GameObject o, float radius, float rate, Color color)
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.Sprite = MechanismSprites.Spark;
        e.Rate = rate;
        e.BirthRadius = radius;
        e.SpeedMin = 0.02f; e.SpeedMax = 0.12f;
        e.LifeMin = 0.6f; e.LifeMax = 1.1f;
        e.SizeStart = 0.22f; e.SizeEnd = 0.04f;
        e.ColorStart = color; e.ColorEnd = color.WithAlpha(0);
        e.SortingOrder = 30;
        return e;
    }

    private static float Size(LevelFields fields, string name, float fallback)
    {
        float v = fields.Float(name, fallback);
        if (v > 0.01f && v < 100f) return v;
        fields.Problem(name, $"{v} is not a size between 0.01 and 100");
        return fallback;
    }

    private static string Symbol(LevelFields fields)
    {
        string s = fields.Text("symbol", "none");
        if (s == "none" || Symbols.Names.Contains(s)) return s;
        fields.Problem("symbol", $"'{s}' is none or one of {string.Join(", ", Symbols.Names)}");
        return "none";
    }
}
