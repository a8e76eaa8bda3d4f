/*
 * Copies the settings onto the manager's fields one by one, unchecked, replacing initial values
 * such as the 3 of hintAfterFailures.
 */
using Glimmerdell.Settings;

namespace Glimmerdell.Core;

public sealed partial class GameManager
{
    /// <summary>Takes the tuning values of the settings file, as the scene sets them before the object wakes.</summary>
    public void ApplySettings(GameSettings s)
    {
        // CurrentVersion compares this string by reference, so assigning another instance makes it
        // rebuild its label.
        version = s.version;
        debugMode = s.debugMode;
        // Stage and level together name the scene that LevelFlow loads and unloads, so changing
        // them while a level is open would point a restart's unload at another scene.
        currentStage = s.currentStage;
        currentLevel = s.currentLevel;
        // ToList makes a separate list, so later edits here leave the settings' own untouched; a
        // null source throws.
        starsForOpenStage = s.starsForOpenStage.ToList();
        countOfStartBoosters = s.countOfStartBoosters;
        countOfBoosters_Pack1 = s.countOfBoosters_Pack1;
        countOfBoosters_Pack2 = s.countOfBoosters_Pack2;
        price_countOfBoosters_Pack1 = s.price_countOfBoosters_Pack1;
        price_countOfBoosters_Pack2 = s.price_countOfBoosters_Pack2;
        countOfEnergy = s.countOfEnergy;
        timeToRestoreEnergy = s.timeToRestoreEnergy;
        incraseTimerOfAds = s.incraseTimerOfAds;
        timeAdsVideo = s.timeAdsVideo;
        timeAdsVideo2 = s.timeAdsVideo2;
        timeAdsCoins = s.timeAdsCoins;
        packOfFreeCoins = s.packOfFreeCoins;
        priceOfEnergy = s.priceOfEnergy;
        priceOfUnlockStage = s.priceOfUnlockStage;
        skipAfterCountLoses = s.skipAfterCountLoses;
        showBoosterAfterRestarts = s.showBoosterAfterRestarts;
        hintAfterFailures = s.hintAfterFailures;
        priceOfHint = s.priceOfHint;
    }
}
