using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Diagnostics;
using Raylib_cs;

namespace Glimmerdell.Desktop.Audio;

/// <summary>
/// The machine's sound device through raylib. Effects are decoded once per clip from an in-memory WAV and played
/// on a few aliases so that they can overlap; music streams from a pinned WAV buffer that lives as long as the
/// device. A stream's clip is rendered and encoded on a worker thread, so asking for a long tune never stalls a frame:
/// its voice keeps time meanwhile and joins in at the right place once the bytes are ready. Effects are rendered and
/// encoded on a worker too, once the title is up and ahead of their first play (<see cref="Prepare"/>); the first play
/// only decodes them.
/// Once encoded, a clip's float samples are let go: the device's 16-bit copy is all it needs. Without a device it is
/// never made: <see cref="TryCreate"/> hands out a silent device instead.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int CopiesPerEffect = 6;
    private static readonly byte[] WavType = ".wav\0"u8.ToArray();

    private readonly Log _log;
    private readonly Dictionary<AudioClip, List<SoundSlot>?> _effects = new();
    private readonly Dictionary<AudioClip, Task<EncodedStream>> _streams = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<AudioClip, EncodedStream> _preparedEffects = new();
    private readonly HashSet<AudioClip> _reported = new();
    private readonly List<RaylibVoice> _voices = new();
    private const int PrepareAfterFrames = 30;
    private AudioClip[]? _toPrepare;
    private int _framesUntilPrepare;
    private long _takes;
    private bool _disposed;

    private RaylibAudioDevice(Log log) => _log = log;

    /// <summary>Opens the machine's sound device, or says once why it cannot and returns a silent device.</summary>
    public static IAudioDevice TryCreate(Log log)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Info("Audio: no sound device could be opened; the game plays without sound");
                return new SilentAudioDevice();
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Error($"Audio: the sound library could not be loaded ({ex.Message}); the game plays without sound");
            return new SilentAudioDevice();
        }
        return new RaylibAudioDevice(log);
    }

    public bool IsReady => !_disposed;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var voice = new RaylibVoice(this, clip);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>
    /// Effects are made on a worker from the <see cref="PrepareAfterFrames"/>th frame on: by then the title is up,
    /// so making them does not compete with the start for the processor and memory, and nobody has tapped yet.
    /// </summary>
    public void Prepare(IReadOnlyList<AudioClip> effects)
    {
        _toPrepare = effects.ToArray();
        _framesUntilPrepare = PrepareAfterFrames;
    }

    private void StartPreparing(AudioClip[] list) =>
        Task.Run(() =>
        {
            foreach (var clip in list)
                if (!_disposed) _preparedEffects[clip] = Encode(clip, pinned: false);
        });

    /// <summary>The clip as 16-bit WAV bytes, its floats then let go; safe on any thread.</summary>
    private static EncodedStream Encode(AudioClip clip, bool pinned)
    {
        var encoded = EncodedStream.Make(clip, pinned);
        if (encoded.Bytes != null) clip.ForgetSamples();
        return encoded;
    }

    public void Update(float realDelta)
    {
        if (_disposed) return;
        if (_toPrepare is { } effects && --_framesUntilPrepare <= 0)
        {
            _toPrepare = null;
            StartPreparing(effects);
        }
        _voices.RemoveAll(static v => v.IsReleased);
        foreach (var v in _voices)
        {
            v.Advance(realDelta);
            v.Sync();
        }
    }

    /// <summary>A free copy of the clip's sound for <paramref name="voice"/>; null when the clip cannot be loaded.</summary>
    internal SoundSlot? TakeSlot(AudioClip clip, RaylibVoice voice)
    {
        if (!_effects.TryGetValue(clip, out var slots))
        {
            slots = LoadEffect(clip);
            _effects[clip] = slots;
        }
        if (slots == null) return null;
        // Bytes made on the worker after the effect was already loaded here are not needed.
        if (!_preparedEffects.IsEmpty) _preparedEffects.TryRemove(clip, out _);
        var slot = slots.Find(s => s.Owner == null);
        if (slot == null && slots.Count < CopiesPerEffect)
        {
            var alias = Raylib.LoadSoundAlias(slots[0].Sound);
            slot = new SoundSlot(alias, isAlias: true);
            slots.Add(slot);
        }
        if (slot == null)
        {
            slot = slots.MinBy(s => s.TakenAt)!;
            slot.Owner?.LoseSlot();
            Raylib.StopSound(slot.Sound);
        }
        slot.Owner = voice;
        slot.TakenAt = ++_takes;
        return slot;
    }

    /// <summary>Starts making the clip's stream bytes on a worker thread, once per clip.</summary>
    internal void RequestStream(AudioClip clip)
    {
        if (_streams.ContainsKey(clip)) return;
        _streams[clip] = Task.Run(() => Encode(clip, pinned: true));
    }

    /// <summary>
    /// Opens a stream over the clip's pinned WAV bytes, which stay alive until the device closes. Null while the
    /// bytes are still being made; false (and one error line) when the clip cannot be streamed.
    /// </summary>
    internal bool? TryOpenMusic(AudioClip clip, out Music music)
    {
        music = default;
        RequestStream(clip);
        var task = _streams[clip];
        if (!task.IsCompleted) return null;
        var encoded = task.Result;
        if (encoded.Bytes is not { } wav)
        {
            Report(clip, $"Audio: the clip '{clip.Name}' could not be made ({encoded.Error}); it plays without sound");
            return false;
        }
        fixed (byte* type = WavType)
        fixed (byte* data = wav)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
        }
        if (Raylib.IsMusicValid(music)) return true;
        Report(clip, $"Audio: the stream of '{clip.Name}' could not be opened; it plays without sound");
        music = default;
        return false;
    }

    private List<SoundSlot>? LoadEffect(AudioClip clip)
    {
        // Made ahead on the worker as a rule; an effect played before its turn there is made here.
        if (!_preparedEffects.TryRemove(clip, out var encoded)) encoded = Encode(clip, pinned: false);
        if (encoded.Bytes is not { } wav)
        {
            Report(clip, $"Audio: the clip '{clip.Name}' could not be made ({encoded.Error}); it plays without sound");
            return null;
        }
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
        {
            Report(clip, $"Audio: the sound '{clip.Name}' could not be decoded; it plays without sound");
            return null;
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            Report(clip, $"Audio: the sound '{clip.Name}' could not be loaded; it plays without sound");
            return null;
        }
        return new List<SoundSlot> { new(sound, isAlias: false) };
    }

    private void Report(AudioClip clip, string line)
    {
        if (_reported.Add(clip)) _log.Error(line);
    }

    public void Dispose()
    {
        if (_disposed) return;
        foreach (var v in _voices) v.Dispose();
        _voices.Clear();
        foreach (var slots in _effects.Values)
        {
            if (slots == null) continue;
            foreach (var s in slots.Where(s => s.IsAlias)) Raylib.UnloadSoundAlias(s.Sound);
            foreach (var s in slots.Where(s => !s.IsAlias)) Raylib.UnloadSound(s.Sound);
        }
        _effects.Clear();
        _streams.Clear();
        Raylib.CloseAudioDevice();
        _disposed = true;
    }
}
