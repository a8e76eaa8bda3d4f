using System.Text.Json.Nodes;
using Glimmerdell.Art;
using ActorArt = Glimmerdell.Art.Actors.ActorArt;
using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level.Format;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.UI;

namespace Glimmerdell.Cartoons;

/// <summary>
/// Builds a cartoon scene from its <see cref="CartoonTimeline"/>: the tale's sky on a canvas behind the world, a camera of
/// its own over the ground and the cast (drawn by the levels' art), and on a canvas under the main canvas (so the
/// shutter and the cartoon screen cover it) the captions and the button that starts level 1. One animator on the
/// screen plays the whole timeline: the actors' keyframes, their poses, the captions, the sounds and the button.
/// </summary>
public static class CartoonScene
{
    public const int SortOrder = -1;
    private const float CameraZ = -10f;
    private const int LayerStep = 100;
    /// <summary>Half the width every window shows, in views.</summary>
    private const float KeptAcross = 1.25f;

    public static void Build(Scene scene, int stage, CartoonTimeline timeline, string file, Log log)
    {
        var sky = scene.CreateObject("CartoonSky");
        var skyCanvas = MatchMain(sky.AddComponent<Canvas>());
        skyCanvas.BehindWorld = true;
        Backdrop.Build(sky, timeline.Backdrop);

        var world = scene.CreateObject("CartoonWorld");
        var eye = new GameObject("CartoonCamera", world.Transform);
        eye.Transform.LocalPosition = new Vector3(0, 0, CameraZ);
        var camera = eye.AddComponent<Camera>();
        camera.OrthographicSize = timeline.View;
        // What matters stays within ±1.25 views across (±5 at the default view) in any window shape.
        camera.MinHalfWidth = timeline.View * KeptAcross;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        if (timeline.Ground is { } groundY)
        {
            var ground = new GameObject("Ground", world.Transform).AddComponent<CartoonGround>();
            ground.top = groundY;
            ground.fill = Palette.StageGroundOf(timeline.Backdrop);
            ground.SortingOrder = -50;
        }

        var (root, cartoon) = Screen(scene, "Cartoon");
        cartoon.titleAt = timeline.TitleAt;
        var play = new AnimationClip("CartoonPlay", timeline.Length);
        foreach (var actor in timeline.Actors) Cast(world, actor, play, timeline.Length, file, log);
        for (int i = 0; i < timeline.Captions.Count; i++) Caption(root, i + 1, timeline.Captions[i], play);
        foreach (var sound in timeline.Sounds)
        {
            string name = sound.Name;
            play.AddEvent(sound.At, () => SoundManager.PlaySfx(name), "sound " + name);
        }
        Finish(root, play, GoButton(root, cartoon), timeline.ButtonAt);
    }

    /// <summary>The cartoon's screen: a canvas that scales as the main canvas does, under it, with the cartoon's object.</summary>
    internal static (GameObject Root, Cartoon Cartoon) Screen(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        MatchMain(root.AddComponent<Canvas>()).SortOrder = SortOrder;
        return (root, root.AddComponent<Cartoon>());
    }

    private static Canvas MatchMain(Canvas canvas)
    {
        if (GameManager.instance?.mainCanvas is { } main)
        {
            canvas.ScaleLike(main);
        }
        return canvas;
    }

    /// <summary>The "Let's go!" button, hidden (scale 0) until the timeline brings it in.</summary>
    internal static GameObject GoButton(GameObject root, Cartoon cartoon)
    {
        // The clips scale this outer node, which leaves the pill's own scale alone.
        var go = Widgets.Node(root, "GoPulse");
        go.Rect().Place(Widgets.Bottom, new(0, -96), new(330, 110));
        go.Transform.LocalScale = new(0, 0);
        MenuButtons.Pill(go, "CartoonGo", "Let's go!", "lets_go", Widgets.Centre, default, new(330, 110), Palette.Mint, cartoon.BT_Close, MenuIcons.Play, 46);
        return go;
    }

    /// <summary>Brings the button in at its moment, then lets it bob for as long as the player watches.</summary>
    internal static void Finish(GameObject root, AnimationClip play, GameObject go, float buttonAt)
    {
        Action<GameObject, float> goScale = (_, v) => go.Transform.LocalScale = new Vector2(v, v);
        // The key at buttonAt holds the scale at 0 until then; without it the button would grow
        // slowly from the start of the cartoon.
        play.Animate(goScale, new Keyframe(0, 0), new Keyframe(buttonAt, 0), new Keyframe(buttonAt + 0.5f, 1, Easing.OutBack));
        // Begins and ends at 1, the size the button has grown to, so neither the change from Play
        // nor the loop shows a jump. It moves only the button, so the actors' curves rest once
        // Play is over.
        var idle = new AnimationClip("CartoonIdle", 1.6f, loop: true)
            .Animate(goScale, new Keyframe(0, 1), new Keyframe(0.8f, 1.07f, Easing.InOutSine), new Keyframe(1.6f, 1, Easing.InOutSine));
        var c = new AnimatorController("Cartoon");
        c.AddState("Play", play);
        c.AddState("Idle", idle);
        c.AddExitTransition("Play", "Idle");
        root.AddComponent<Animator>().Controller = c;
    }

