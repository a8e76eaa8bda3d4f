using Glimmerdell.Level.Actors;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Art.Actors;

/// <summary>
/// Helpers for writing actors' clips. Every clip first holds each property of its kind at rest, so a state never
/// inherits a stretch or a tilt from the one before; the clip's own curves then override what they animate.
/// </summary>
internal static class PoseClips
{
    public static readonly (Action<GameObject, float> Setter, float Value)[] BodyRest =
    [
        (ActorPose.SquashX, 1f), (ActorPose.SquashY, 1f), (ActorPose.Hop, 0f), (ActorPose.Tilt, 0f), (ActorPose.Look, 0f),
    ];

    public static AnimationClip Clip(string name, float length, bool loop, params (Action<GameObject, float> Setter, float Value)[][] rests)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var set in rests)
            foreach (var (setter, value) in set) clip.Animate(setter, new Keyframe(0f, value));
        return clip;
    }

    /// <summary>Keys as (time, value) pairs, eased in and out.</summary>
    public static Keyframe[] Smooth(params float[] timeValue)
    {
        var keys = new Keyframe[timeValue.Length / 2];
        for (int i = 0; i < keys.Length; i++) keys[i] = new Keyframe(timeValue[2 * i], timeValue[2 * i + 1], i == 0 ? null : Easing.InOutSine);
        return keys;
    }

    /// <summary>Keys as (time, value) pairs, each value held until the next key (looks, blinks).</summary>
    public static Keyframe[] Steps(params float[] timeValue)
    {
        var keys = new Keyframe[timeValue.Length / 2];
        for (int i = 0; i < keys.Length; i++) keys[i] = Keyframe.Step(timeValue[2 * i], timeValue[2 * i + 1]);
        return keys;
    }

    /// <summary>Squash and stretch as (time, x, y) triples, eased.</summary>
    public static AnimationClip Squash(this AnimationClip clip, params float[] txy)
    {
        int n = txy.Length / 3;
        var xs = new float[n * 2];
        var ys = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            xs[2 * i] = ys[2 * i] = txy[3 * i];
            xs[2 * i + 1] = txy[3 * i + 1];
            ys[2 * i + 1] = txy[3 * i + 2];
        }
        return clip.Animate(ActorPose.SquashX, Smooth(xs)).Animate(ActorPose.SquashY, Smooth(ys));
    }

    public static AnimationClip Looks(this AnimationClip clip, params float[] timeLook) => clip.Animate(ActorPose.Look, Steps(timeLook));

    /// <summary>
    /// A hero spiked or fallen: a shudder, a flop, the "lose" sound, and the level is lost as the clip ends.
    /// </summary>
    public static AnimationClip HeroDeath(int lookDead, params (Action<GameObject, float> Setter, float Value)[][] rests)
    {
        var dead = Clip("dead", 1.4f, false, rests)
            .Animate(ActorPose.Tilt, Smooth(0f, 0f, 0.08f, -16f, 0.16f, 13f, 0.24f, -9f, 0.32f, 5f, 0.42f, 0f))
            .Squash(0f, 1.15f, 0.85f, 0.12f, 0.9f, 1.12f, 0.42f, 1f, 1f, 0.7f, 1.25f, 0.72f, 1.4f, 1.22f, 0.74f)
            .Looks(0f, lookDead);
        dead.AddEvent(0f, ClipSounds.Play("lose"));
        dead.AddEvent(dead.Length, o => o.GetComponent<CheckStates>()?.DoLose());
        return dead;
    }
}
