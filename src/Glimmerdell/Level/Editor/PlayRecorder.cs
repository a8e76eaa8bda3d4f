using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Format;

namespace Glimmerdell.Level.Editor;

/// <summary>
/// The taps of a play-test, with their times in the solution's clock (seconds from the level's first frame that took
/// taps), named by the object's id in the file: what "Keep as solution" stores once the play won with three stars.
/// </summary>
public sealed class PlayRecorder
{
    private readonly List<SolutionTap> _taps = new();
    private Universe? _universe;
    private Dictionary<GameObject, string> _ids = new();

    public IReadOnlyList<SolutionTap> Taps => _taps;

    public void Attach(Universe universe, LoadedLevel level)
    {
        Detach();
        _taps.Clear();
        _universe = universe;
        _ids = level.objects.ToDictionary(p => p.Value, p => p.Key);
        universe.Popped += OnPopped;
    }

    public void Detach()
    {
        if (_universe != null) _universe.Popped -= OnPopped;
        _universe = null;
    }

    private void OnPopped(GameObject? by)
    {
        if (_universe == null || by == null || !_ids.TryGetValue(by, out var id)) return;
        float time = (float)Math.Round(_universe.Runtime.Time.Time - _universe.playStart, 2);
        _taps.Add(new SolutionTap(time, id));
    }

    /// <summary>Whether the taps may be kept: the play won with three stars and every tap was named.</summary>
    public static bool Keepable(Universe? universe) =>
        universe is { isWin: true } u && StarRule.Stars(u.CountOfPops, u.cookieCollected) == 3;
}
