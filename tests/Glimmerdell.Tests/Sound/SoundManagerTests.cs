/*
 * Checks the sound manager end to end: what it reads from and writes to the store, what it sets on
 * the mixer, and which voices reach a recording device. Tests normally build a SoundRig, which
 * loads a scene holding the manager and runs two frames, then call the manager or its static
 * shortcuts and run more frames before reading voice gains or finished effects. The rig finds its
 * manager through the static SoundManager.instance, so rigs must not overlap and are disposed when
 * their test ends. RunFrames and RunSeconds move time on; nothing waits for a real clock.
 */
using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Presentation.Sound;
using Xunit;
using static Glimmerdell.Presentation.Sound.SoundManager;

namespace Glimmerdell.Tests.Sound;

public sealed class SoundManagerTests
{
    /// <summary>
    /// Expected gains come from the mixer's own conversion, so the tests tie a voice to a decibel
    /// value without checking the conversion formula.
    /// </summary>
    private static float Gain(float db) => AudioMixer.DecibelsToGain(db);

    /// <summary>
    /// Unmuted music sits at -10 dB and unmuted effects at 0 dB; a mute puts either at -80. Any
    /// nonzero stored number counts as muted, and the 7 in the last row must come back as 1, which
    /// proves the write-back. For a 0 the rig leaves the key out of the store, so those rows also
    /// cover a start with nothing saved.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -10f, 0f)]
    [InlineData(1, 0, -80f, 0f)]
    [InlineData(0, 1, -10f, -80f)]
    [InlineData(1, 1, -80f, -80f)]
    [InlineData(7, 7, -80f, -80f)]
    public void Start_applies_the_stored_mutes_to_the_mixer_and_writes_them_back(int music, int sfx, float musicDb, float sfxDb)
    {
        using var rig = new SoundRig(music, sfx);

        Assert.Equal(music != 0, rig.Manager.musicMute);
        Assert.Equal(sfx != 0, rig.Manager.sfxMute);
        Assert.Equal(musicDb, rig.MixerValue(VolumeMusic));
        Assert.Equal(sfxDb, rig.MixerValue(VolumeSFX));
        Assert.Equal(music != 0 ? 1 : 0, rig.Runtime.Store.GetInt("music"));
        Assert.Equal(sfx != 0 ? 1 : 0, rig.Runtime.Store.GetInt("sfx"));

        // The mixer values must also reach the voices: at 20 dB per factor of ten, -10 dB is a
        // gain of about 0.316 and 0 dB is 1.
        rig.Manager.PlayMusic("musicMenu", true);
        rig.Manager.PlayFX("cookie", SoundFXChannel.Second);
        rig.Host.RunFrames(1);
        Assert.Equal(Gain(musicDb), rig.Voice("musicMenu").Gain, 4);
        Assert.Equal(Gain(sfxDb), rig.Voice("cookie").Gain, 4);
    }

    [Fact]
    public void Each_mute_operation_stores_its_key_and_sets_its_mixer_value()
    {
        using var rig = new SoundRig();
        var m = rig.Manager;
        rig.Manager.PlayMusic("music", true);

        m.MuteMusic();
        Assert.Equal((1, 0), (rig.Runtime.Store.GetInt("music"), rig.Runtime.Store.GetInt("sfx")));
        Assert.Equal((-80f, 0f), (rig.MixerValue(VolumeMusic), rig.MixerValue(VolumeSFX)));
        // The stored key and mixer value are checked straight after the call, the voice after a
        // frame. The comparison is exact: 10^(-80/20) would leave 0.0001, so -80 dB has to count
        // as complete silence.
        rig.Host.RunFrames(1);
        Assert.Equal(0f, rig.Voice("music").Gain);

        m.MuteSFX();
        Assert.Equal((1, 1), (rig.Runtime.Store.GetInt("music"), rig.Runtime.Store.GetInt("sfx")));
        Assert.Equal(-80f, rig.MixerValue(VolumeSFX));

        m.UnMuteMusic();
        Assert.Equal((0, 1), (rig.Runtime.Store.GetInt("music"), rig.Runtime.Store.GetInt("sfx")));
        // Unmuting returns music to its own level of -10 dB, not to 0 dB.
        Assert.Equal(-10f, rig.MixerValue(VolumeMusic));
        rig.Host.RunFrames(1);
        Assert.Equal(Gain(-10f), rig.Voice("music").Gain, 4);

        m.UnMuteSFX();
        Assert.Equal((0, 0), (rig.Runtime.Store.GetInt("music"), rig.Runtime.Store.GetInt("sfx")));
        Assert.Equal(0f, rig.MixerValue(VolumeSFX));
        Assert.False(m.musicMute || m.sfxMute);
    }

