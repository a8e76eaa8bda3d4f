using Raylib_cs;

namespace Glimmerdell.Desktop.Audio;

/// <summary>One playable copy of an effect (the loaded sound or an alias of it) and the voice using it.</summary>
internal sealed class SoundSlot(Sound sound, bool isAlias)
{
    public Sound Sound { get; } = sound;
    public bool IsAlias { get; } = isAlias;
    public RaylibVoice? Owner { get; set; }

    /// <summary>When the owner took it, to give up the oldest when every copy is busy.</summary>
    public long TakenAt { get; set; }
}
