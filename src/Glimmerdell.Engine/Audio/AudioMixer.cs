namespace Glimmerdell.Engine.Audio;

/// <summary>
/// Groups in a tree under a master group, and named parameters exposed to code, each of which is the volume (dB)
/// of one group. −80 dB or lower is silence.
/// </summary>
public sealed class AudioMixer
{
    public const float SilenceDb = -80f;
    public const float MaximumDb = 20f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, (AudioMixerGroup Group, float Value)> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;
    public IEnumerable<string> ExposedParameters => _parameters.Keys;

    /// <summary>Adds a group routed into <paramref name="parent"/> (the master when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException($"Group '{parent.Name}' belongs to another mixer", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.Find(g => g.Name == name);

    /// <summary>Exposes the volume of <paramref name="group"/> under <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group, float initialDb = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (group.Mixer != this) throw new ArgumentException($"Group '{group.Name}' belongs to another mixer", nameof(group));
        if (_parameters.ContainsKey(parameter)) throw new ArgumentException($"Parameter '{parameter}' is already exposed", nameof(parameter));
        _parameters[parameter] = (group, initialDb);
        group.VolumeDb = Math.Min(initialDb, MaximumDb);
    }

    /// <summary>Sets an exposed parameter; false (and no change) for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string name, float valueDb)
    {
        if (!float.IsFinite(valueDb) || !_parameters.TryGetValue(name, out var p)) return false;
        _parameters[name] = (p.Group, valueDb);
        p.Group.VolumeDb = Math.Min(valueDb, MaximumDb);
        return true;
    }

    /// <summary>The last value set for an exposed parameter; false for an unknown name.</summary>
    public bool GetFloat(string name, out float valueDb)
    {
        if (_parameters.TryGetValue(name, out var p)) { valueDb = p.Value; return true; }
        valueDb = 0f;
        return false;
    }

    public static float DecibelsToGain(float db) => db <= SilenceDb ? 0f : MathF.Pow(10f, db / 20f);

    public override string ToString() => $"AudioMixer '{Name}'";
}