    [Fact]
    public void With_effects_muted_the_shortcuts_create_nothing_but_PlayFX_plays_silently_and_is_cleaned_up_when_it_ends()
    {
        using var rig = new SoundRig(sfxStored: 1);

        // While effects are muted the shortcuts give up before creating anything, whereas a direct
        // PlayFX makes its object and voice and leaves the silence to the mixer.
        SoundManager.Click();
        SoundManager.PlaySfx("cookie", 1f, "sound", false, 1);
        SoundManager.PlaySfxAtPoint("pop", new Vector3(1, 2));
        Assert.Equal(0, rig.AllEffects);
        Assert.Empty(rig.Device.Voices);

        rig.Manager.PlayFX("cookie", SoundFXChannel.First, false, "sound", Vector3.Zero, 1f);
        var sound = Assert.Single(rig.Manager.soundClips_ch1);
        rig.Host.RunFrames(2);
        var voice = rig.Voice("cookie");
        Assert.True(voice.IsPlaying);
        Assert.All(voice.GainHistory, g => Assert.Equal(0f, g.Gain));

        // Running 0.1 s past the clip's length lets it end by itself. Cleanup then has to drop the
        // object from the channel list, destroy it and release its voice.
        rig.Host.RunSeconds(rig.Manager.FindClip("cookie")!.Length + 0.1f);
        Assert.Contains(voice.Events, e => e.Kind == AudioEventKind.End);
        Assert.Empty(rig.Manager.soundClips_ch1);
        Assert.True(sound.IsDestroyed);
        Assert.True(voice.IsReleased);
    }

    [Fact]
    public void Music_always_loops_and_a_new_track_stops_the_old_one()
    {
        using var rig = new SoundRig();
        // The false asks for no loop and is overridden. A voice that did not loop would have ended
        // in the extra second after the clip's length.
        rig.Manager.PlayMusic("music", false);
        rig.Host.RunSeconds(rig.Manager.FindClip("music")!.Length + 1f);
        var first = rig.Voice("music");
        Assert.True(first.IsPlaying);
        Assert.True(first.Loop);

        rig.Manager.PlayMusic("gameMusic3", true);
        rig.Host.RunFrames(1);
        Assert.False(first.IsPlaying);
        Assert.True(rig.Voice("gameMusic3").IsPlaying);
        Assert.Single(rig.Device.Playing);
        Assert.Equal("Music", rig.Manager.MusicSource!.GameObject.Name);
        Assert.NotNull(rig.Manager.MusicSource.GetComponent<SoundCell>());
        Assert.Same(rig.Manager.MusicAudioMixerGroup, rig.Manager.MusicSource.OutputAudioMixerGroup);
    }

    /// <summary>
    /// The old track is stopped even when the new name finds no clip, so a failed lookup cannot
    /// leave it playing. Names match by exact case, which makes MUSICMENU as unknown as
    /// no_such_track.
    /// </summary>
    [Theory]
    [InlineData("no_such_track")]
    [InlineData("MUSICMENU")]
    [InlineData("")]
    public void Music_that_does_not_exist_leaves_silence_because_the_old_music_was_stopped(string name)
    {
        using var rig = new SoundRig();
        rig.Manager.PlayMusic("musicMenu", true);
        rig.Host.RunFrames(3);

        rig.Manager.PlayMusic(name, true);
        rig.Host.RunFrames(3);

        Assert.Empty(rig.Device.Playing);
        Assert.Contains(rig.Voice("musicMenu").Events, e => e.Kind == AudioEventKind.Stop);
    }

    [Theory]
    [InlineData("Cookie")]
    [InlineData("button_3")]
    [InlineData("")]
    public void An_effect_name_that_matches_no_clip_creates_nothing(string name)
    {
        using var rig = new SoundRig();
        rig.Manager.PlayFX(name, SoundFXChannel.First, false, "sound", Vector3.Zero, 1f);
        SoundManager.PlaySfx(name, 1f, "sound", false, 2);
        rig.Host.RunFrames(2);
        Assert.Equal(0, rig.AllEffects);
        Assert.Empty(rig.Device.Voices);
        Assert.Null(rig.Runtime.Find("sound_" + name));
    }

