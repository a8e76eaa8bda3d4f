using Glimmerdell.Economy;

namespace Glimmerdell.Level;

/// <summary>
/// What a win is worth besides its stars: the level's candy value, the stored star list, the one-more-star offer, the
/// milestone markers of the first stage, the end of the tutorial and the stage awards checked on every win screen.
/// </summary>
public static class AfterWinRules
{
    /// <summary>Per-level candy value of a result by its stars: 0, 2, 6 or 10.</summary>
    public static int CoinsFor(int stars) => stars switch { 1 => 2, 2 => 6, >= 3 => 10, _ => 0 };

    public static int[] StarListFor(int stars) => [stars >= 1 ? 1 : 0, stars >= 2 ? 1 : 0, stars >= 3 ? 1 : 0];

    /// <summary>Whether the one-more-star video may be offered: never on levels 1 to 7 of the first stage.</summary>
    public static bool OffersOneMoreStar(int stage, int level) => !(stage == 1 && level <= 7);

    /// <summary>The milestone key a win of this level sets to 1, or null: "marker_a" at 1-9, "marker_b" at 1-14.</summary>
    public static string? MarkerFor(int stage, int level) => (stage, level) switch
    {
        (1, 9) => ProgressKeys.MarkerA,
        (1, 14) => ProgressKeys.MarkerB,
        _ => null,
    };

    /// <summary>The first stage's last level ends the tutorial.</summary>
    public static bool EndsTutorial(int stage, int level) => stage == 1 && level == 15;

    /// <summary>
    /// Whether the award of a stage ("world1" … "world5") is due with that stage's star total: the first stage at 37
    /// of its 45 stars, the others only with all 90.
    /// </summary>
    public static bool StageAwardDue(int stage, int totalStars) => stage == 1 ? totalStars > 36 : totalStars >= 90;

    /// <summary>"Pupil": a win in the first stage from its sixth level on.</summary>
    public static bool PupilDue(int stage, int level) => stage == 1 && level > 5;
}
