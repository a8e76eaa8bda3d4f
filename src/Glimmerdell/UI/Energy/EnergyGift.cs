using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level;
using Glimmerdell.Monetisation;
using Glimmerdell.Presentation.Localisation;

namespace Glimmerdell.UI.Energy;

/// <summary>
/// What the energy dialog's free video ("energy") gives: energy to the top, the notice of it, and the start of the
/// video's cooldown. Wired once per ad manager; a gift map without the name gets it added at its end.
/// </summary>
public sealed class EnergyGift : Component
{
    public const string Energy = "energy";
    public const string FullEnergy = "Full Energy";

    private AdsManager? wiredTo;

    // The ad manager wakes with the services, after the screens; a later one (a fresh game) is wired in its turn.
    protected override void Update()
    {
        var ads = Runtime.GetOrNull<AdsManager>();
        if (ads == null || ads == wiredTo) return;
        wiredTo = ads;
        AdsGiftMap.Ensure(ads.rewardedItem, Energy).giftEvent.AddListener(GrantEnergy);
        Runtime.GetOrNull<TimerVideo>()?.StartOnGift(ads.rewardedItem, Energy);
    }

    private void GrantEnergy()
    {
        var game = Runtime.GetOrNull<GameManager>();
        if (game == null) return;
        if (Progress.Energy < game.countOfEnergy) Progress.Energy = game.countOfEnergy;
        if (Runtime.GetOrNull<MenuManager>()?.energyMenu is EnergyMenu { onScene: true } dialog) dialog.ManualUpdate();
        Notify(Runtime);
    }

    /// <summary>The short notice that energy is full again.</summary>
    public static void Notify(GameRuntime runtime)
    {
        if (runtime.GetOrNull<MenuManager>()?.addItemsMenu is not AddItemsMenu notice) return;
        notice.typeOfMenu = AddItemsMenu.Type.Energy;
        notice.countOfItems = LocalisationManager.GetValue("full_energy", FullEnergy);
        notice.Show();
    }
}
