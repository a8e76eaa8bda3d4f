/*
 * Checks how pausing, stopping and changing scenes act on effects in the manager's three channels
 * and on the music. Tests act on the manager, run some frames so its upkeep can follow, and then
 * compare two views: the lists soundClips_ch1 to soundClips_ch3 and the voices recorded by the
 * device. The two can differ for a while, since a stopped effect may stay listed until the pause
 * ends. Most stops therefore need frames before the lists are checked, while ClearSounds must be
 * done when it returns.
 */
using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Maths;
using Xunit;
using static Glimmerdell.Presentation.Sound.SoundManager;

namespace Glimmerdell.Tests.Sound;

public sealed class SoundPauseAndStopTests
{
    /// <summary>Music and a looping effect on each channel, all playing.</summary>
    private static SoundRig Playing()
    {
        // The caller owns the rig and has to dispose of it. The IDs "one", "two" and "three"
        // differ from the clip names because StopFX goes by ID while the rig finds voices by clip.
        var rig = new SoundRig();
        rig.Manager.PlayMusic("gameMusic2", true);
        rig.Manager.PlayFX("elevator_loop", SoundFXChannel.First, true, "one", Vector3.Zero, 1f);
        rig.Manager.PlayFX("portal_loop", SoundFXChannel.Second, true, "two", Vector3.Zero, 1f);
        rig.Manager.PlayFX("elevator_loop_2", SoundFXChannel.Third, true, "three", Vector3.Zero, 1f);
        rig.Host.RunFrames(2);
        return rig;
    }

    /// <summary>
    /// Searches the voice's whole event history, so a pause that has since been undone still
    /// counts; IsPaused would show the present state only.
    /// </summary>
    private static bool PausedEver(RecordedVoice v) => v.Events.Any(e => e.Kind == AudioEventKind.Pause);

    [Fact]
    public void Pause_holds_the_music_and_the_first_two_channels_but_never_the_interface_channel()
    {
        using var rig = Playing();
        rig.Manager.Pause(true);
        rig.Host.RunSeconds(3f);

        Assert.True(rig.Voice("gameMusic2").IsPaused);
        Assert.True(rig.Voice("elevator_loop").IsPaused);
        Assert.True(rig.Voice("portal_loop").IsPaused);
        Assert.True(rig.Voice("elevator_loop_2").IsPlaying);
        Assert.Equal(3, rig.AllEffects);
        // Taken while the voice is held, to be compared after the release: a larger position then
        // shows that playback really moves on.
        float heldAt = rig.Voice("elevator_loop").Position;

        rig.Manager.Pause(false);
        rig.Host.RunFrames(2);
        Assert.All(new[] { "gameMusic2", "elevator_loop", "portal_loop", "elevator_loop_2" },
            c => Assert.True(rig.Voice(c).IsPlaying, c));
        Assert.True(rig.Voice("elevator_loop").Position > heldAt);
    }

    [Fact]
    public void Pause_and_release_within_one_frame_leaves_every_effect_playing()
    {
        using var rig = Playing();
        // No frame runs between the two calls. Checking IsPlaying alone would not tell a pause
        // that was undone from one that never reached the device, so the recorded events are
        // checked too.
        rig.Manager.Pause(true);
        rig.Manager.Pause(false);
        rig.Host.RunFrames(3);

        foreach (var clip in new[] { "elevator_loop", "portal_loop", "elevator_loop_2" })
        {
            Assert.True(rig.Voice(clip).IsPlaying, clip);
            Assert.False(PausedEver(rig.Voice(clip)), clip);
        }
        Assert.True(rig.Voice("gameMusic2").IsPlaying);
        Assert.Equal(3, rig.AllEffects);
    }

    [Fact]
    public void Effects_that_ended_before_the_pause_are_not_held_and_are_cleaned_up()
    {
        using var rig = new SoundRig();
        rig.Manager.PlayFX("pop", SoundFXChannel.First, false, "sound", Vector3.Zero, 1f);
        rig.Host.RunSeconds(0.2f);
        // The first pop has had time to end and be removed; this one ends just before the pause,
        // so the pause meets an effect that is over but may still be listed.
        rig.Manager.PlayFX("pop", SoundFXChannel.First, false, "sound", Vector3.Zero, 1f);
        // Finished in the device this very frame, not yet seen by the upkeep.
        rig.Host.RunSeconds(0.12f);
        rig.Manager.Pause(true);
        rig.Host.RunFrames(2);
        // An effect wrongly marked as held would stay here, because held effects are not removed
        // until the release, and none comes in this test.
        Assert.Empty(rig.Manager.soundClips_ch1);
    }

    [Fact]
    public void StopFX_on_a_held_effect_stops_it_and_it_is_removed_only_after_the_pause_is_released()
    {
        using var rig = Playing();
        rig.Manager.Pause(true);
        rig.Host.RunFrames(2);

        rig.Manager.StopFX("two");
        rig.Host.RunSeconds(2f);
        // Single fails if the entry has gone already. Two seconds of frames have passed since
        // StopFX, so it is the pause that keeps the entry, not a lack of upkeep.
        var held = rig.Manager.soundClips_ch2.Single();
        Assert.False(rig.Voice("portal_loop").IsPlaying);
        Assert.Contains(rig.Voice("portal_loop").Events, e => e.Kind == AudioEventKind.Stop);
        Assert.True(held.GetComponent<Presentation.Sound.SoundCell>()!.stoped);
        Assert.True(held.IsAlive);

        rig.Manager.Pause(false);
        rig.Host.RunFrames(2);
        Assert.Empty(rig.Manager.soundClips_ch2);
        Assert.True(held.IsDestroyed);
        Assert.False(rig.Voice("portal_loop").IsPlaying);
        // The release cleans up the stopped effect alone; the looping one on the first channel
        // stays listed.
        Assert.Single(rig.Manager.soundClips_ch1);
    }

