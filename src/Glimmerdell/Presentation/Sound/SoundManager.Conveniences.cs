using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Presentation.Sound;

// The static shortcuts the rest of the game calls; each does nothing while there is no sound manager.
public sealed partial class SoundManager
{
    /// <summary>The button click: "button_1" or "button_2" at even odds, on the interface channel, unless effects are muted.</summary>
    public static void Click()
    {
        var m = Live;
        if (m == null || m.sfxMute) return;
        m.PlayFX("button_" + m.Runtime.Random.Next(1, 3), SoundFXChannel.Third, false, "sound", Vector3.Zero, 1f);
    }

    /// <summary>Plays an effect at the origin on channel 1, 2 or 3, unless effects are muted; another channel number plays nothing.</summary>
    public static void PlaySfx(string name, float v = 1f, string ID = "sound", bool loop = false, int channel = 1)
    {
        var m = Live;
        if (m == null || m.sfxMute) return;
        var ch = ChannelOf(channel);
        if (ch is SoundFXChannel c) m.PlayFX(name, c, loop, ID, Vector3.Zero, v);
    }

    public static void StopSfx(string ID) => Live?.StopFX(ID);

    public static void StopAllSfx() => Live?.StopAllFX();

    /// <summary>Plays an effect on the first channel at a point, unless effects are muted.</summary>
    public static void PlaySfxAtPoint(string name, Vector3 position, float volume = 1f)
    {
        var m = Live;
        if (m == null || m.sfxMute) return;
        m.PlayFX(name, SoundFXChannel.First, false, "sound", position, volume);
    }

    /// <summary>Channel numbers 1…3 as channels; null for any other number.</summary>
    public static SoundFXChannel? ChannelOf(int channel) => channel switch
    {
        1 => SoundFXChannel.First,
        2 => SoundFXChannel.Second,
        3 => SoundFXChannel.Third,
        _ => null,
    };

    private static SoundManager? Live => instance is { IsDestroyed: false } m ? m : null;
}
