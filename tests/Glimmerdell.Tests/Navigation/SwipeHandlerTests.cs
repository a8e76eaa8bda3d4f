/*
 * Hangs a swipe handler on a canvas node of its own, points it at a real menu and checks which of
 * its three hooks a drag invokes: a page turn either way, or doTween, which leaves the page as it
 * is. Attach records the hooks by name in a list, so a test can also see that no second hook was
 * invoked.
 */
using Glimmerdell.Engine.Objects;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Navigation;

public sealed class SwipeHandlerTests
{
    /// <summary>A detached swipe handler bound to a menu, counting the hooks it presses.</summary>
    private static (SwipeLevelsMenu Swipe, List<string> Pressed) Attach<T>(NavGame t, PagedMenu menu, GameObject strip) where T : SwipeLevelsMenu, new()
    {
        var o = Widgets.Node(t.Menus.canvas!, "Swipe");
        // The node stays inactive until its fields and listeners are set, so the handler finds its
        // menu and strip in place when it wakes.
        o.SetActive(false);
        var swipe = o.AddComponent<T>();
        swipe.scriptMenu = menu;
        swipe.menus = strip;
        var pressed = new List<string>();
        swipe.BT_Right.AddListener(() => pressed.Add("BT_Right"));
        swipe.BT_Left.AddListener(() => pressed.Add("BT_Left"));
        swipe.doTween.AddListener(() => pressed.Add("doTween"));
        o.SetActive(true);
        return (swipe, pressed);
    }

    [Theory]
    [InlineData(430, "doTween")]   // past the menu's 400 pixels but short of 1000 ÷ 2.2
    [InlineData(470, "BT_Right")]
    [InlineData(-470, "BT_Left")]
    public void The_level_menus_handler_turns_the_page_past_1000_over_2_2_pixels(float dx, string hook)
    {
        using var t = new NavGame();
        var menu = t.OpenLevelsMenu(2);
        var (swipe, pressed) = Attach<SwipeLevelsMenu>(t, menu, menu.levelsMenu!);
        Assert.Equal(1000, swipe.WW);
        Assert.Equal(2, swipe.countOfStages);

        // The drag is centred on 640, so dx = 470 runs from 875 to 405. The limit is 1000 ÷ 2.2,
        // about 454.5 pixels: 430 falls short of it and 470 passes it either way.
        t.Drag(640 + dx / 2, 640 - dx / 2);

        Assert.Equal(new[] { hook }, pressed);
    }

    [Fact]
    public void The_stage_menus_handler_counts_cards_by_the_last_index_and_damps_past_the_last_card()
    {
        using var t = new NavGame();
        var menu = t.OpenStageMenu();
        // Switches off the menu's own swiping, so that the strip's position below comes from the
        // attached handler alone.
        menu.canSwipeManual = false;
        var (swipe, pressed) = Attach<SwipeStageMenu>(t, menu, menu.stageMenu!);
        Assert.Equal(800, swipe.WW);
        // There are five cards and the handler holds 4, the index of the last one.
        Assert.Equal(4, swipe.countOfStages);
        menu.BT_Toggle(4);
        t.Host.RunSeconds(1.2f);

        var input = t.Runtime.Input;
        input.PointerDown(new(800, 400));
        t.Host.RunFrames(1);
        input.PointerMove(new(640, 400));
        t.Host.RunFrames(1);

        // 160 pixels left on the last card, at 1280 ÷ 800 = 1.6 pixels a unit: (−160 ÷ 1.6) ÷ 1.6 × 0.5.
        Assert.Equal(-4 * 800 - 31.25f, menu.stageMenu!.Transform.LocalPosition.X, 0.01f);
        input.PointerUp(new(640, 400));
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "doTween" }, pressed);
    }
}
