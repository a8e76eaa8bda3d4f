namespace Glimmerdell.Core;

/// <summary>
/// Something drawn over every screen while it is up (a full-screen ad card, the full-screen promotion). The back key
/// goes to it before any screen: it closes it when a player could close it by hand, and is kept from the screens
/// under it either way, so a press never reaches a screen the player cannot see.
/// </summary>
public interface IBackKeyOverlay
{
    /// <summary>True when the overlay is up and took the press.</summary>
    bool OnBackKey();
}
