namespace Glimmerdell.Engine.Audio;

/// <summary>A bus of the mixer: its own volume in dB, routed into its parent group.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own fader; an exposed parameter attached to the group sets it.</summary>
    public float VolumeDb { get; internal set; }

    /// <summary>Linear gain of everything routed here: the product of every fader up to the master.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g != null && gain > 0f; g = g.Parent) gain *= AudioMixer.DecibelsToGain(g.VolumeDb);
            return gain;
        }
    }

    public override string ToString() => $"AudioMixerGroup '{Name}'";
}
