/*
 * Checks the three-state sound switch against the real sound manager, without the settings screen
 * around it. Switch builds the button by hand in a level scene, and the tests then press it
 * through BT_Click or turn its object off and on. What is heard and stored is read from the rig's
 * device, mixer and store, and what is seen is read through Shown.
 */
using Glimmerdell.Engine.Objects;
using Glimmerdell.Presentation.Sound;
using Xunit;

namespace Glimmerdell.Tests.Sound;

public sealed class SoundButtonTests
{
    /// <summary>A sound switch with its three icons in a level scene, inactive until the test shows it.</summary>
    private static SoundButton Switch(SoundRig rig)
    {
        var level = rig.EnterLevel("LevelA");
        var o = level.CreateObject("SoundButton");
        // The object stays inactive until its icon fields are filled, because the switch picks its
        // icon on becoming active and would otherwise find them null.
        o.SetActive(false);
        var button = o.AddComponent<SoundButton>();
        GameObject Icon(string name)
        {
            var icon = new GameObject(name, o.Transform);
            icon.SetActive(name == "iconMusic");
            return icon;
        }
        button.iconMusic = Icon("iconMusic");
        button.iconSound = Icon("iconSound");
        button.iconMute = Icon("iconMute");
        o.SetActive(true);
        return button;
    }

    /// <summary>
    /// Joins the names of the lit icons, so two lit at once would read "iconMusic,iconSound" and
    /// match no expected value.
    /// </summary>
    private static string Shown(SoundButton b) =>
        string.Join(",", new[] { b.iconMusic!, b.iconSound!, b.iconMute! }.Where(i => i.ActiveSelf).Select(i => i.Name));

    /// <summary>
    /// Matches on the prefix because a click picks button_1 or button_2 at random.
    /// </summary>
    private static int Clicks(SoundRig rig) => rig.Device.Voices.Count(v => v.ClipName.StartsWith("button_"));

    [Fact]
    public void Three_presses_from_everything_on_come_back_to_everything_on_and_the_store_follows()
    {
        using var rig = new SoundRig();
        var button = Switch(rig);
        var store = rig.Runtime.Store;
        Assert.Equal("iconMusic", Shown(button));

        button.BT_Click();
        Assert.Equal((1, 0), (store.GetInt("music"), store.GetInt("sfx")));
        Assert.Equal("iconSound", Shown(button));
        Assert.Equal(1, Clicks(rig));

        button.BT_Click();
        Assert.Equal((1, 1), (store.GetInt("music"), store.GetInt("sfx")));
        Assert.Equal("iconMute", Shown(button));
        // Still one: this press muted the effects, so it made no click of its own. The next press
        // turns them on again and is heard, which gives two.
        Assert.Equal(1, Clicks(rig));

        button.BT_Click();
        Assert.Equal((0, 0), (store.GetInt("music"), store.GetInt("sfx")));
        Assert.Equal("iconMusic", Shown(button));
        Assert.Equal(2, Clicks(rig));
        Assert.Equal((-10f, 0f), (rig.MixerValue(SoundManager.VolumeMusic), rig.MixerValue(SoundManager.VolumeSFX)));
    }

    /// <summary>
    /// The last row, music on with effects muted, has no icon of its own; iconSound is expected
    /// there only because the press before it left that one lit.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "iconMusic")]
    [InlineData(1, 0, "iconSound")]
    [InlineData(1, 1, "iconMute")]
    [InlineData(0, 1, "iconSound")]
    public void Becoming_active_shows_the_icon_of_the_stored_settings(int music, int sfx, string expected)
    {
        using var rig = new SoundRig();
        var button = Switch(rig);
        // A previous state, so that the combination without an icon shows that it leaves the icons alone.
        button.BT_Click();
        button.GameObject.SetActive(false);
        // Written while the button is inactive, so the right icon can appear only if activation
        // reads the store again.
        rig.Runtime.Store.SetInt("music", music);
        rig.Runtime.Store.SetInt("sfx", sfx);

        button.GameObject.SetActive(true);

        Assert.Equal(expected, Shown(button));
    }

    [Fact]
    public void A_press_with_music_on_and_effects_muted_leaves_everything_muted_and_shows_it()
    {
        // Starts from the one combination that pressing never reaches from everything on: effects
        // muted while music plays.
        using var rig = new SoundRig(sfxStored: 1);
        var button = Switch(rig);

        button.BT_Click();

        Assert.True(rig.Manager.musicMute && rig.Manager.sfxMute);
        Assert.Equal("iconMute", Shown(button));
        // The effects were muted before the press and after it, so no click is heard.
        Assert.Equal(0, Clicks(rig));
        button.BT_Click();
        Assert.Equal("iconMusic", Shown(button));
    }
}
