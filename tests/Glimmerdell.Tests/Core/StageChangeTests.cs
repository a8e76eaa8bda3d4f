/*
 * Finishes stage 2's last level and checks that the stage menu comes up turned to stage 3's card,
 * with the state of that card's locker depending on whether tale 2 has been set.
 */
using Glimmerdell.Economy;
using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Xunit;

namespace Glimmerdell.Tests.Core;

public sealed class StageChangeTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void After_stage_2_s_last_level_the_stage_menu_shows_stage_3_s_card(bool tale2Set, int lockerState)
    {
        using var t = new TestGame(levels: new[] { "Level_2_30" });
        if (tale2Set) Progress.SetTale(2);
        t.Game.currentStage = 2;
        // curToggle counts from 0, so 1 is stage 2's card and the 2 expected below is stage 3's;
        // starting on 1 makes the turn visible.
        t.Menus.stageMenu!.curToggle = 1;
        t.Game.LoadLevel(30);

        t.Game.ads_Next();
        t.Host.RunSeconds(4f);

        var stages = t.Menus.stageMenu;
        Assert.True(stages.onScene);
        Assert.False(t.Menus.levels2Menu!.onScene);
        Assert.Equal(2, stages.curToggle);
        var locker = stages.stages[2].GetComponent<Glimmerdell.UI.Stage>()!.locker!;
        Assert.Equal(lockerState, locker.GetComponent<Animator>()!.GetInteger("state"));
    }
}
