using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>The machines' one-shot sounds: not looping, sound ID "sound", at the origin, full volume.</summary>
internal static class MechanismSound
{
    public static void Play(Component from, string clip, SoundManager.SoundFXChannel channel = SoundManager.SoundFXChannel.First) =>
        from.Runtime.GetOrNull<SoundManager>()?.PlayFX(clip, channel, false, "sound", Vector3.Zero, 1f);
}
