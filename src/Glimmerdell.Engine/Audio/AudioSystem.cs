using Glimmerdell.Engine.Hosting;

namespace Glimmerdell.Engine.Audio;

/// <summary>
/// Keeps the sources that hold a voice of the host's device: once a frame, after LateUpdate, it hands every voice
/// its gain from the mixer and moves the device on by the frame's real (unscaled) duration.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameRuntime _rt;
    private readonly List<AudioSource> _sources = new();

    internal AudioSystem(GameRuntime rt, IAudioDevice device)
    {
        _rt = rt;
        Device = device;
    }

    public IAudioDevice Device { get; }

    /// <summary>Sources that hold a voice (playing, paused or finished but not yet released).</summary>
    public int SourceCount => _sources.Count;

    internal void Register(AudioSource source) => _sources.Add(source);
    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void Update()
    {
        foreach (var s in _sources) s.RefreshGain();
        float delta = _rt.Time.UnscaledDeltaTime;
        try { Device.Update(delta); }
        catch (Exception ex) { _rt.ReportException(null, ex, "audio device"); }
    }
}
