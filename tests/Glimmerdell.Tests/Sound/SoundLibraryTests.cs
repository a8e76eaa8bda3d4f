/*
 * Checks the sound set the game plays from and the song notation behind its music. One group of
 * theories runs over clip names: Required holds the names the game needs, while Every is read from
 * the library, so a clip added there is tested without being listed here. Music and Loops decide
 * which length, channel and end-point rules a clip has to meet. The remaining tests cover the
 * songs: that they differ, that bad notation is refused and how melody steps turn into semitones.
 */
using Glimmerdell.Art.Audio;
using Glimmerdell.Engine.Audio;
using Xunit;

namespace Glimmerdell.Tests.Sound;

public sealed class SoundLibraryTests
{
    /// <summary>
    /// The order counts: it is compared with the order of Songs.All below.
    /// </summary>
    private static readonly string[] Music = ["music", "musicMenu", "gameMusic1", "gameMusic2", "gameMusic3", "gameMusic4", "gameMusic5"];

    /// <summary>
    /// Effects that repeat. They may last up to 5 seconds and are checked for a seam, where other
    /// effects must start and end near zero.
    /// </summary>
    private static readonly string[] Loops = ["elevator_loop", "elevator_loop_2", "portal_loop"];

    /// <summary>Every name the game plays: the music, the effects the menus and machines ask for, and the levels' own.</summary>
    public static TheoryData<string> Required() => new(Music.Concat(Loops).Concat(
    [
        "button_1", "button_2", "candy_1", "candy_2", "candy_3", "cookie", "elevator", "portal", "tapByOther", "ui_award",
        "unlock", "MoveOut", "monster_tap1", "monster_tap2", "monster_tap3", "win", "lose", "star1", "star2", "star3",
        "wings", "stone_hit", "hat", "pop",
    ]));

    public static TheoryData<string> Every() => new(SoundLibrary.Clips.Select(c => c.Name));

    private static AudioClip Clip(string name) => SoundLibrary.Find(name) ?? throw new Xunit.Sdk.XunitException($"No clip '{name}'");

    [Theory]
    [MemberData(nameof(Required))]
    public void Every_name_the_game_plays_is_in_the_sound_set(string name)
    {
        var clip = Clip(name);
        Assert.Equal(name, clip.Name);
        // Finding the clip by name is not enough; it must also be in the set CreateSet hands out.
        Assert.Contains(SoundLibrary.CreateSet(), c => c.Name == name);
    }

    [Theory]
    [MemberData(nameof(Every))]
    public void Each_clip_is_clean_audible_and_never_clips(string name)
    {
        var clip = Clip(name);
        var s = clip.Samples;

        // Samples are interleaved, so a stereo clip holds two values per frame.
        Assert.Equal(clip.FrameCount * clip.Channels, s.Length);
        // Comes before the level checks, because a NaN or an infinity would make the peak and the
        // averages meaningless. FindIndex gives -1 when every sample is finite.
        int bad = Array.FindIndex(s, v => !float.IsFinite(v));
        Assert.True(bad < 0, $"'{name}' has a sample that is not a number at {bad}");
        float peak = s.Max(Math.Abs);
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        // In linear terms the peak lies between 0.1 (-20 dB) and about 0.89 (-1 dB), which leaves
        // headroom below full scale.
        Assert.InRange(20 * Math.Log10(peak), -20, -1);
        Assert.True(20 * Math.Log10(rms) > -35, $"'{name}' is nearly silent: {20 * Math.Log10(rms):0.0} dBFS");
        // The mean should be close to zero; a larger one means that the wave sits off centre.
        Assert.True(Math.Abs(s.Average()) < 0.01, $"'{name}' has an offset");
    }

    [Theory]
    [MemberData(nameof(Every))]
    public void Music_is_a_long_stereo_stream_and_effects_are_short(string name)
    {
        var clip = Clip(name);
        bool music = Music.Contains(name);
        Assert.Equal(music, clip.IsStream);
        if (music)
        {
            Assert.Equal(2, clip.Channels);
            Assert.InRange(clip.Length, 15f, 30f);
        }
        else
        {
            Assert.Equal(1, clip.Channels);
            Assert.InRange(clip.Length, 0.05f, Loops.Contains(name) ? 5f : 2.5f);
        }
    }

