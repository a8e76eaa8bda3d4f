/*
 * Checks when the consent dialog asks and what answering it changes. SettingsGame brings the game
 * to the title screen with the start-up cover lifted; the tests then read the dialog's onScene
 * flag, the runtime's time scale and the stored keys. A restart is played by disposing one
 * SettingsGame and building another on the same store.
 */
using Glimmerdell.Economy;
using Glimmerdell.Engine.Store;
using Glimmerdell.UI.Settings;
using Xunit;

namespace Glimmerdell.Tests.Settings;

public sealed class ConsentTests
{
    [Fact]
    public void A_fresh_start_asks_over_a_stopped_game_and_once_accepted_never_again()
    {
        // Shared by both games below, so that the second start reads the answer the first one
        // saved.
        var store = new MemoryKeyValueStore();
        using (var g = new SettingsGame(store))
        {
            var consent = (GDPRMenu)g.Menus.gdprMenu!;
            Assert.True(consent.onScene);
            Assert.Equal(0f, g.Host.Runtime.Time.TimeScale);
            Assert.Equal(0, g.Store.GetInt(ProgressKeys.BootupPromo));
            // The title screen's buttons lie under it and take no taps.
            Assert.Throws<InvalidOperationException>(() => g.Host.TapObject(g.Find("BT_Play")));

            g.Tap("BT_Ok");
            g.Settle();
            Assert.False(consent.onScene);
            Assert.Equal(1, g.Store.GetInt(ProgressKeys.Edpr));
            Assert.Equal(1f, g.Host.Runtime.Time.TimeScale);

            // Coming back to the title screen in the same run does not ask again.
            g.Menus.mainMenu!.Show();
            Assert.False(consent.onScene);
        }
        using (var again = new SettingsGame(store))
        {
            Assert.False(again.Menus.gdprMenu!.onScene);
            Assert.Equal(1f, again.Host.Runtime.Time.TimeScale);
        }
    }

    [Fact]
    public void A_progress_reset_clears_the_answer_and_the_next_title_screen_asks_again()
    {
        using var g = new SettingsGame();
        // Accepting comes first because a dialog still up from the start would fail the check
        // right after the reset.
        Consent.Accept(g.Host);
        ((ResetMenu)g.Menus.resetMenu!).ResetProgress();
        Assert.False(g.Menus.gdprMenu!.onScene);   // not before the title screen shows again

        g.Menus.mainMenu!.Show();
        Assert.True(g.Menus.gdprMenu.onScene);
    }

    [Fact]
    public void The_back_key_does_not_dismiss_it_nor_ask_to_quit()
    {
        using var g = new SettingsGame();
        g.Host.PressBack();
        // Runs past the closing animation, so a dialog that had begun to leave would be caught.
        g.Settle();
        Assert.True(g.Menus.gdprMenu!.onScene);
        Assert.False(g.Menus.quitMenu!.onScene);
    }
}
