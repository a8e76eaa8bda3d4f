namespace Glimmerdell.Core;

/// <summary>
/// Every screen the main scene registers with the <see cref="MenuManager"/>. Its slots <c>settingsMenu</c> and
/// <c>askMenu</c> have no screen in this game and no id.
/// </summary>
public enum ScreenId
{
    MainMenu, GameSettingsMenu, CreditsMenu, WinMenu, StageMenu, QuitMenu, ResetMenu,
    Levels1Menu, Levels2Menu, Levels3Menu, Levels4Menu, Levels5Menu,
    ShopMenu, InformMenu, HUDMenu, EnergyMenu, BoostersMenu, RemoveAdsMenu, NewBoostersMenu, GameMenu, CartoonMenu,
    PauseMenu, RateMenu, AwardsMenu, FeedbackMenu, NotificationMenu, DebugMenu, DeductEnergyMenu,
    AddItemsMenu, UnblockTaleMenu, ProcessingMenu, SkipLevelMenu, GdprMenu, RateFirstMenu,
}