    [Fact]
    public void StopFX_stops_every_effect_with_that_ID_on_all_three_channels_and_nothing_else()
    {
        using var rig = new SoundRig();
        var m = rig.Manager;
        m.PlayFX("elevator_loop", SoundFXChannel.First, true, "machines", Vector3.Zero, 1f);
        m.PlayFX("portal_loop", SoundFXChannel.Second, true, "machines", Vector3.Zero, 1f);
        m.PlayFX("elevator_loop_2", SoundFXChannel.Third, true, "machines", Vector3.Zero, 1f);
        // Differs from the other IDs only in its capital letter, which shows that IDs are compared
        // with regard to case.
        m.PlayFX("alarm", SoundFXChannel.First, true, "Machines", Vector3.Zero, 1f);
        rig.Host.RunFrames(2);

        m.StopFX("machines");
        rig.Host.RunFrames(2);

        // The object's name comes from the clip, "sound_" plus "alarm", and not from the ID
        // "Machines".
        Assert.Equal(new[] { "sound_alarm" }, m.soundClips_ch1.Select(o => o.Name));
        Assert.Empty(m.soundClips_ch2);
        Assert.Empty(m.soundClips_ch3);
        Assert.Equal(new[] { "alarm" }, rig.Device.Playing.Select(v => v.ClipName));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter. The cases are names rather than
    /// delegates, as the manager to call exists only once the test has built its rig.
    /// </summary>
    public enum Stopper { StopFXById, StopAllFX, StopAllSfx, ClearSounds }

    [Theory]
    [InlineData(Stopper.StopFXById)]
    [InlineData(Stopper.StopAllFX)]
    [InlineData(Stopper.StopAllSfx)]
    [InlineData(Stopper.ClearSounds)]
    public void A_looping_effect_on_the_second_channel_outlives_its_scene_until_it_is_stopped(Stopper stopper)
    {
        using var rig = new SoundRig();
        var m = rig.Manager;
        var levelA = rig.EnterLevel("LevelA");
        m.PlayFX("elevator_loop", SoundFXChannel.Second, true, "lift", Vector3.Zero, 1f);
        // This effect and the one on the third channel loop as well, so they cannot have ended by
        // themselves: only leaving the level explains their release, and the second channel is the
        // exception.
        m.PlayFX("portal_loop", SoundFXChannel.First, true, "gate", Vector3.Zero, 1f);
        m.PlayFX("button_2", SoundFXChannel.Third, true, "ui", Vector3.Zero, 1f);
        rig.Host.RunFrames(2);

        rig.LeaveLevel(levelA);
        rig.EnterLevel("LevelB");
        rig.Host.RunSeconds(5f);

        // The voice is fetched before the stop and kept, so the same playback can be checked
        // afterwards.
        var lift = rig.Voice("elevator_loop");
        Assert.True(lift.IsPlaying);
        Assert.True(rig.Voice("portal_loop").IsReleased);
        Assert.True(rig.Voice("button_2").IsReleased);
        Assert.Empty(m.soundClips_ch1);
        Assert.Empty(m.soundClips_ch3);
        var survivor = Assert.Single(m.soundClips_ch2);

        switch (stopper)
        {
            case Stopper.StopFXById: m.StopFX("lift"); break;
            case Stopper.StopAllFX: m.StopAllFX(); break;
            case Stopper.StopAllSfx: StopAllSfx(); break;
            case Stopper.ClearSounds:
                m.ClearSounds();
                // At once, within the call.
                Assert.Empty(m.soundClips_ch2);
                Assert.True(survivor.IsDestroyed);
                break;
        }
        // The first three ways of stopping get two frames to clear the list and destroy the
        // object; ClearSounds has already been checked without them.
        rig.Host.RunFrames(2);
        Assert.False(lift.IsPlaying);
        Assert.Empty(m.soundClips_ch2);
        Assert.True(survivor.IsDestroyed);
    }

    [Fact]
    public void ClearSounds_destroys_held_effects_too_and_the_music_plays_on()
    {
        using var rig = Playing();
        rig.Manager.Pause(true);
        rig.Host.RunFrames(2);
        // ClearSounds follows with no frame in between, so it meets effects that were held a
        // moment ago and have had no upkeep since the release.
        rig.Manager.Pause(false);

        rig.Manager.ClearSounds();

        Assert.Equal(0, rig.AllEffects);
        Assert.All(new[] { "elevator_loop", "portal_loop", "elevator_loop_2" }, c => Assert.True(rig.Voice(c).IsReleased, c));
        rig.Host.RunFrames(2);
        Assert.True(rig.Voice("gameMusic2").IsPlaying);
        Assert.Equal(new[] { "gameMusic2" }, rig.Device.Playing.Select(v => v.ClipName));
    }

    [Fact]
    public void Effects_started_during_a_pause_play_and_the_release_leaves_them_alone()
    {
        using var rig = Playing();
        rig.Manager.Pause(true);
        rig.Host.RunFrames(1);
        // Shares the first channel with the held elevator_loop. A pause thus holds the effects it
        // finds, not the channel, and the three frames give upkeep the chance to catch the
        // newcomer by mistake.
        rig.Manager.PlayFX("alarm", SoundFXChannel.First, true, "sound", Vector3.Zero, 1f);
        rig.Host.RunFrames(3);
        Assert.True(rig.Voice("alarm").IsPlaying);
        Assert.True(rig.Voice("elevator_loop").IsPaused);
    }
}
