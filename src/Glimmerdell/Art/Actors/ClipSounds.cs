using Glimmerdell.Engine.Objects;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.Art.Actors;

/// <summary>Sounds that clips play at their moments (a squeak as a monster bursts, a cheer as Junior wins).</summary>
internal static class ClipSounds
{
    public static Action<GameObject> Play(string name) => _ => SoundManager.PlaySfx(name);

    /// <summary>One of three numbered variants, at about even odds.</summary>
    public static Action<GameObject> PlayOneOf3(string name) => o =>
        SoundManager.PlaySfx(name + SoundPlay.VariantOf3(o.Runtime.Random.Next(0, 100)));

    /// <summary>One of six numbered variants, the later ones more often.</summary>
    public static Action<GameObject> PlayOneOf6(string name) => o =>
        SoundManager.PlaySfx(name + SoundPlay.VariantOf6(o.Runtime.Random.Next(0, 100)));
}