    private static void Cast(GameObject world, CartoonActor actor, AnimationClip play, float length, string file, Log log)
    {
        var context = new LevelLoadContext(file, log);
        var look = new LevelFields(actor.Look ?? new JsonObject(), $"actors.{actor.Id}.look", context);
        // Build reads the look while it makes the rig, so its problems are known only once the
        // objects exist. An actor without a look gets an empty one to read from.
        var rig = CartoonCast.Build(world, actor, look);
        look.CheckAllRead($"the look of a {actor.Kind}");
        // This check must come before the first Track or AddEvent, or the clip would keep calling
        // setters on a destroyed rig.
        if (context.ErrorCount > 0)
        {
            CartoonReader.Report(context, log, $"the actor '{actor.Id}' is left out");
            GameObject.DestroyImmediate(rig.Root);
            return;
        }
        // The shift is added to each picture's own order, so the parts of a body keep their order
        // among themselves: with layer 2, orders 0 and 3 become 200 and 203. Hidden parts are
        // shifted too, as they may show later.
        if (actor.Layer != 0)
            foreach (var r in rig.Root.GetComponentsInChildren<WorldRenderer>(includeInactive: true)) r.SortingOrder += actor.Layer * LayerStep;

        Track(play, actor, k => k.X, rig.SetX);
        Track(play, actor, k => k.Y, rig.SetY);
        Track(play, actor, k => k.Rotation, rig.SetRotation);
        Track(play, actor, k => k.Scale, rig.SetScale);
        Track(play, actor, k => k.Squash, rig.SetSquash);
        // SetAlpha notes the pictures' opacities on its first call and rewrites their colours on
        // each one, so an actor that stays at full opacity is spared it.
        if (actor.Start.Alpha != 1f || actor.Keys.Any(k => k.Alpha != null)) Track(play, actor, k => k.Alpha, rig.SetAlpha);

        var poses = CartoonCast.PosesOf(actor.Kind);
        // The start goes first as a key at 0 s, so its pose is played by an event like the others.
        foreach (var key in actor.Keys.Prepend(actor.Start))
        {
            if (key.Pose is not { } name || !poses.TryGetValue(name, out var pose)) continue;
            play.AddEvent(key.Time, () => rig.Pose(pose), $"{actor.Id} {name}");
            if (name != "pop") continue;
            // One cloud serves all pops of an actor. It hangs on the world and not on the rig,
            // because FinishPop switches the rig's root off and would hide the cloud with it.
            rig.Cloud ??= Cloud(world);
            // Held to the cartoon's length, so a burst that begins just before the end is still
            // finished.
            play.AddEvent(Math.Min(key.Time + CartoonCast.PopSeconds, length), rig.FinishPop, $"{actor.Id} cloud");
        }
    }

    // A property's curve from the start value and every key that sets it; a property no key moves is simply set.
    private static void Track(AnimationClip play, CartoonActor actor, Func<CartoonKey, float?> value, Action<float> set)
    {
        // Set at once, so the actor stands in place before the clip first plays.
        float start = value(actor.Start) ?? 1f;
        set(start);
        // Keys that leave the value out are skipped, not held: with x -3 at the start, 0 at 2 s,
        // none at 4 s and 5 at 6 s, the curve runs from 0 to 5 straight through 4 s.
        var keys = new List<Keyframe> { new(0f, start) };
        foreach (var k in actor.Keys)
            if (value(k) is { } v) keys.Add(new Keyframe(k.Time, v, k.Ease));
        if (keys.Count > 1) play.Animate((_, v) => set(v), keys.ToArray());
    }

    private static GameObject Cloud(GameObject world)
    {
        var cloud = new GameObject("PopCloud", world.Transform);
        // Switched off before its art is built, so nothing shows until FinishPop turns it on.
        cloud.SetActive(false);
        ActorArt.BurstCloud.Build(cloud);
        return cloud;
    }

    private static void Caption(GameObject root, int index, CartoonCaption caption, AnimationClip play)
    {
        var node = Widgets.Node(root, "Caption" + index);
        node.Rect().Place(Widgets.Bottom, new(-60, -78), new(980, 96));
        // One group fades the plate and its text together.
        var group = node.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var plate = Widgets.Panel(node, "CaptionPlate", Widgets.Centre, default, new(980, 96), Palette.Ink with { A = 0.82f }, 40);
        // The plate lies over the same strip as the button, and must not catch the clicks meant
        // for it.
        plate.RaycastTarget = false;
        var label = Widgets.Label(plate.GameObject, "CaptionText", "", Widgets.Centre, new(0, -2), new(930, 90), 40, Palette.Cream, bold: true);
        label.Wrap = true;
        label.OutlineColor = Palette.Ink;
        label.OutlineWidth = 2;
        label.GameObject.AddComponent<CaptionFit>().fontSize = 40;
        label.Localise(caption.TextId);

        // A third of the span at most, so the fades never overlap and the keys stay in order: a
        // caption of 2 s fades for 0.3 s, one of 0.6 s for 0.2 s, with 0.2 s fully shown between.
        float a = caption.From, b = caption.To, fade = Math.Min(0.3f, (b - a) / 3);
        play.Animate((_, v) => group.Alpha = v, new Keyframe(0, 0), new Keyframe(a, 0), new Keyframe(a + fade, 1), new Keyframe(b - fade, 1), new Keyframe(b, 0));
        // Growing takes one and a half fades, at most half the span, so it is over before the
        // caption ends.
        play.Animate((_, v) => node.Transform.LocalScale = new Vector2(v, v),
            new Keyframe(0, 0.85f), new Keyframe(a, 0.85f), new Keyframe(a + fade * 1.5f, 1f, Easing.OutBack));
    }
}
