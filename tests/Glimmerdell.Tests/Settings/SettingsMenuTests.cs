/*
 * Exercises the settings dialog on the real main scene: the sound switch, the language arrows,
 * clearing progress with its question, the back key and the links to other pages. OpenSettings
 * brings each test to the open dialog, and a test that needs a restart passes the same store to
 * two games in turn. Results are read from the managers, from the store and from the widgets,
 * because a choice must take effect, be saved and be shown. Managers are reached through static
 * instances, so one game is disposed before the next starts.
 */
using Glimmerdell.Economy;
using Glimmerdell.Engine.Store;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.UI.Settings;
using Xunit;

namespace Glimmerdell.Tests.Settings;

public sealed class SettingsMenuTests
{
    /// <summary>
    /// Consent is accepted if it is asked for; on a store where it was given before, that step does
    /// nothing and the settings open directly.
    /// </summary>
    private static SettingsGame OpenSettings(IKeyValueStore? store = null)
    {
        var g = new SettingsGame(store);
        Consent.Accept(g.Host);
        g.Tap("BT_Settings");
        Assert.True(g.Menus.gameSettingsMenu!.onScene);
        return g;
    }

    /// <summary>
    /// The switch runs through three states: one press mutes the music, a second mutes the effects
    /// too, and a third turns both on again.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, "IconSound")]
    [InlineData(2, true, true, "IconMute")]
    [InlineData(3, false, false, "Icon")]
    public void The_sound_switch_steps_and_its_state_outlives_a_restart(int presses, bool musicMuted, bool sfxMuted, string icon)
    {
        var store = new MemoryKeyValueStore();
        // The block disposes the first game before the second is built on the same store, so the
        // state checked below can only have come from what was saved.
        using (var g = OpenSettings(store))
            for (int i = 0; i < presses; i++) g.Tap("SoundButton");
        using var again = OpenSettings(store);
        Assert.Equal(musicMuted, SoundManager.instance!.musicMute);
        Assert.Equal(sfxMuted, SoundManager.instance.sfxMute);
        var button = again.Find("SoundButton");
        // Going through all three icons proves that the expected one is lit and the other two are
        // dark.
        foreach (var name in new[] { "Icon", "IconSound", "IconMute" })
            Assert.Equal(name == icon, button.FindDescendant(name)!.ActiveSelf);
    }

    /// <summary>
    /// English is first and Korean last, so stepping back from EN gives KO and stepping on from KO
    /// gives EN. The other two cases are plain steps inside the list.
    /// </summary>
    [Theory]
    [InlineData("EN", "BT_NextLanguage", "FR", "Français")]
    [InlineData("EN", "BT_PrevLanguage", "KO", "한국어")]
    [InlineData("KO", "BT_NextLanguage", "EN", "English")]
    [InlineData("RU", "BT_PrevLanguage", "ES", "Español")]
    public void The_language_arrows_step_and_wrap_and_the_name_follows(string from, string arrow, string to, string name)
    {
        using var g = OpenSettings();
        LocalisationManager.SetLanguage(from);
        g.Tap(arrow);
        // The name label is checked after one frame, which gives the screen its chance to pick up
        // the new language.
        g.Host.RunFrames(1);
        Assert.Equal(to, LanguageRules.Code(LocalisationManager.curLang));
        Assert.Equal(to, g.Store.GetString(LocalisationManager.StoreKey));
        Assert.Equal(name, ((GameSettingsMenu)g.Menus.gameSettingsMenu!).languageName!.Text);
    }