    [Theory]
    [MemberData(nameof(Every))]
    public void One_shots_start_and_end_at_zero_and_loops_have_no_seam(string name)
    {
        var clip = Clip(name);
        var s = clip.Samples;
        int ch = clip.Channels, frames = clip.FrameCount;
        if (!Music.Contains(name) && !Loops.Contains(name))
        {
            // The limit of 1e-4 applies to the first and last sample; the wider limit of 0.02
            // covers the final 1/500 second, or 2 ms.
            Assert.InRange(Math.Abs(s[0]), 0, 1e-4);
            Assert.InRange(Math.Abs(s[^1]), 0, 1e-4);
            // Quiet over the last few milliseconds too, not only the last sample.
            Assert.InRange(s.Skip(s.Length - clip.SampleRate / 500).Max(Math.Abs), 0, 0.02);
            return;
        }
        // Across the loop point the wave steps no further than it does anywhere near it.
        int window = clip.SampleRate / 100;
        // Channels are checked separately, since a jump in one could be hidden by the other.
        for (int c = 0; c < ch; c++)
        {
            // Reads one channel out of the interleaved samples: in stereo, frame 3 of channel 1 is
            // sample 3 * 2 + 1 = 7.
            float At(int frame) => s[frame * ch + c];
            // Collects the largest step between neighbouring frames in the first and last 10 ms.
            // With f = 1 it compares frames 1 and 0, and the last two frames.
            float near = 0;
            for (int f = 1; f < window; f++)
                near = Math.Max(near, Math.Max(Math.Abs(At(f) - At(f - 1)), Math.Abs(At(frames - f) - At(frames - f - 1))));
            float seam = Math.Abs(At(0) - At(frames - 1));
            Assert.True(seam <= near, $"'{name}' channel {c} jumps by {seam:0.0000} at the loop point (nearby at most {near:0.0000})");
        }
    }

    [Fact]
    public void The_stage_tunes_differ_from_each_other()
    {
        var songs = Songs.All;
        // Two songs sharing tonic, tempo and lead would collapse into one and make the distinct
        // count smaller.
        Assert.Equal(songs.Length, songs.Select(s => (s.Tonic, s.Bpm, s.Lead)).Distinct().Count());
        Assert.Equal(Music, songs.Select(s => s.Name));
    }

    [Fact]
    public void Rendering_is_repeatable()
    {
        var a = SoundLibrary.BuildClips().First(c => c.Name == "candy_2").Samples;
        var b = SoundLibrary.BuildClips().First(c => c.Name == "candy_2").Samples;
        // Compares sample by sample with no tolerance, so any randomness in the rendering must
        // come out the same each time.
        Assert.Equal(a, b);
    }

    [Fact]
    public void A_melody_that_does_not_fill_its_bars_is_refused_with_the_song_name()
    {
        // The with expression copies the title song, so the broken melody does not touch the
        // shared one.
        var song = Songs.Title with { Name = "broken", Melody = "1 - 3 -" };
        var e = Assert.Throws<ArgumentException>(() => Score.Notes(song));
        Assert.Contains("broken", e.Message);
        // The last chord, IIX, is not a valid numeral, so the chords are refused as well as the
        // melody.
        Assert.Throws<ArgumentException>(() => Score.Notes(Songs.Title with { Chords = "I V vi IV I V IV IIX" }));
    }

    /// <summary>
    /// The expected values include the melody octave of 12: "5" is 12 + 7 = 19, "b7" is 12 + 11 - 1
    /// = 22, and "9" is 12 + 12 + 2 = 26. A trailing ' raises the step by an octave and a comma
    /// lowers it by one.
    /// </summary>
    [Theory]
    [InlineData("1", 12)]
    [InlineData("5", 19)]
    [InlineData("1'", 24)]
    [InlineData("7,", 11 + 12 - 12)]
    [InlineData("b7", 22)]
    [InlineData("#4", 18)]
    [InlineData("9", 26)]
    public void Melody_steps_are_degrees_of_the_major_scale_above_the_tonic(string token, int semitones) =>
        Assert.Equal(semitones, Songs.Title.MelodyOctave + Score.Degree(Songs.Title, token));
}
