using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Format;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Level.Hints;

/// <summary>
/// Shows a level's recorded solution one tap at a time. Each hand comes in over its object a little before the
/// recorded moment, follows the object wherever it has moved, and waits for the player's own tap on it; the hint
/// never taps. Taps come when the player makes them, so every later moment moves by how late the last tap came
/// (a world that waited at rest does the same later). A tap due while things still move has its moment shown:
/// the hand's disc fills up until then.
/// </summary>
public sealed class HintGuide : Component
{
    /// <summary>Seconds before its moment that a hand comes in.</summary>
    public const float Lead = 0.8f;

    private Universe? level;
    private LoadedLevel? info;
    private HintHand? hand;
    private List<Rigidbody2D> bodies = new();
    private List<MoveObjectByPoints> movers = new();
    private int step;
    private float lag;
    private bool timed;

    /// <summary>The tap being shown, counted from 0; the count of taps once all are made.</summary>
    public int Step => step;
    public bool Finished => info == null || step >= info.solution.taps.Count;
    public HintHand? Hand => hand;

    /// <summary>Whether the current tap must come at its moment: things were moving while it drew near.</summary>
    public bool Timed => timed;

    /// <summary>Seconds of level play, on the clock of the solution's tap times.</summary>
    public float Now => level == null ? 0f : (float)(Runtime.Time.Time - level.playStart);

    /// <summary>When the current tap is due on that clock: its recorded time, moved by the player's lateness so far.</summary>
    public float DueAt => Finished ? float.PositiveInfinity : info!.solution.taps[step].Time + lag;

    /// <summary>The object the current hand points at.</summary>
    public GameObject? Target => Finished || info == null ? null : info.objects.GetValueOrDefault(info.solution.taps[step].Object);

    /// <summary>Puts a guide on a level whose solution the hand can show; null (and no hint) otherwise.</summary>
    public static HintGuide? Attach(Universe level, LoadedLevel info)
    {
        if (!HintRule.Usable(info)) return null;
        var guide = level.GameObject.AddComponent<HintGuide>();
        guide.level = level;
        guide.info = info;
        guide.bodies = level.GameObject.Scene.FindComponents<Rigidbody2D>(includeInactive: true);
        guide.movers = level.GameObject.Scene.FindComponents<MoveObjectByPoints>(includeInactive: true);
        // One hand at a time: the level's own teaching hands make way for the hint's.
        foreach (var taught in level.GameObject.Scene.FindComponents<TutorialHand>()) taught.GameObject.SetActive(false);
        guide.hand = HintHand.Build(level.GameObject);
        guide.Subscribe();
        return guide;
    }

    private bool subscribed;

    private void Subscribe()
    {
        if (subscribed || level == null) return;
        level.Popped += OnPopped;
        subscribed = true;
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        if (subscribed && level != null) level.Popped -= OnPopped;
        subscribed = false;
    }

    protected override void Update()
    {
        if (hand == null || level == null) return;
        var target = Target;
        if (target == null || level.isWin || level.isLose || level.isAlarmy || !target.ActiveInHierarchy)
        {
            hand.Hide();
            return;
        }
        float now = Now, due = DueAt;
        if (now < due - Lead) return;
        // Motion at any point of the wait makes the moment matter; so does a mover on its round, which never rests.
        if (now < due && (!WorldRest.IsStill(bodies) || movers.Exists(m => m.IsActiveAndEnabled && m.points.Count > 0))) timed = true;
        float filled = 1f - (due - now) / Lead;
        if (!hand.Shown) Runtime.Log.Info($"Hint hand: {info!.solution.taps[step].Object} ({step + 1} of {info.solution.taps.Count})");
        hand.Show(target.Transform.Position.XY, timed, filled);
    }

    private void OnPopped(GameObject? by)
    {
        var target = Target;
        if (target == null || !IsOrUnder(by, target)) return;
        lag = Now - info!.solution.taps[step].Time;
        step++;
        timed = false;
        hand?.Hide();
    }

    private static bool IsOrUnder(GameObject? o, GameObject target)
    {
        for (; o != null; o = o.Parent)
            if (o == target) return true;
        return false;
    }
}
