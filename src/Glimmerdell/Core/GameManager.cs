using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Core;

/// <summary>
/// The game-wide settings singleton of the main scene: tuning values, the level flow between scenes behind the
/// shutter, and the device class adaptation.
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager? instance;

    public string version = "0.0.1";
    public int currentLevel;
    public int currentStage = 1;
    public float scaleOfScreen = 0.75f;
    public bool debugMode;
    public float timeScale = 1f;
    public List<int> starsForOpenStage = new();
    public int countOfStartBoosters;
    public int countOfBoosters_Pack1;
    public int countOfBoosters_Pack2;
    public int price_countOfBoosters_Pack1;
    public int price_countOfBoosters_Pack2;
    public int countOfEnergy;
    public int timeToRestoreEnergy;
    public int incraseTimerOfAds;
    public int timeAdsVideo;
    public int timeAdsVideo2;
    public int timeAdsCoins;
    public int packOfFreeCoins;
    public int priceOfEnergy;
    public int priceOfUnlockStage;
    public Scene? activeScene;
    public Canvas? mainCanvas;
    public float coefCamera;
    public float tabletCoefWidth = 900f;
    public int skipAfterCountLoses;
    public bool rateLater;
    public bool inLevel;
    public int countOfRestarts;
}
