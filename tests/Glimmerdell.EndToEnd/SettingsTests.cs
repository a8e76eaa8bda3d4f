using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>
/// The small dialogs of the title screen in the window: the consent dialog of a fresh start, accepted by its
/// button and kept in the store; the settings dialog; and leaving the game by the back key's question.
/// </summary>
public sealed class SettingsTests
{
    [Fact]
    public void A_fresh_start_asks_for_consent_then_the_settings_open_and_the_back_key_quits_after_asking()
    {
        using var game = GameProcess.AtConsent();
        int shown = game.WaitForIndex("Screen shown: GDPRMenu");
        game.WaitForIndex("Position: BT_Ok ", after: shown);
        var consent = game.Screenshot("consent");
        Assert.True(Images.Variation(consent, game.Display) > 0.02, "the consent dialog is blank");
        game.AcceptConsent();

        var (sx, sy) = game.PositionOf("BT_Settings", after: shown);
        int pressed = game.LineCount;
        game.Click(sx, sy);
        int settings = game.WaitForIndex("Screen shown: GameSettingsMenu", after: pressed);
        game.SettledPositionOf("BT_ClearProgress", settings);
        game.Screenshot("settings");

        // The back key closes the settings; on the bare title screen it asks whether to leave.
        int back = game.LineCount;
        game.Key("Escape");
        game.WaitForIndex("Screen hidden: GameSettingsMenu", after: back);
        int again = game.LineCount;
        game.Key("Escape");
        int quit = game.WaitForIndex("Screen shown: QuitMenu", after: again);
        var (qx, qy) = game.SettledPositionOf("QuitYes", quit);
        game.Screenshot("quit");
        game.Click(qx, qy);
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains(game.Lines, l => l.Contains("Progress store closed", StringComparison.Ordinal));
        Assert.Equal(1, StoreFile.ReadInt(Path.Combine(game.DataDir, "progress.db"), "edpr"));
    }
}
