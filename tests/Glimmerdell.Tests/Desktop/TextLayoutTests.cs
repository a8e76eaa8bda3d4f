/*
 * Checks how text is split into lines, using a made-up measure of 10 pixels per character so that
 * widths can be counted by hand.
 */
using Glimmerdell.Desktop.Rendering;
using Xunit;

namespace Glimmerdell.Tests.Desktop;

public sealed class TextLayoutTests
{
    // Every character 10 pixels wide.
    private static List<string> Split(string text, float width, bool wrap)
    {
        var lines = new List<string>();
        TextLayout.Split(text, width, wrap, s => s.Length * 10f, lines);
        return lines;
    }

    /// <summary>
    /// The bar separates expected lines. "one two" is 70 wide and the full text 130, so it wraps at
    /// 100 but not at 130. At 30, "three" is cut after three characters. Blank lines are kept, and
    /// empty text gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100, true, "one two|three")]
    [InlineData("one two three", 130, true, "one two three")]
    [InlineData("one two three", 30, true, "one|two|thr|ee")]
    [InlineData("abcdefghij", 40, true, "abcd|efgh|ij")]
    [InlineData("one two three", 30, false, "one two three")]
    [InlineData("first\nsecond line", 1000, false, "first|second line")]
    [InlineData("first\r\nsecond", 1000, true, "first|second")]
    [InlineData("a\n\nb", 1000, true, "a||b")]
    [InlineData("", 100, true, "")]
    [InlineData("go verylongword", 50, true, "go|veryl|ongwo|rd")]
    public void Lines_break_at_newlines_and_wrap_at_spaces_or_inside_a_word_too_long_for_the_box(string text, float width, bool wrap, string expected) =>
        Assert.Equal(expected.Split('|'), Split(text, width, wrap));

    [Fact]
    public void A_surrogate_pair_is_never_cut_in_half()
    {
        // The emoji takes two chars, so a plain cut after 20 pixels, or two chars, would fall
        // between its halves. Joining the lines again shows that nothing was lost.
        var lines = Split("a\U0001F600b\U0001F600c", 20, true);
        Assert.All(lines, l => Assert.False(l.Length > 0 && char.IsHighSurrogate(l[^1]), $"'{l}' ends with half a pair"));
        Assert.Equal("a\U0001F600b\U0001F600c", string.Concat(lines));
    }
}
