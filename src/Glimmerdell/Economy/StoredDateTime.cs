using System.Globalization;

namespace Glimmerdell.Economy;

/// <summary>
/// The text form of the date-times kept in the store: local time, exact to the second, in one fixed pattern that
/// does not change with the player's language or region, so a value written under one setting reads back under any.
/// </summary>
public static class StoredDateTime
{
    private const string Pattern = "yyyy-MM-dd HH:mm:ss";

    /// <summary>Local date and time to the second; fractions of a second are dropped.</summary>
    public static string Format(DateTime t) => t.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Reads a value written by <see cref="Format"/>. Empty, damaged or foreign text gives false.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        if (DateTime.TryParseExact(text?.Trim(), Pattern, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out value))
            return true;
        value = default;
        return false;
    }

    public static string FormatLongTime(DateTime t) => t.ToString("HH:mm:ss", CultureInfo.InvariantCulture);

    public static bool TryParseLongTime(string text, DateTime day, out DateTime value)
    {
        value = default;
        if (!TimeSpan.TryParseExact(text, @"hh\:mm\:ss", CultureInfo.InvariantCulture, out var t)) return false;
        value = day.Date + t;
        return true;
    }
}
