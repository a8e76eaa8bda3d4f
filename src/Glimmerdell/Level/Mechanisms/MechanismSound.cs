using Glimmerdell.Engine.Maths;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>The machines' one-shot sounds: not looping, sound ID "sound", at the origin, full volume.</summary>
public static class MechanismSound
{
    public static void Play(string clip, SoundManager.SoundFXChannel channel = SoundManager.SoundFXChannel.First)
    {
        if (SoundManager.instance is { IsDestroyed: false } sound)
            sound.PlayFX(clip, channel, false, "sound", Vector3.Zero, 1f);
    }
}
