using System.Globalization;

namespace Glimmerdell.Economy;

/// <summary>The text form of the date-times kept in the store.</summary>
public static class StoredDateTime
{
    public static string FormatLongTime(DateTime t) => t.ToString("HH:mm:ss", CultureInfo.InvariantCulture);

    public static bool TryParseLongTime(string text, DateTime day, out DateTime value)
    {
        value = default;
        if (!TimeSpan.TryParseExact(text, @"hh\:mm\:ss", CultureInfo.InvariantCulture, out var t)) return false;
        value = day.Date + t;
        return true;
    }
}
