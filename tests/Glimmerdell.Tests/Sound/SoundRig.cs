using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.Store;
using Glimmerdell.Presentation.Sound;
using Xunit;

namespace Glimmerdell.Tests.Sound;

/// <summary>
/// A headless run whose only content is the sound manager as the main scene builds it, on a recording device, with
/// two small level scenes to move between. The store may be filled before the manager starts.
/// </summary>
internal sealed class SoundRig : IDisposable
{
    public const string MainScene = "Sounds";

    public SoundRig(int musicStored = 0, int sfxStored = 0, Action<SoundManager>? configure = null, int mixSampleRate = 0)
    {
        Device = new RecordingAudioDevice(mixSampleRate);
        var store = new MemoryKeyValueStore();
        if (musicStored != 0) store.SetInt("music", musicStored);
        if (sfxStored != 0) store.SetInt("sfx", sfxStored);
        Host = new HeadlessHost(new HeadlessOptions { AudioDevice = Device, Store = store });
        Runtime.Scenes.Register(MainScene, scene =>
        {
            var manager = SoundSetup.Build(scene);
            configure?.Invoke(manager);
        });
        foreach (var level in new[] { "LevelA", "LevelB" })
            Runtime.Scenes.Register(level, scene => scene.CreateObject(level));
        Runtime.Scenes.LoadScene(MainScene);
        Host.RunFrames(2);
    }

    public RecordingAudioDevice Device { get; }
    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public SoundManager Manager => SoundManager.instance!;
    public AudioMixer Mixer => Manager.MusicAudioMixerGroup!.Mixer;

    public float MixerValue(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out float db));
        return db;
    }

    /// <summary>Loads a level scene and makes it the active one, as the level flow does.</summary>
    public Scene EnterLevel(string name)
    {
        var scene = Runtime.Scenes.LoadScene(name);
        Runtime.Scenes.SetActiveScene(scene);
        return scene;
    }

    public void LeaveLevel(Scene scene)
    {
        Runtime.Scenes.UnloadSceneAsync(scene);
        Host.RunFrames(2);
    }

    public RecordedVoice Voice(string clip) => Device.LastVoiceOf(clip) ?? throw new Xunit.Sdk.XunitException($"'{clip}' never played");

    public int Live(List<GameObject> list) => list.Count(o => o.IsAlive);

    public int AllEffects => Manager.soundClips_ch1.Count + Manager.soundClips_ch2.Count + Manager.soundClips_ch3.Count;

    public void Dispose() => Host.Dispose();
}