    /// <summary>
    /// The columns are the channel number and the three list counts expected afterwards: 2 gives
    /// (0, 1, 0), while 0, 4 and -1 give (0, 0, 0) without an exception or a fallback channel.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0)]
    [InlineData(2, 0, 1, 0)]
    [InlineData(3, 0, 0, 1)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(4, 0, 0, 0)]
    [InlineData(-1, 0, 0, 0)]
    public void PlaySfx_plays_on_the_numbered_channel_and_any_other_number_plays_nothing(int channel, int first, int second, int third)
    {
        using var rig = new SoundRig();
        SoundManager.PlaySfx("candy_2", 0.5f, "candy", true, channel);
        rig.Host.RunFrames(1);

        Assert.Equal((first, second, third),
            (rig.Manager.soundClips_ch1.Count, rig.Manager.soundClips_ch2.Count, rig.Manager.soundClips_ch3.Count));
        // Rows without a valid channel stop here, since rig.Voice throws for a clip that was not
        // played.
        if (first + second + third == 0) { Assert.Empty(rig.Device.Voices); return; }
        var voice = rig.Voice("candy_2");
        Assert.True(voice.Loop);
        Assert.Equal(0.5f, voice.Gain, 4);
        var o = rig.Runtime.Find("sound_candy_2")!;
        Assert.Equal("candy", o.GetComponent<SoundCell>()!.ID);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
    }

    [Fact]
    public void Each_channel_plays_through_its_own_group_and_only_the_second_lives_under_the_manager()
    {
        using var rig = new SoundRig();
        // The level must be the active scene before the effects start, because the objects of the
        // first and third channels are expected in it. Those of the second hang under the manager
        // instead.
        var level = rig.EnterLevel("LevelA");
        var m = rig.Manager;
        m.PlayFX("pop", SoundFXChannel.First, false, "a", new Vector3(3, 4), 1f);
        m.PlayFX("hat", SoundFXChannel.Second, false, "b", new Vector3(5, 6), 1f);
        m.PlayFX("button_1", SoundFXChannel.Third, false, "c", Vector3.Zero, 1f);

        var first = m.soundClips_ch1.Single();
        var second = m.soundClips_ch2.Single();
        var third = m.soundClips_ch3.Single();
        Assert.Equal(("sound_pop", "sound_hat", "sound_button_1"), (first.Name, second.Name, third.Name));
        Assert.Same(level, first.Scene);
        Assert.Null(first.Parent);
        Assert.Same(m.GameObject, second.Parent);
        Assert.Same(level, third.Scene);
        Assert.Equal(new Vector3(3, 4), first.Transform.Position);
        Assert.Equal(new Vector3(5, 6), second.Transform.Position);
        Assert.Same(m.SoundFX1AudioMixerGroup, first.GetComponent<AudioSource>()!.OutputAudioMixerGroup);
        Assert.Same(m.SoundFX2AudioMixerGroup, second.GetComponent<AudioSource>()!.OutputAudioMixerGroup);
        Assert.Same(m.SoundFXUIAudioMixerGroup, third.GetComponent<AudioSource>()!.OutputAudioMixerGroup);
        // "VolumeSFX" sits on the bus all three channels run through.
        m.MuteSFX();
        rig.Host.RunFrames(1);
        Assert.All(new[] { "pop", "hat", "button_1" }, c => Assert.Equal(0f, rig.Voice(c).Gain));
    }

    [Fact]
    public void Finished_effects_are_removed_and_the_rest_keep_their_order()
    {
        using var rig = new SoundRig();
        var m = rig.Manager;
        m.PlayFX("portal_loop", SoundFXChannel.First, true, "loop", Vector3.Zero, 1f);
        m.PlayFX("pop", SoundFXChannel.First, false, "short", Vector3.Zero, 1f);
        m.PlayFX("elevator_loop", SoundFXChannel.First, true, "loop", Vector3.Zero, 1f);
        m.PlayFX("cookie", SoundFXChannel.First, false, "longer", Vector3.Zero, 1f);
        // Kept before time moves on, because once pop is removed index 1 holds elevator_loop.
        var pop = m.soundClips_ch1[1];

        // pop must end within 0.3 s and cookie between 0.3 and 1.3 s, so changing the length of
        // either clip can break this test.
        rig.Host.RunSeconds(0.3f);
        Assert.Equal(new[] { "sound_portal_loop", "sound_elevator_loop", "sound_cookie" }, m.soundClips_ch1.Select(o => o.Name));
        Assert.True(pop.IsDestroyed);

        rig.Host.RunSeconds(1f);
        Assert.Equal(new[] { "sound_portal_loop", "sound_elevator_loop" }, m.soundClips_ch1.Select(o => o.Name));
    }

