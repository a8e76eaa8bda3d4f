using Xunit;

namespace Glimmerdell.EndToEnd;

/// <summary>
/// A new player with no candies tries the second tale's lock: the unlock dialog comes up, the candy offer brings the
/// shop over it, and both close again by their buttons, leaving the tale locked and the candies untouched.
/// </summary>
public sealed class OffersTests
{
    [Fact]
    public void A_locked_tale_offers_its_unlock_and_too_few_candies_bring_up_the_shop()
    {
        using var game = new GameProcess();
        int menu = game.WaitForIndex("Screen shown: MainMenu");
        game.WaitForIndex("Scene unloaded: Preloader", after: menu);
        var play = game.PositionOf("BT_Play", after: menu);

        int played = game.LineCount;
        game.Click(play.X, play.Y);
        int stages = game.WaitForIndex("Screen shown: StageMenu", after: played);
        var right = game.PositionOf("StageRight", after: stages);

        int paged = game.LineCount;
        game.Click(right.X, right.Y);
        game.WaitForIndex("Position: StageLeft", after: paged);
        Thread.Sleep(1000);   // the strip's tween ends within a second; the button is then at rest
        var unlock = game.PositionOf("Unlock2", after: paged);
        Shot(game, "offers-1-locked-card");

        int pressed = game.LineCount;
        game.Click(unlock.X, unlock.Y);
        int dialog = game.WaitForIndex("Screen shown: UnlockTaleMenu", after: pressed);
        var buy = game.PositionOf("UnlockBuy", after: dialog);
        var close = game.PositionOf("UnlockClose", after: dialog);
        Thread.Sleep(500);   // the pop-in takes a quarter of a second
        string unlockShot = Shot(game, "offers-2-unlock-dialog");

        int bought = game.LineCount;
        game.Click(buy.X, buy.Y);
        int shop = game.WaitForIndex("Screen shown: ShopMenu", after: bought);
        var shopClose = game.PositionOf("ShopClose", after: shop);
        Thread.Sleep(500);
        string shopShot = Shot(game, "offers-3-shop-over-unlock");
        Assert.True(Images.Difference(unlockShot, shopShot, game.Display) > 0.02, "the shop does not show over the unlock dialog");
        Assert.DoesNotContain(game.Lines.Skip(bought), l => l.Contains("Screen hidden: UnlockTaleMenu", StringComparison.Ordinal));

        int shopClosed = game.LineCount;
        game.Click(shopClose.X, shopClose.Y);
        game.WaitForIndex("Screen hidden: ShopMenu", after: shopClosed);
        Thread.Sleep(300);
        int closed = game.LineCount;
        game.Click(close.X, close.Y);
        game.WaitForIndex("Screen hidden: UnlockTaleMenu", after: closed);
        Thread.Sleep(300);
        Shot(game, "offers-4-back-on-the-card");
        Assert.DoesNotContain(game.Lines.Skip(stages), l => l.Contains("Screen hidden: StageMenu", StringComparison.Ordinal));

        Assert.Equal(0, game.Close());
        string db = Path.Combine(game.DataDir, "progress.db");
        Assert.Equal(0, StoreFile.ReadInt(db, "tale2"));
        Assert.Equal(0, StoreFile.ReadInt(db, "coins"));
    }

    private static string Shot(GameProcess game, string name)
    {
        string png = game.Screenshot(name);
        Assert.True(Images.Variation(png, game.Display) > 0.02, $"{name} is blank");
        return png;
    }
}
