using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Presentation.Sound;

/// <summary>Plays a named effect on the first channel when its object starts or when the scene or an animation asks.</summary>
public sealed class SoundPlay : Component
{
    public string soundName = "";
    public bool playOnAwake;
    public bool loop;

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(soundName) && playOnAwake) SoundManager.PlaySfx(soundName, 1f, "sound", loop, 1);
    }

    /// <summary>Plays <paramref name="name"/>, or <see cref="soundName"/> when it is empty.</summary>
    public void PlaySound(string name) => SoundManager.PlaySfx(string.IsNullOrEmpty(name) ? soundName : name, 1f, "sound", false, 1);

    /// <summary>Plays <paramref name="name"/> + 1, 2 or 3 at about even odds.</summary>
    public void PlaySoundRnd(string name) => SoundManager.PlaySfx(name + VariantOf3(Runtime.Random.Next(0, 100)), 1f, "sound", false, 1);

    /// <summary>Plays <paramref name="name"/> + 1…6, the later variants more often.</summary>
    public void PlaySoundRnd2(string name) => SoundManager.PlaySfx(name + VariantOf6(Runtime.Random.Next(0, 100)), 1f, "sound", false, 1);

    /// <summary>The variant for a draw r in 0…99: 1 up to 33, 2 up to 66, 3 above.</summary>
    public static int VariantOf3(int r) => r <= 33 ? 1 : r <= 66 ? 2 : 3;

    /// <summary>The variant for a draw r in 0…99: 1 up to 15, 2 to 33, 3 to 45, 4 to 60, 5 to 75, 6 above.</summary>
    public static int VariantOf6(int r) => r <= 15 ? 1 : r <= 33 ? 2 : r <= 45 ? 3 : r <= 60 ? 4 : r <= 75 ? 5 : 6;
}
