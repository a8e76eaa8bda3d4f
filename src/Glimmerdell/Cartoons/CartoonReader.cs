/*
 * Turns the JSON text of a cartoon into checked, typed data, so the code that builds the scene can
 * rely on its ranges. Read settles the cartoon's length first, because the title, button, keys,
 * captions and sounds are all measured against it. Problems gather in a LevelLoadContext and are
 * written to the log by Report. The top level has one context and every actor, caption and sound
 * has its own, so an error in one entry drops that entry and leaves its neighbours alone.
 */
using System.Text.Json.Nodes;
using Glimmerdell.Art.Audio;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Level.Format;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Settings;

namespace Glimmerdell.Cartoons;

/// <summary>
/// Reads a cartoon file into a <see cref="CartoonTimeline"/>. Every problem is one error line naming the file and the
/// field. A file that is not a JSON object gives null (the caller plays the plain cartoon instead); a bad top-level
/// value keeps its default; an actor, key, caption or sound with any problem is left out and the rest plays.
/// </summary>
public static class CartoonReader
{
    public static CartoonTimeline? Read(string json, string file, int stage, Log log)
    {
        var root = ContentFile.ParseObject(json, file, ContentLimits.Cartoon, log, "the tale's plain cartoon plays instead");
        if (root == null) return null;
        var context = new LevelLoadContext(file, log);
        var top = new LevelFields(root, "cartoon", context);

        // Another format number is only reported; reading carries on with the same rules.
        int format = top.Int("format", 1);
        if (format != 1) top.Problem("format", $"is {format}; this game reads format 1");
        float length = top.Float("length", CartoonTimeline.DefaultLength);
        // The range is tested as "not inside", so NaN, which fails every comparison, is refused as
        // well.
        if (!(length >= CartoonTimeline.MinLength && length <= CartoonTimeline.MaxLength))
        {
            top.Problem("length", $"{length} s is not between {CartoonTimeline.MinLength} and {CartoonTimeline.MaxLength} s; the cartoon lasts {CartoonTimeline.DefaultLength} s");
            length = CartoonTimeline.DefaultLength;
        }
        // The stage is clamped because it serves as the default: stage 7 without a "backdrop"
        // gives 5, which passes the check below.
        int backdrop = top.Int("backdrop", Math.Clamp(stage, 1, 5));
        if (backdrop is < 1 or > 5)
        {
            top.Problem("backdrop", $"{backdrop} is no tale 1 … 5; the sky is tale {Math.Clamp(stage, 1, 5)}'s");
            backdrop = Math.Clamp(stage, 1, 5);
        }
        float view = top.Float("view", CartoonTimeline.DefaultView);
        if (!(view >= 2f && view <= 20f))
        {
            top.Problem("view", $"{view} is not between 2 and 20; it is {CartoonTimeline.DefaultView}");
            view = CartoonTimeline.DefaultView;
        }
        float? ground = CartoonTimeline.DefaultGround;
        // An explicit null means a cartoon without ground, while a "ground" left out gets the
        // default height; the two cases must stay apart.
        if (top.Has("ground") && top.Raw("ground") == null) ground = null;
        else ground = top.Float("ground", CartoonTimeline.DefaultGround);
        // Here -1 stands for "no title moment": Moment hands it back for a value outside the
        // cartoon, and the next line turns it into null.
        float? titleAt = top.Has("titleAt") ? Moment(top, "titleAt", length, -1f) : null;
        if (titleAt < 0) titleAt = null;
        // Without a value the button comes half a second before the end, so a length of 10 s gives
        // 9.5 s.
        float buttonAt = Moment(top, "buttonAt", length, Math.Max(0f, length - 0.5f));

        var actors = new List<CartoonActor>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (entry, index) in top.Entries("actors"))
            if (ReadActor(entry, index, length, file, log) is { } actor)
            {
                // The first actor to be accepted holds the id. One that ReadActor refused never
                // gets here, so a later actor may still use its id.
                if (ids.Add(actor.Id)) actors.Add(actor);
                else log.Error($"{file}: actors[{index}].id: '{actor.Id}' is used twice; the second actor is left out");
            }
        var captions = new List<CartoonCaption>();
        foreach (var (entry, index) in top.Entries("captions"))
            if (ReadCaption(entry, index, length, file, log) is { } caption) captions.Add(caption);
        var sounds = new List<CartoonSound>();
        foreach (var (entry, index) in top.Entries("sounds"))
            if (ReadSound(entry, index, length, file, log) is { } sound) sounds.Add(sound);
        // This has to follow every read from the top level, and Report has to follow this, or its
        // findings would miss the log.
        top.CheckAllRead("a cartoon");
        Report(context, log, "that value keeps its default");

