using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Navigation;

public sealed class CaptionFitTests
{
    [Theory]
    [InlineData("Skip", 40f)]             // fits: the caption keeps its size
    [InlineData("Пропустить", 34.97f)]    // a long word is set smaller
    [InlineData("スキップ", 40f)]
    [InlineData("スキップします", 28.57f)]  // Asian letters count as wide
    public void A_caption_is_set_smaller_only_when_its_letters_would_overflow(string text, float size)
    {
        Assert.Equal(size, CaptionFit.SizeFor(text, 40, 200), 0.01f);
    }
}
