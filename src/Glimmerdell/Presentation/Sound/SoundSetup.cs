using Glimmerdell.Art.Audio;
using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Settings;

namespace Glimmerdell.Presentation.Sound;

/// <summary>
/// Builds the sound manager of the main scene: the mixer (Master ← Music, and Master ← SFX ← SFX1, SFX2, SFXUI) with
/// "VolumeMusic" on the music group and "VolumeSFX" on the bus of all three effect channels, and every clip.
/// </summary>
public static class SoundSetup
{
    public static SoundManager Build(Scene scene, GameSettings? settings = null)
    {
        settings ??= GameSettings.Defaults;
        var mixer = new AudioMixer("GameMixer");
        var music = mixer.AddGroup("Music");
        var effects = mixer.AddGroup("SFX");
        mixer.ExposeVolume(SoundManager.VolumeMusic, music, SoundManager.MusicOnDb);
        mixer.ExposeVolume(SoundManager.VolumeSFX, effects, SoundManager.SfxOnDb);

        var manager = scene.Runtime.Managers.Claim(scene.CreateObject("SoundManager").AddComponent<SoundManager>());
        manager.sounds = SoundLibrary.CreateSet();
        manager.MusicAudioMixerGroup = music;
        manager.SoundFX1AudioMixerGroup = mixer.AddGroup("SFX1", effects);
        manager.SoundFX2AudioMixerGroup = mixer.AddGroup("SFX2", effects);
        manager.SoundFXUIAudioMixerGroup = mixer.AddGroup("SFXUI", effects);
        manager.playMusicOnStart = settings.playMusicOnStart;
        manager.deleayPlayMusicOnStart = settings.delayPlayMusicOnStart;
        manager.startMusic = settings.startMusic;
        // With real speakers, make the effects ready before they are first played; music streams render when asked.
        if (scene.Runtime.Audio.Device.IsReady) scene.Runtime.Audio.Device.Prepare(manager.sounds.Where(c => !c.IsStream).ToArray());
        return manager;
    }
}