    /// <summary>
    /// No frame runs between clicks, so nothing is cleaned up and all 400 can be counted.
    /// Independent even draws average 200 with a standard deviation of 10, the root of 400 × 0.5 ×
    /// 0.5. The range 160 to 240 is four deviations either way, so a chance failure is very rare.
    /// </summary>
    [Fact]
    public void Click_plays_both_buttons_at_even_odds_on_the_interface_channel()
    {
        using var rig = new SoundRig();
        for (int i = 0; i < 400; i++) SoundManager.Click();

        var names = rig.Device.Voices.Select(v => v.ClipName).ToList();
        Assert.Equal(400, names.Count);
        Assert.Equal(400, rig.Manager.soundClips_ch3.Count);
        Assert.InRange(names.Count(n => n == "button_1"), 160, 240);
        Assert.Equal(400, names.Count(n => n is "button_1" or "button_2"));
        Assert.All(rig.Manager.soundClips_ch3, o => Assert.Equal("sound", o.GetComponent<SoundCell>()!.ID));
    }

    [Fact]
    public void Start_music_plays_by_itself_after_its_delay_in_game_seconds()
    {
        using var rig = new SoundRig(configure: m =>
        {
            m.playMusicOnStart = true;
            m.deleayPlayMusicOnStart = 2;
            m.startMusic = "gameMusic5";
        });
        // The two checks bracket the 2 s delay: silence after 1.8 s, music after 2.2 s. The
        // margins leave room for the two frames the rig has already run.
        rig.Host.RunSeconds(1.8f);
        Assert.Empty(rig.Device.Voices);
        rig.Host.RunSeconds(0.4f);
        Assert.True(rig.Voice("gameMusic5").IsPlaying);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays_in_charge()
    {
        using var rig = new SoundRig();
        var first = rig.Manager;
        rig.Runtime.Scenes.Register("Again", scene => SoundSetup.Build(scene));
        rig.Runtime.Scenes.LoadScene("Again");
        rig.Host.RunFrames(2);

        Assert.Same(first, SoundManager.instance);
        Assert.Single(rig.Runtime.FindObjectsOfType<SoundManager>());
        Assert.Same(rig.Runtime.Scenes.Persistent, first.GameObject.Scene);
    }

    [Fact]
    public void The_shortcuts_do_nothing_without_a_manager()
    {
        // SoundRig always builds a manager, so this test needs a bare host. A manager left over in
        // SoundManager.instance from another test would break it.
        using var host = new global::Glimmerdell.Engine.Hosting.HeadlessHost(new global::Glimmerdell.Engine.Hosting.HeadlessOptions { AudioDevice = new RecordingAudioDevice() });
        host.Runtime.Scenes.Register("Level", scene => scene.CreateObject("Level").AddComponent<SoundPlay>().soundName = "pop");
        host.Runtime.Scenes.LoadScene("Level");
        host.RunFrames(2);

        SoundManager.Click();
        SoundManager.PlaySfx("pop", 1f, "sound", true, 2);
        SoundManager.PlaySfxAtPoint("pop", Vector3.Zero);
        SoundManager.StopSfx("sound");
        SoundManager.StopAllSfx();
        host.Runtime.FindObjectOfType<SoundPlay>()!.PlaySoundRnd("monster_tap");
        host.RunFrames(2);

        Assert.Empty(((RecordingAudioDevice)host.Runtime.Audio.Device).Voices);
    }

    [Fact]
    public void Playing_never_renders_a_clip_so_starting_the_game_costs_no_synthesis()
    {
        // A clip renders its samples when they are asked for, so the test brings its own set; a
        // clip read elsewhere could already count as rendered.
        var fresh = Art.Audio.SoundLibrary.BuildClips();
        using var rig = new SoundRig(configure: m => m.sounds = fresh);
        rig.Manager.PlayMusic("musicMenu", true);
        foreach (var name in new[] { "cookie", "elevator_loop", "ui_award" })
            rig.Manager.PlayFX(name, SoundFXChannel.First, name.EndsWith("loop"), "sound", Vector3.Zero, 1f);
        SoundManager.Click();
        rig.Host.RunSeconds(3f);

        // Without this check the test would also pass if nothing had played.
        Assert.NotEmpty(rig.Device.Voices);
        Assert.All(fresh, c => Assert.False(c.IsRendered, c.Name));
    }
}
