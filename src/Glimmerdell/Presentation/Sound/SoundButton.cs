using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Presentation.Sound;

/// <summary>
/// The three-state sound switch: 2 everything on (<see cref="iconMusic"/>), 1 music muted (<see cref="iconSound"/>),
/// 0 everything muted (<see cref="iconMute"/>). A press steps 2 → 1 → 0 → 2.
/// </summary>
public sealed class SoundButton : Component
{
    public GameObject? iconMusic;
    public GameObject? iconSound;
    public GameObject? iconMute;

    protected override void OnEnable() => ManualUpdate();

    /// <summary>Shows the icon of the stored sound settings. Music on with effects muted has no icon and changes nothing.</summary>
    public void ManualUpdate()
    {
        if (StateOf(Runtime.Store.GetInt(SoundManager.MusicKey) != 0, Runtime.Store.GetInt(SoundManager.SfxKey) != 0) is int state)
            ShowState(state);
    }

    /// <summary>The press: mute the music, then the effects, then bring both back; then the click (silent when all is muted).</summary>
    public void BT_Click()
    {
        var sound = SoundManager.instance;
        if (sound == null || sound.IsDestroyed) return;
        if (!sound.musicMute) sound.MuteMusic();
        else if (sound.sfxMute)
        {
            sound.UnMuteSFX();
            sound.UnMuteMusic();
        }
        else sound.MuteSFX();
        // The icon follows what is now set; from music on with effects muted a press leaves everything muted.
        if (StateOf(sound.musicMute, sound.sfxMute) is int state) ShowState(state);
        SoundManager.Click();
    }

    /// <summary>The state of a pair of mutes: 2, 1 or 0; null for music on with effects muted.</summary>
    public static int? StateOf(bool musicMuted, bool sfxMuted) => (musicMuted, sfxMuted) switch
    {
        (false, false) => 2,
        (true, false) => 1,
        (true, true) => 0,
        _ => null,
    };

    private void ShowState(int state)
    {
        iconMusic?.SetActive(state == 2);
        iconSound?.SetActive(state == 1);
        iconMute?.SetActive(state == 0);
    }
}
