using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>The awards as a player meets them: the screen, and the banner that slides in for a new award.</summary>
public sealed class AwardsTests
{
    [Fact]
    public void The_awards_screen_opens_and_a_reported_award_slides_in_as_a_banner()
    {
        using var game = new GameProcess();
        int unloaded = game.WaitForIndex("Scene unloaded: Preloader");
        game.WaitForIndex("Frame drawn", after: unloaded);

        int before = game.LineCount;
        game.Key("F1");
        int shown = game.WaitForIndex("Screen shown: DebugMenu", after: before);
        var (rx, ry) = game.PositionOf("TestAward", after: shown);
        var (ax, ay) = game.PositionOf("Awards", after: shown);

        int reported = game.LineCount;
        game.Click(rx, ry);
        game.WaitForIndex("Developer menu: reporting the award", after: reported);
        game.Click(ax, ay);
        game.WaitForIndex("Screen shown: AwardsMenu", after: reported);
        int banner = game.WaitForIndex("Award shown: ", after: reported);
        game.WaitForIndex("Frame drawn", after: banner);
        Thread.Sleep(600);   // the banner slides in over half a second of real time: let it arrive for the picture
        string picture = game.Screenshot("awards-with-banner");
        Assert.True(Images.Variation(picture, game.Display) > 0.02, "the awards screen is blank");
        Assert.Equal(0, game.Close());
    }
}
