using System.Globalization;

namespace Glimmerdell.Presentation.Localisation;

/// <summary>The IDs of the text table that code asks for by name.</summary>
public static class TextIds
{
    public const string GotAward = "got_award";
    public const string Back = "back";
    public const string Close = "close";
    public const string Ok = "ok";
    public const string Restart = "restart";
    public const string Exit = "exit";
    public const string ComingSoon = "coming_soon";
    public const string MoreGames = "more_games";
    public const string DeveloperMenu = "dev_menu";
    public const string DeveloperOpenAll = "dev_open_all";
    public const string DeveloperClear = "dev_clear";
    public const string DeveloperAllOpen = "dev_all_open";
    public const string DeveloperCleared = "dev_cleared";

    /// <summary>The names gameplay reports achievements by; each has a title and a description in the table.</summary>
    public static readonly IReadOnlyList<string> Achievements =
        ["Follower", "world1", "world2", "world3", "world4", "world5", "Pupil", "MadHat", "Yoggi", "Dogged", "WakeUp", "pop1", "pop2", "pop3"];

    /// <summary>How many reminder notifications have texts in the table.</summary>
    public const int Reminders = 3;

    /// <summary>The win screen's headline for 0 to 3 stars.</summary>
    public static string Win(int countOfStars) => "win_" + Number(Math.Clamp(countOfStars, 0, 3));

    /// <summary>The cartoon title of a stage, or null for a stage number outside 1 … 5.</summary>
    public static string? Part(int stage) => stage is >= 1 and <= 5 ? "part_" + Number(stage) : null;

    /// <summary>The header of a stage ("Tale 2"), or null outside 1 … 5.</summary>
    public static string? Tale(int stage) => stage is >= 1 and <= 5 ? "tale_" + Number(stage) : null;

    public static string AchievementName(string name) => "award_" + name;
    public static string AchievementDescription(string name) => "award_" + name + "_desc";

    /// <summary>Title and body of reminder 1 … <see cref="Reminders"/>.</summary>
    public static string ReminderTitle(int reminder) => "notify_" + Number(reminder) + "_title";
    public static string ReminderText(int reminder) => "notify_" + Number(reminder) + "_text";

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