    [Fact]
    public void Clearing_asks_once_and_yes_clears_the_progress_but_keeps_the_sound_and_the_language()
    {
        using var g = OpenSettings();
        // Saves three stars on level 1 and one on level 2. Having level 2 open beforehand is what
        // makes the closed button at the end meaningful.
        Progress.SaveLevel(1, 1, true, new[] { 1, 1, 1 }, 0, 0);
        Progress.SaveLevel(1, 2, true, new[] { 1, 0, 0 }, 0, 0);
        g.Tap("SoundButton");   // music off
        LocalisationManager.SetLanguage("DE");

        g.Tap("BT_ClearProgress");
        var reset = g.Menus.resetMenu!;
        Assert.True(reset.onScene);
        ((GameSettingsMenu)g.Menus.gameSettingsMenu!).BT_ClearProgress();
        // The direct call just before asks for the question while it is already up; a single log
        // line shows that it was not opened a second time.
        Assert.Equal(1, g.Host.LogLines.Count("Screen shown: ResetMenu"));
        // The answer that destroys the progress wears the warning colour, not the friendly green.
        Assert.Equal(Glimmerdell.Art.Palette.Warning, g.Find("ResetYes").FindDescendant("Face")!.GetComponent<Glimmerdell.Engine.UI.UIImage>()!.Color);

        g.Tap("ResetYes");
        g.Settle();
        Assert.False(reset.onScene);
        // All four stars are gone and level 1 is the highest open level again, while the muted
        // music and the German chosen above survive both in memory and in the store.
        Assert.Equal(0, Progress.TotalStars(0));
        Assert.Equal(1, Progress.AvailableLevel(1));
        Assert.True(SoundManager.instance!.musicMute);
        Assert.NotEqual(0, g.Store.GetInt(SoundManager.MusicKey));
        Assert.Equal("DE", g.Store.GetString(LocalisationManager.StoreKey));
        Assert.Equal(0, g.Store.GetInt(ProgressKeys.Edpr));
        Assert.True(g.Menus.gameSettingsMenu.onScene);

        // The screens show the cleared progress: the second level is closed again.
        g.Tap("SettingsClose");
        g.Settle();
        g.Menus.levels1Menu!.Show();
        g.Host.RunFrames(1);
        // The plates may hold children without a LevelButton, for which the lookup gives null; the
        // pattern skips those as well as other level numbers.
        var level2 = g.Menus.levels1Menu.levelPlates.SelectMany(p => p.Transform.Children)
            .Select(c => c.GameObject.GetComponent<Glimmerdell.UI.LevelButton>()).First(b => b is { numberOfLevel: 2 })!;
        Assert.False(level2.button!.Interactable);
    }

    [Fact]
    public void No_to_the_question_keeps_everything()
    {
        using var g = OpenSettings();
        Progress.SaveLevel(1, 1, true, new[] { 1, 1, 0 }, 0, 0);
        g.Tap("BT_ClearProgress");
        g.Tap("ResetNo");
        g.Settle();
        Assert.False(g.Menus.resetMenu!.onScene);
        Assert.Equal(2, Progress.TotalStars(0));
        // The same stored value is 0 after a yes, so finding 1 here shows that the clearing code
        // did not run, in addition to the two stars still being counted.
        Assert.Equal(1, g.Store.GetInt(ProgressKeys.Edpr));
    }

    /// <summary>
    /// Each press removes the topmost screen alone: the question, then the settings. The quit
    /// question may appear on the third press and not on the second, which is why it is checked
    /// after both.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_question_first_then_the_settings_and_only_then_asks_to_quit()
    {
        using var g = OpenSettings();
        g.Tap("BT_ClearProgress");
        g.Host.PressBack();
        g.Settle();
        Assert.False(g.Menus.resetMenu!.onScene);
        Assert.True(g.Menus.gameSettingsMenu!.onScene);

        g.Host.PressBack();
        g.Settle();
        Assert.False(g.Menus.gameSettingsMenu.onScene);
        Assert.False(g.Menus.quitMenu!.onScene);

        g.Host.PressBack();
        Assert.True(g.Menus.quitMenu.onScene);
    }

    [Fact]
    public void The_credits_button_swaps_the_settings_for_the_credits_at_once_and_the_policy_opens_its_page()
    {
        using var g = OpenSettings();
        g.Tap("BT_EULA");
        Assert.EndsWith("/PrivacyPolicy.html", g.Device.OpenedUrls.Last());
        g.Tap("SettingsCredits");
        // There is deliberately no Settle before this check: the settings must be gone straight
        // after the tap, without a closing animation to wait for.
        Assert.False(g.Menus.gameSettingsMenu!.onScene);
        Assert.True(g.Menus.creditsMenu!.onScene);
    }
}
