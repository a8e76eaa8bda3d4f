/*
 * Checks the text form in which times are stored: a fixed layout, precise to the second and
 * independent of the current culture. Times are formatted under one culture and parsed under
 * another, damaged texts must be refused, and a separate time-of-day form is placed on a given
 * date. InCulture switches the culture around a single call and puts it back.
 */
using System.Globalization;
using Glimmerdell.Economy;
using Xunit;

namespace Glimmerdell.Tests.Economy;

public sealed class StoredDateTimeTests
{
    // Cultures with other calendars, digits, separators and hour forms than the invariant one.
    public static TheoryData<string, string> Cases => new()
    {
        { "2026-06-01 12:00:00", "en-US" },
        { "2026-01-01 00:00:00", "de-DE" },
        { "2024-02-29 23:59:59", "ar-SA" },
        { "2025-12-31 23:59:59", "th-TH" },
        { "2026-03-29 02:30:00", "fa-IR" },
        { "2026-10-25 01:30:00", "ja-JP" },
        { "0001-01-01 00:00:00", "he-IL" },
        { "9999-12-31 23:59:59", "hi-IN" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_written_time_reads_back_to_the_second_under_any_language(string text, string culture)
    {
        // Adds one tick less than a second, which must be cut off and not rounded up. For the year
        // 9999 case the sum is exactly DateTime.MaxValue, so one more tick would overflow.
        var t = DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture).AddTicks(9_999_999);
        string written = InCulture(culture, () => StoredDateTime.Format(t));

        Assert.Equal(text, written);
        DateTime back = default;
        Assert.True(InCulture("en-GB", () => StoredDateTime.TryParse(written, out back)));
        Assert.Equal(new DateTime(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond), back);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("soon")]
    [InlineData("2026-13-01 00:00:00")]
    [InlineData("2026-02-30 10:00:00")]
    [InlineData("2026-06-01 24:00:00")]
    [InlineData("2026-06-01")]
    [InlineData("06/01/2026 12:00:00")]
    [InlineData("2026-06-01 12:00:00 and more")]
    public void Damaged_text_reads_as_no_time(string? text)
    {
        Assert.False(StoredDateTime.TryParse(text, out var value));
        Assert.Equal(default, value);
    }

    [Fact]
    public void A_read_time_is_local()
    {
        Assert.True(StoredDateTime.TryParse(" 2026-06-01 12:00:00 ", out var t));
        // DateTime equality ignores Kind, so Kind needs its own check.
        Assert.Equal(DateTimeKind.Local, t.Kind);
        Assert.Equal(new DateTime(2026, 6, 1, 12, 0, 0), t);
    }

    [Theory]
    [InlineData("13:05:09", true)]
    [InlineData("00:00:00", true)]
    [InlineData("24:00:00", false)]
    [InlineData("1:05 PM", false)]
    [InlineData("", false)]
    public void The_long_time_of_day_reads_as_that_time_on_the_given_day(string text, bool ok)
    {
        // The 18:00 must be replaced, not added to: 13:05:09 has to give that time on 1 June.
        var day = new DateTime(2026, 6, 1, 18, 0, 0);
        Assert.Equal(ok, StoredDateTime.TryParseLongTime(text, day, out var t));
        if (!ok) return;
        Assert.Equal(text, StoredDateTime.FormatLongTime(t));
        Assert.Equal(day.Date, t.Date);
    }

    private static T InCulture<T>(string name, Func<T> f)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        // The finally block restores the culture even when the call throws, so later tests on this
        // thread are not affected.
        try { return f(); }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
