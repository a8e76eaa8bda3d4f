using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Presentation.Sound;

/// <summary>
/// The game-wide player of one music track and any number of short effects, on three channels with their own mixer
/// groups. It outlives scene changes. Music and effects are muted separately; each mute is kept in the store and
/// applied through an exposed volume of the mixer. Finished and stopped effects are cleaned up every frame.
/// </summary>
public sealed partial class SoundManager : Component
{
    public enum SoundFXChannel
    {
        First = 0,
        Second = 1,
        Third = 2,
    }

    public const string MusicKey = "music";
    public const string SfxKey = "sfx";
    public const string VolumeMusic = "VolumeMusic";
    public const string VolumeSFX = "VolumeSFX";
    public const float MusicOnDb = -10f;
    public const float SfxOnDb = 0f;
    public const float MutedDb = -80f;

    public static SoundManager? instance => GameRuntime.Current?.GetOrNull<SoundManager>();

    public AudioClip[] sounds = [];
    public AudioMixerGroup? MusicAudioMixerGroup;
    public AudioMixerGroup? SoundFX1AudioMixerGroup;
    public AudioMixerGroup? SoundFX2AudioMixerGroup;
    public AudioMixerGroup? SoundFXUIAudioMixerGroup;
    public bool musicMute;
    public bool sfxMute;
    public bool playMusicOnStart;
    public int deleayPlayMusicOnStart;
    public string startMusic = "music";
    public List<GameObject> soundClips_ch1 = new();
    public List<GameObject> soundClips_ch2 = new();
    public List<GameObject> soundClips_ch3 = new();

    private AudioSource? _music;

    /// <summary>The output of the child object "Music".</summary>
    public AudioSource? MusicSource => _music;