        return new CartoonTimeline
        {
            Length = length, Backdrop = backdrop, View = view, Ground = ground, TitleAt = titleAt, ButtonAt = buttonAt,
            Actors = actors, Captions = captions, Sounds = sounds,
        };
    }

    /// <summary>Writes the problems a context collected, one line each, with what the game does about them.</summary>
    internal static void Report(LevelLoadContext context, Log log, string instead)
    {
        // A message with a semicolon already says what happens instead, as the one for "length"
        // does; the others get the caller's ending.
        foreach (var e in context.Errors) log.Error($"{context.File}: {e}{(e.Contains(';') ? "" : "; " + instead)}");
    }

    // A moment within the cartoon, in seconds.
    private static float Moment(LevelFields f, string name, float length, float fallback)
    {
        float t = f.Float(name, fallback);
        if (t >= 0 && t <= length) return t;
        // A fallback outside the cartoon, such as the title's -1, passes without an error; this
        // test must therefore stand before the problem is raised.
        if (t == fallback) return t;
        f.Problem(name, $"{t} s lies outside the cartoon's 0 … {length} s");
        return fallback;
    }

    private static CartoonActor? ReadActor(JsonObject entry, int index, float length, string file, Log log)
    {
        // The actor and its keys share this context, so a single bad key is enough to leave out
        // the whole actor.
        var context = new LevelLoadContext(file, log);
        var f = new LevelFields(entry, $"actors[{index}]", context);
        // An actor without an id is named by its place counted from 0, so the third entry becomes
        // "actor2".
        string id = f.Text("id", "actor" + index);
        string kind = f.Text("kind", "");
        if (!CartoonCast.Knows(kind))
            f.Problem("kind", kind.Length == 0 ? $"is missing; it is one of {string.Join(", ", CartoonCast.Kinds)}"
                : $"'{kind}' is no kind of actor ({string.Join(", ", CartoonCast.Kinds)})");
        var start = ReadValues(f, 0f, kind, isStart: true);
        var look = f.Raw("look");
        if (look != null && look is not JsonObject) f.Problem("look", "must be an entry { … }");
        bool flip = f.Bool("flip", false);
        int layer = f.Int("layer", 0);
        var keys = new List<CartoonKey>();
        // Starting at 0 makes a negative time fail the order check, even on the first key.
        float last = 0f;
        foreach (var (k, ki) in f.Entries("keys"))
        {
            var kf = new LevelFields(k, $"actors[{index}].keys[{ki}]", context);
            // NaN marks a missing time, since 0 is a valid moment.
            float t = kf.Float("t", float.NaN);
            if (float.IsNaN(t)) { kf.Problem("t", "is missing: the key's moment in seconds"); continue; }
            // Equal times are allowed, so the list never runs backwards but may hold two keys at
            // one moment. After times 1 and 1, a key at 0.5 is refused and "last" stays 1. The
            // loop goes on after a bad key, so one run reports the problems of the later keys too.
            if (t < last || t > length)
            {
                kf.Problem("t", t < last ? $"{t} s comes before the key above it ({last} s); keys go in order of time"
                    : $"{t} s lies after the cartoon's end ({length} s)");
                continue;
            }
            last = t;
            keys.Add(ReadValues(kf, t, kind, isStart: false));
            kf.CheckAllRead("a key");
        }
        f.CheckAllRead("an actor");
        if (context.ErrorCount > 0)
        {
            Report(context, log, $"the actor '{id}' is left out");
            return null;
        }
        // The cast yields null only for a look that was left out or null; any other non-object was
        // reported above and has already ended the read.
        return new CartoonActor(id, kind, start, keys) { Look = look as JsonObject, Flip = flip, Layer = layer };
    }

    // The values a start or a key may give; the start's are filled in.
    private static CartoonKey ReadValues(LevelFields f, float t, string kind, bool isStart)
    {
        // A start takes the rest value for whatever is missing, so each number is set at 0 s. A
        // key keeps null instead: one that gives only "x" leaves the actor's height, size and the
        // rest unkeyed.
        float? Get(string name, float rest) => isStart ? f.Float(name, rest) : f.Has(name) ? f.Float(name, rest) : null;
        string? pose = f.Has("pose") ? f.Text("pose", "") : null;
        if (pose != null && !CartoonCast.PosesOf(kind).ContainsKey(pose))
        {
            var known = CartoonCast.PosesOf(kind).Keys.ToList();
            f.Problem("pose", known.Count == 0 ? $"a {kind} has no poses" : $"'{pose}' is none of a {kind}'s poses ({string.Join(", ", known)})");
            pose = null;
        }
        Func<float, float>? ease = null;
        if (!isStart && f.Has("ease"))
        {
            string name = f.Text("ease", "linear");
            // Success is judged by the returned flag, not by the easing, because "linear" is a
            // known name whose easing is null.
            if (!CartoonEasing.TryGet(name, out ease))
                f.Problem("ease", $"'{name}' is none of {string.Join(", ", CartoonEasing.Names)}");
        }
        float? scale = Get("scale", 1f), alpha = Get("alpha", 1f);
        // A value that is not keyed is null and matches none of these patterns, so it passes
        // unchecked.
        if (scale is <= 0) f.Problem("scale", $"{scale} must be above 0");
        if (alpha is < 0 or > 1) f.Problem("alpha", $"{alpha} is not between 0 and 1");
        float? squash = Get("squash", 1f);
        // The lower bound itself is refused and the upper one allowed: 0.2 fails, 3 passes.
        if (squash is <= 0.2f or > 3f) f.Problem("squash", $"{squash} is not between 0.2 and 3");
        return new CartoonKey(t)
        {
            X = Get("x", 0f), Y = Get("y", 0f), Rotation = Get("rotation", 0f), Scale = scale, Squash = squash, Alpha = alpha,
            Pose = pose, Ease = ease,
        };
    }

    private static CartoonCaption? ReadCaption(JsonObject entry, int index, float length, string file, Log log)
    {
        var context = new LevelLoadContext(file, log);
        var f = new LevelFields(entry, $"captions[{index}]", context);
        // With neither end given, the caption stays for the whole cartoon. The check below also
        // refuses an empty span, such as 2 to 2.
        float from = f.Float("from", 0f), to = f.Float("to", length);
        string text = f.Text("text", "");
        if (!(from >= 0 && to <= length && from < to)) f.Problem("to", $"{from} … {to} s is no span within the cartoon's 0 … {length} s");
        // The id is looked up only when the text table holds any ids; with an empty table every
        // caption would otherwise be dropped.
        if (text.Length == 0) f.Problem("text", "is missing: the id of a text in the text table");
        else if (LocalisationManager.itemData.Ids.Count > 0 && !LocalisationManager.itemData.HasId(text))
            f.Problem("text", $"'{text}' is no id of the text table");
        f.CheckAllRead("a caption");
        if (context.ErrorCount == 0) return new CartoonCaption(from, to, text);
        Report(context, log, "the caption is left out");
        return null;
    }

    private static CartoonSound? ReadSound(JsonObject entry, int index, float length, string file, Log log)
    {
        var context = new LevelLoadContext(file, log);
        var f = new LevelFields(entry, $"sounds[{index}]", context);
        float at = f.Float("at", 0f);
        string name = f.Text("name", "");
        // Both ends count as inside, so a sound may start at 0 or exactly at the cartoon's length.
        if (!(at >= 0 && at <= length)) f.Problem("at", $"{at} s lies outside the cartoon's 0 … {length} s");
        if (!SoundLibrary.EffectNames.Contains(name)) f.Problem("name", $"'{name}' is no sound effect of the game");
        f.CheckAllRead("a sound");
        if (context.ErrorCount == 0) return new CartoonSound(at, name);
        Report(context, log, "the sound is left out");
        return null;
    }
}
