/*
 * Checks the pop-up that announces a new tale once enough stars are collected. StarsInTaleOne
 * fills the store with an exact number of stars, AutoShow compares them with the thresholds, and
 * the tests read the plate, the stage pictures, the stored flags and the sounds. The flags outlive
 * the pop-up, so the order of AutoShow calls within a test matters.
 */
using Glimmerdell.Economy;
using Glimmerdell.Monetisation;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Navigation;

public sealed class NewStagePopupTests
{
    private static UnlockedNewStage Popup(NavGame t) => t.Menus.popupStage!.GetComponent<UnlockedNewStage>()!;

    /// <summary>
    /// Hands out three stars a level until none are left: 45 fill levels 1 to 15, while 19 fill six
    /// levels and leave one star for the seventh. The first star is always 1, because the loop runs
    /// only while stars remain.
    /// </summary>
    private static void StarsInTaleOne(int stars)
    {
        for (int level = 1; stars > 0; level++, stars -= 3)
            Progress.SaveLevel(1, level, true, new[] { 1, stars >= 2 ? 1 : 0, stars >= 3 ? 1 : 0 }, 0, 0);
    }

    [Fact]
    public void Reaching_two_thresholds_at_once_announces_both_tales_and_plays_the_fanfare_twice()
    {
        using var t = new NavGame();
        StarsInTaleOne(45);
        var popup = Popup(t);

        popup.AutoShow();
        t.Host.RunSeconds(2f);

        Assert.True(popup.plate!.ActiveSelf);
        // 45 stars pass the first two thresholds but not the third, and the flags below follow the
        // same pattern.
        Assert.Equal(new[] { true, true, false, false }, popup.stages.Select(s => s.ActiveSelf));
        Assert.Equal(1, t.Store.GetInt("popup1"));
        Assert.Equal(1, t.Store.GetInt("popup2"));
        Assert.Equal(0, t.Store.GetInt("popup3"));
        Assert.Equal(2, t.TimesPlayed("ui_award"));
        Assert.Equal(2, t.TimesPlayed("unlock"));
    }

    [Fact]
    public void Each_tale_is_announced_once_and_a_bought_tale_never()
    {
        using var t = new NavGame();
        // The third tale is already open, so its picture, at index 1, stays dark although 45 stars
        // would announce it.
        Progress.SetTale(3);
        StarsInTaleOne(45);
        var popup = Popup(t);
        popup.AutoShow();
        Assert.Equal(new[] { true, false, false, false }, popup.stages.Select(s => s.ActiveSelf));

        t.Tap("PopupStageClose");
        Assert.False(popup.plate!.ActiveSelf);
        // The stars have not changed, so only the record of the first showing keeps the plate
        // closed.
        popup.AutoShow();
        Assert.False(popup.plate.ActiveSelf);
        Assert.DoesNotContain(popup.stages, s => s.ActiveSelf);
    }

    [Fact]
    public void The_win_screen_s_message_makes_the_pop_up_look()
    {
        using var t = new NavGame();
        StarsInTaleOne(21);
        // The method is called by its name, so renaming AutoShow would break this without a
        // compile error. The result of 1 means that one receiver took the message.
        Assert.Equal(1, NamedMessage.Send(t.Menus.popupStage, "AutoShow"));
        Assert.True(Popup(t).plate!.ActiveSelf);
    }

    [Fact]
    public void Below_every_threshold_nothing_is_announced()
    {
        using var t = new NavGame();
        // 19 stars stay below the first threshold, while the 21 of the test above reach it.
        StarsInTaleOne(19);
        var popup = Popup(t);
        popup.AutoShow();
        t.Host.RunSeconds(2f);
        Assert.False(popup.plate!.ActiveSelf);
        Assert.False(t.Played("ui_award"));
    }
}
