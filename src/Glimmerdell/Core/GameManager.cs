using Glimmerdell.Economy;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.Store;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.Core;

/// <summary>
/// The game-wide settings singleton of the main scene: tuning values, the level flow between scenes behind the
/// shutter, and the device class adaptation.
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager? instance => GameRuntime.Current?.GetOrNull<GameManager>();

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
    public int showBoosterAfterRestarts;
    public bool rateLater;
    public bool inLevel;
    public int countOfRestarts;
    public int hintAfterFailures = 3;
    public int priceOfHint;
    /// <summary>Losses and restarts of the current level since it was opened or last won; a hint's own restart does not count.</summary>
    public int failuresInRow;
    /// <summary>The next load of the level shows its solution's hands.</summary>
    public bool hintPending;

    protected override void Awake()
    {
        timeScale = Runtime.Time.TimeScale;
        Runtime.Managers.Claim(this);
        Progress.Bind(Runtime.Store, Runtime.Log);
        Progress.Init();
        Runtime.Device.TargetFrameRate = 60;
        DetectDevice();
    }

    protected override void Start()
    {
        Invoke(PlayMusic, 2f);
        var menus = MenuManager.instance;
        menus?.mainMenu?.Show();
        if (menus?.shutter != null)
        {
            menus.shutter.Hide(0f, null, 0f);
            menus.shutter.isShowLogo = false;
        }
        Runtime.Store.SetString("rateMenu_time", StoredDateTime.FormatLongTime(Runtime.Clock.Now.AddSeconds(60)));
        TellOfStoreRecovery(menus);
    }

    /// <summary>When the saved progress could not be read and a fresh store was started, the player is told so.</summary>
    private void TellOfStoreRecovery(MenuManager? menus)
    {
        if (Runtime.Store is not SqliteKeyValueStore { Recovery: { } notice }) return;
        menus?.informMenu?.Tell(notice);
    }

    private void PlayMusic() => SoundManager.instance?.PlayMusic("musicMenu", true);

    /// <summary>Tablets (Android, diagonal over 6.5 inches) get a wider interface and a larger level view.</summary>
    public void DetectDevice()
    {
        var device = Runtime.Device;
        device.TargetFrameRate = 60;
        bool tablet = DeviceClass.IsTablet(device.Platform, DeviceDiagonalSizeInInches(device));
        coefCamera = tablet ? 1f : 0f;
        tabletCoefWidth = tablet ? 1000f : 900f;
        if (mainCanvas != null)
            mainCanvas.ReferenceResolution = mainCanvas.ReferenceResolution with { X = tabletCoefWidth };
    }

    public static float DeviceDiagonalSizeInInches(IDevice device) =>
        DeviceClass.DiagonalInches(device.ScreenWidth, device.ScreenHeight, device.Dpi);

    public void SoundClick() => SoundManager.Click();

    /// <summary>Energy is never spent on a loss; the level controller calls this hook anyway.</summary>
    public void DeductEnergy() { }
}
