/*
 * Plays sounds through a rig whose device mixes voices at 8000 samples a second, then measures how
 * loud the result is. Each test sets up a state in the manager (playing, muted or paused), lets
 * the host run so that audio time passes, and compares the RMS of that stretch with a range or
 * with exact zero. Device time moves on only as the host runs, so the order of calls decides what
 * each measurement hears.
 */
using Glimmerdell.Engine.Maths;
using Xunit;
using static Glimmerdell.Presentation.Sound.SoundManager;

namespace Glimmerdell.Tests.Sound;

/// <summary>Listens to what actually comes out: the recording device mixes every voice at its gain.</summary>
public sealed class SoundMixTests
{
    private const int Rate = 8000;

    private static double Rms(SoundRig rig, float seconds)
    {
        // The first 50 ms are left out, so a change made just before the call does not colour the
        // result; a run of 0.1 s leaves about 0.05 s to measure.
        double from = rig.Device.Time;
        rig.Host.RunSeconds(seconds);
        return rig.Device.MixRms(from + 0.05, rig.Device.Time);
    }

    [Fact]
    public void Music_is_heard_at_minus_10_dB_and_muting_silences_it_until_it_is_unmuted()
    {
        using var rig = new SoundRig(mixSampleRate: Rate);
        rig.Manager.PlayMusic("gameMusic1", true);
        rig.Host.RunFrames(2);

        double on = Rms(rig, 1f);
        rig.Manager.MuteMusic();
        double muted = Rms(rig, 1f);
        rig.Manager.UnMuteMusic();
        double back = Rms(rig, 1f);

        // Its own level is about −18 dBFS RMS; the mixer takes 10 dB more.
        Assert.InRange(20 * Math.Log10(on), -36, -22);
        // Exact zero, not merely quiet: a muted voice must add nothing to the mix.
        Assert.Equal(0, muted);
        Assert.InRange(20 * Math.Log10(back), -36, -22);
    }

    [Fact]
    public void While_paused_only_the_interface_channel_is_heard()
    {
        using var rig = new SoundRig(mixSampleRate: Rate);
        rig.Manager.PlayMusic("gameMusic4", true);
        rig.Manager.PlayFX("portal_loop", SoundFXChannel.First, true, "sound", Vector3.Zero, 1f);
        rig.Manager.PlayFX("elevator_loop", SoundFXChannel.Second, true, "sound", Vector3.Zero, 1f);
        rig.Host.RunFrames(2);
        double playing = Rms(rig, 1f);

        rig.Manager.Pause(true);
        rig.Host.RunFrames(1);
        double paused = Rms(rig, 1f);
        for (int i = 0; i < 3; i++) Click();
        double clicks = Rms(rig, 0.1f);

        Assert.True(playing > 0.01);
        Assert.Equal(0, paused);
        Assert.True(clicks > 0.005);
    }

    [Fact]
    public void An_effect_played_directly_while_effects_are_muted_is_silent()
    {
        using var rig = new SoundRig(sfxStored: 1, mixSampleRate: Rate);
        rig.Manager.PlayFX("alarm", SoundFXChannel.Third, false, "sound", Vector3.Zero, 1f);
        rig.Host.RunFrames(1);
        Assert.Equal(0, Rms(rig, 1f));
        rig.Manager.UnMuteSFX();
        // Nothing is played again here: the alarm does not loop, so this is the voice started
        // while muted, still running more than a second later.
        Assert.True(Rms(rig, 0.3f) > 0.01);
    }
}
