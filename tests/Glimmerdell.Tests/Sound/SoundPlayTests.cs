/*
 * Covers the component that plays a named sound from a level, either when it starts or on request.
 * The pure functions that turn a draw into a variant number are tested at the edges of their
 * ranges. The other tests build a player in a rig and count the voices on the device, which shows
 * both what was played and that nothing more was.
 */
using Glimmerdell.Presentation.Sound;
using Xunit;

namespace Glimmerdell.Tests.Sound;

public sealed class SoundPlayTests
{
    /// <summary>
    /// Upper bounds are inclusive: 33 still gives variant 1 and 34 is the first to give 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(33, 1)]
    [InlineData(34, 2)]
    [InlineData(66, 2)]
    [InlineData(67, 3)]
    [InlineData(99, 3)]
    public void Three_variants_split_the_draw_at_33_and_66(int r, int variant) =>
        Assert.Equal(variant, SoundPlay.VariantOf3(r));

    /// <summary>
    /// Over draws 0 to 99 the six ranges hold 16, 18, 12, 15, 15 and 24 values, so variant 6 covers
    /// twice as many as variant 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(15, 1)]
    [InlineData(16, 2)]
    [InlineData(33, 2)]
    [InlineData(34, 3)]
    [InlineData(45, 3)]
    [InlineData(46, 4)]
    [InlineData(60, 4)]
    [InlineData(61, 5)]
    [InlineData(75, 5)]
    [InlineData(76, 6)]
    [InlineData(99, 6)]
    public void Six_variants_follow_their_uneven_ranges(int r, int variant) =>
        Assert.Equal(variant, SoundPlay.VariantOf6(r));

    /// <summary>A level with a sound player, started on the next frame.</summary>
    private static SoundPlay Player(SoundRig rig, string soundName, bool playOnAwake, bool loop)
    {
        var level = rig.EnterLevel("LevelA");
        var play = level.CreateObject("Player").AddComponent<SoundPlay>();
        // The fields must be set before the frames run, because the component reads them when it
        // starts.
        play.soundName = soundName;
        play.playOnAwake = playOnAwake;
        play.loop = loop;
        rig.Host.RunFrames(2);
        return play;
    }

    [Theory]
    [InlineData("elevator_loop", true, true, true)]
    [InlineData("cookie", true, false, true)]
    [InlineData("cookie", false, false, false)]
    [InlineData("", true, false, false)]
    public void On_start_it_plays_its_sound_on_the_first_channel_when_asked_to(string name, bool playOnAwake, bool loop, bool plays)
    {
        using var rig = new SoundRig();
        Player(rig, name, playOnAwake, loop);

        Assert.Equal(plays ? 1 : 0, rig.Manager.soundClips_ch1.Count);
        Assert.Equal(plays ? 1 : 0, rig.Device.Voices.Count);
        if (plays) Assert.Equal(loop, rig.Voice(name).Loop);
    }

    [Fact]
    public void PlaySound_with_an_empty_name_plays_its_own_sound_and_never_loops()
    {
        using var rig = new SoundRig();
        // With playOnAwake false the start adds no voice to the count, and with loop true the test
        // can show that PlaySound ignores that setting.
        var play = Player(rig, "portal_loop", false, true);
        play.PlaySound("");
        play.PlaySound("hat");

        Assert.Equal(new[] { "portal_loop", "hat" }, rig.Device.Voices.Select(v => v.ClipName));
        Assert.All(rig.Device.Voices, v => Assert.False(v.Loop));
        Assert.Equal(2, rig.Manager.soundClips_ch1.Count);
    }

    [Fact]
    public void Random_variants_play_numbered_clips_that_exist()
    {
        using var rig = new SoundRig();
        var play = Player(rig, "", false, false);
        for (int i = 0; i < 60; i++) play.PlaySoundRnd("monster_tap");
        // The rarest range holds 12 of 100 values; with an even draw, 120 tries miss it about
        // twice in ten million runs (0.88 to the power 120).
        for (int i = 0; i < 120; i++) play.PlaySoundRnd2("monster_voice");

        var names = rig.Device.Voices.Select(v => v.ClipName).ToHashSet();
        Assert.Equal(180, rig.Device.Voices.Count);
        Assert.Equal(new[] { "monster_tap1", "monster_tap2", "monster_tap3" }, names.Where(n => n.StartsWith("monster_tap")).Order());
        Assert.Equal(Enumerable.Range(1, 6).Select(i => "monster_voice" + i), names.Where(n => n.StartsWith("monster_voice")).Order());
    }

    [Fact]
    public void With_effects_muted_it_plays_nothing()
    {
        using var rig = new SoundRig(sfxStored: 1);
        var play = Player(rig, "cookie", true, false);
        play.PlaySound("");
        play.PlaySoundRnd("candy_");
        // No voice is made at all, whereas PlayFX called on the manager while muted starts a
        // silent one.
        Assert.Empty(rig.Device.Voices);
    }
}
