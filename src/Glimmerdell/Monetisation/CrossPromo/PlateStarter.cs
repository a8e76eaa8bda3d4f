using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>
/// Starts the featured-game plate's download with the main scene and shows the plate once, over the main menu,
/// when both the document and its picture are in and the player has answered the consent dialog. Nothing is fetched while the plate has no document address.
/// </summary>
internal sealed class PlateStarter : Component
{
    public CrossPromoManager? manager;
    private bool shown;

    protected override void Start() => manager?.Init();

    protected override void Update()
    {
        if (shown || manager == null || manager.loaded != 2) return;
        if (MenuManager.instance?.mainMenu is not { onScene: true }) return;
        // Never over the consent dialog: the player answers that first.
        if (!PlayerConsent.Given(Runtime.Store)) return;
        shown = true;
        manager.Show();
    }
}
