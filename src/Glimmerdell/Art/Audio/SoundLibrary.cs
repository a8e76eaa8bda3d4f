using Glimmerdell.Engine.Audio;

namespace Glimmerdell.Art.Audio;

/// <summary>
/// Every clip the game can play, all synthesised by our own code. A clip knows its length at once and renders its
/// samples the first time something needs them (a real sound device, or a test that listens); the clips are shared
/// by every run in the process, so each is rendered at most once. Music is stereo and long, and a device streams it;
/// effects are short and mono.
/// </summary>
public static class SoundLibrary
{
    public const int EffectSampleRate = 44100;

    private static readonly Lazy<AudioClip[]> s_clips = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The music: the title tune, the menu, and one for each of the five stages.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = Songs.All.Select(s => s.Name).ToArray();

    /// <summary>The sound effects, one-shots and loops.</summary>
    public static IReadOnlyList<string> EffectNames { get; } = Recipes().Select(r => r.Name).ToArray();

    /// <summary>The effects that are made to loop seamlessly (the machines' hums).</summary>
    public static IReadOnlyList<string> LoopingEffectNames { get; } = Recipes().Where(r => r.Loop).Select(r => r.Name).ToArray();

    public static IReadOnlyList<AudioClip> Clips => s_clips.Value;

    /// <summary>A set of clips of its own, none rendered yet (for checking that nothing renders before it is needed).</summary>
    internal static AudioClip[] BuildClips() => Build();

    /// <summary>A fresh array of every clip, for a sound manager's list.</summary>
    public static AudioClip[] CreateSet() => (AudioClip[])s_clips.Value.Clone();

    /// <summary>The clip of that name, or null.</summary>
    public static AudioClip? Find(string name) => Array.Find(s_clips.Value, c => c.Name == name);

    private static IEnumerable<EffectRecipe> Recipes() =>
        InterfaceEffects.Recipes().Concat(LevelEffects.Recipes()).Concat(LoopEffects.Recipes());

    private static AudioClip[] Build()
    {
        var clips = new List<AudioClip>();
        foreach (var song in Songs.All)
        {
            var s = song;
            clips.Add(new AudioClip(s.Name, SongRenderer.SampleRate, SongRenderer.Channels, SongRenderer.FrameCount(s),
                () => SongRenderer.Render(s), isStream: true));
        }
        foreach (var recipe in Recipes())
        {
            var r = recipe;
            clips.Add(new AudioClip(r.Name, EffectSampleRate, 1, r.FrameCount(EffectSampleRate), () => r.Render(EffectSampleRate)));
        }
        var duplicate = clips.GroupBy(c => c.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new InvalidOperationException($"Two clips are named '{duplicate.Key}'");
        return clips.ToArray();
    }
}