    protected override void Awake()
    {
        if (Runtime.GetOrNull<SoundManager>() is { } other && other != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Runtime.Managers.Claim(this);
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
        var music = new GameObject("Music", Transform);
        _music = music.AddComponent<AudioSource>();
        _music.OutputAudioMixerGroup = MusicAudioMixerGroup;
        music.AddComponent<SoundCell>();
    }

    protected override void Start()
    {
        if (Runtime.Store.GetInt(SfxKey) != 0) MuteSFX(); else UnMuteSFX();
        if (Runtime.Store.GetInt(MusicKey) != 0) MuteMusic(); else UnMuteMusic();
        if (playMusicOnStart) Invoke(() => PlayMusic(startMusic, true), deleayPlayMusicOnStart);
    }

    /// <summary>Stops the current music and plays the named clip, always looping. A name that matches no clip leaves silence.</summary>
    public void PlayMusic(string music, bool loop)
    {
        if (_music == null) return;
        _music.Stop();
        var clip = FindClip(music);
        if (clip == null) return;
        _music.Clip = clip;
        _music.Loop = true;
        _music.Play();
    }

    public void StopMusic() => _music?.Stop();

    /// <summary>Creates one sound object "sound_" + clip playing on a channel; nothing when the clip is unknown.</summary>
    public void PlayFX(string clip, SoundFXChannel channel = SoundFXChannel.First, bool loop = false, string ID = "sound",
        Vector3 position = default, float volume = 1f)
    {
        var found = FindClip(clip);
        var list = ListOf(channel);
        if (found == null || list == null) return;
        var o = new GameObject("sound_" + clip, Runtime.Scenes.ActiveScene);
        o.Transform.Position = position;
        var source = o.AddComponent<AudioSource>();
        var cell = o.AddComponent<SoundCell>();
        cell.ID = ID;
        source.Loop = loop;
        source.Volume = volume;
        list.Add(o);
        source.OutputAudioMixerGroup = GroupOf(channel);
        if (channel == SoundFXChannel.Second) o.Transform.SetParent(Transform, true);
        source.Clip = found;
        source.Play();
    }

    /// <summary>Stops every effect, on all three channels, with this ID.</summary>
    public void StopFX(string ID)
    {
        foreach (var list in Lists())
            foreach (var o in list)
            {
                var cell = o.IsDestroyed ? null : o.GetComponent<SoundCell>();
                if (cell == null || cell.ID != ID) continue;
                o.GetComponent<AudioSource>()?.Stop();
                cell.stoped = true;
            }
    }

    public void StopAllFX()
    {
        foreach (var list in Lists())
            foreach (var o in list)
            {
                if (o.IsDestroyed) continue;
                o.GetComponent<AudioSource>()?.Stop();
                var cell = o.GetComponent<SoundCell>();
                if (cell != null) cell.stoped = true;
            }
    }

    /// <summary>
    /// True pauses the music and holds the effects of the first two channels that are playing now; false releases
    /// them. The interface channel is never touched. The outputs follow in the next upkeep.
    /// </summary>
    public void Pause(bool value)
    {
        if (value) _music?.Pause(); else _music?.UnPause();
        foreach (var list in new[] { soundClips_ch1, soundClips_ch2 })
            foreach (var o in list)
            {
                var cell = o.IsDestroyed ? null : o.GetComponent<SoundCell>();
                if (cell == null) continue;
                if (!value) cell.pause = false;
                else if (o.GetComponent<AudioSource>()?.IsPlaying == true) cell.pause = true;
            }
    }

    /// <summary>Destroys every effect object of the three channels at once.</summary>
    public void ClearSounds()
    {
        foreach (var list in Lists())
        {
            foreach (var o in list)
            {
                var cell = o.IsDestroyed ? null : o.GetComponent<SoundCell>();
                if (cell != null) cell.toRemove = true;
            }
            var doomed = list.ToArray();
            list.Clear();
            foreach (var o in doomed) GameObject.DestroyImmediate(o);
        }
    }

    public void MuteMusic() => SetMusicMute(true);
    public void UnMuteMusic() => SetMusicMute(false);
    public void MuteSFX() => SetSfxMute(true);
    public void UnMuteSFX() => SetSfxMute(false);

    private void SetMusicMute(bool muted)
    {
        musicMute = muted;
        Runtime.Store.SetInt(MusicKey, muted ? 1 : 0);
        MusicAudioMixerGroup?.Mixer.SetFloat(VolumeMusic, muted ? MutedDb : MusicOnDb);
    }

    private void SetSfxMute(bool muted)
    {
        sfxMute = muted;
        Runtime.Store.SetInt(SfxKey, muted ? 1 : 0);
        MusicAudioMixerGroup?.Mixer.SetFloat(VolumeSFX, muted ? MutedDb : SfxOnDb);
    }

    protected override void Update()
    {
        // Channel by channel, without an array of the three a frame.
        Follow(soundClips_ch1);
        Follow(soundClips_ch2);
        Follow(soundClips_ch3);
        Sweep(soundClips_ch1);
        Sweep(soundClips_ch2);
        Sweep(soundClips_ch3);
    }

    /// <summary>Carries each effect's pause over to its source and marks those that have finished.</summary>
    private static void Follow(List<GameObject> list)
    {
        foreach (var o in list)
        {
            if (o.IsDestroyed) continue;
            var cell = o.GetComponent<SoundCell>();
            var source = o.GetComponent<AudioSource>();
            if (cell == null || source == null || cell.toRemove) continue;
            if (cell.pause) source.Pause(); else source.UnPause();
            if (!source.IsPlaying && !cell.pause) cell.toRemove = true;
        }
    }

    private static void Sweep(List<GameObject> list) =>
        list.RemoveAll(static o =>
        {
            if (o.IsDestroyed) return true;
            if (o.GetComponent<SoundCell>()?.toRemove != true) return false;
            GameObject.Destroy(o);
            return true;
        });

    /// <summary>The first clip of <see cref="sounds"/> with exactly this name.</summary>
    public AudioClip? FindClip(string name)
    {
        if (string.IsNullOrEmpty(name) || sounds == null) return null;
        foreach (var c in sounds)
            if (c != null && c.Name == name) return c;
        return null;
    }

    private List<GameObject>? ListOf(SoundFXChannel channel) => channel switch
    {
        SoundFXChannel.First => soundClips_ch1,
        SoundFXChannel.Second => soundClips_ch2,
        SoundFXChannel.Third => soundClips_ch3,
        _ => null,
    };

    private AudioMixerGroup? GroupOf(SoundFXChannel channel) => channel switch
    {
        SoundFXChannel.First => SoundFX1AudioMixerGroup,
        SoundFXChannel.Second => SoundFX2AudioMixerGroup,
        _ => SoundFXUIAudioMixerGroup,
    };

    private List<GameObject>[] Lists() => [soundClips_ch1, soundClips_ch2, soundClips_ch3];
}
