namespace Glimmerdell.Settings;

/// <summary>The main scene's tuning values, as shipped in content/settings/game.json.</summary>
public sealed record GameSettings
{
    public string version { get; init; } = "0.0.1";
    public bool debugMode { get; init; }
    public int currentStage { get; init; } = 1;
    public int currentLevel { get; init; } = 1;
    public IReadOnlyList<int> starsForOpenStage { get; init; } = new[] { 0, 20, 45, 75, 110 };
    public int countOfStartBoosters { get; init; } = 3;
    public int countOfBoosters_Pack1 { get; init; } = 3;
    public int countOfBoosters_Pack2 { get; init; } = 10;
    public int price_countOfBoosters_Pack1 { get; init; } = 150;
    public int price_countOfBoosters_Pack2 { get; init; } = 400;
    public int countOfEnergy { get; init; } = 5;
    public int timeToRestoreEnergy { get; init; } = 20;
    public int incraseTimerOfAds { get; init; } = 30;
    public int timeAdsVideo { get; init; } = 30;
    public int timeAdsVideo2 { get; init; } = 60;
    public int timeAdsCoins { get; init; } = 60;
    public int packOfFreeCoins { get; init; } = 50;
    public int priceOfEnergy { get; init; } = 100;
    public int priceOfUnlockStage { get; init; } = 500;
    public int skipAfterCountLoses { get; init; } = 6;
    /// <summary>Restarts of one level after which Alarmy is introduced, once.</summary>
    public int showBoosterAfterRestarts { get; init; } = 6;
    /// <summary>Losses or restarts of one level in a row after which the in-level screen offers a hint.</summary>
    public int hintAfterFailures { get; init; } = 3;
    /// <summary>Candies for a hint once the level's free one is used.</summary>
    public int priceOfHint { get; init; } = 60;
    public float shutterTimeToShow { get; init; } = 0.5f;
    public float shutterTimeToHide { get; init; } = 0.5f;
    public float loadingMessageSeconds { get; init; } = 1f;
    public bool playMusicOnStart { get; init; }
    public int delayPlayMusicOnStart { get; init; }
    public string startMusic { get; init; } = "music";

    /// <summary>The store page of the maker's earlier game, which the stage menu's last card opens.</summary>
    /// <summary>Minutes before the feedback dialog first asks by itself; each later showing waits that much longer.</summary>
    public float feedbackMinutesBeforeAutoShow { get; init; } = 10;

    /// <summary>Minutes that keep any two rating or feedback questions apart; 0 lets each ask by its own rule alone.</summary>
    public float minutesBetweenRatingPrompts { get; init; } = 10;

    public string firstGameLink { get; init; } = "https://store.glimmerdell.example/details?id=example.glimmerdell.one";

    public static readonly GameSettings Defaults = new();
}
