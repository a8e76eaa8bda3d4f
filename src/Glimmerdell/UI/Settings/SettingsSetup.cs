using Glimmerdell.Core;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.UI.Settings;

/// <summary>Builds the settings, credits, consent, reset, quit and busy screens and registers them, in drawing order.</summary>
public static class SettingsSetup
{
    public static void Build(MenuManager menus, Func<string, GameObject> screen)
    {
        menus.gameSettingsMenu = GameSettingsMenu.Build(screen("GameSettingsMenu"));
        menus.creditsMenu = CreditsMenu.Build(screen("CreditsMenu"));
        // The question comes up over the settings it was asked from.
        menus.resetMenu = ResetMenu.Build(screen("ResetMenu"));
        menus.quitMenu = QuitMenu.Build(screen("QuitMenu"));
        menus.gdprMenu = GDPRMenu.Build(screen("GDPRMenu"));
        menus.processingMenu = ProcessingMenu.Build(screen("ProcessingMenu"));
    }
}
