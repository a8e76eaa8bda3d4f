using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.UI;
using Glimmerdell.Level;
using Glimmerdell.Level.Hints;
using Glimmerdell.Level.Tools;
using Glimmerdell.Tests.Offers;
using Glimmerdell.UI.Offers;
using Xunit;

namespace Glimmerdell.Tests.Level.Hints;

/// <summary>The real game with its ads and analytics, on a shipped level, played and restarted through its buttons.</summary>
internal sealed class HintGame : IDisposable
{
    public HintGame(int stage = 1, int level = 1)
    {
        Offers = new OfferGame();
        // The player has met Alarmy, whose introduction would otherwise come up over the third restart.
        Progress.IsAlarmyAvailable = true;
        LevelStart.Open(Game, stage, level);
        WaitForLevel(null);
    }

    public OfferGame Offers { get; }
    public HeadlessHost Host => Offers.Host;
    public GameManager Game => Offers.Game;
    public MenuManager Menus => Offers.Menus;
    public HintMenu Dialog => (HintMenu)Menus.gameMenu!.hints!.hintMenu!;
    public Universe Level => Universe.instance!;
    public HintGuide? Guide => Level.GetComponent<HintGuide>();

    /// <summary>Whether the hint button is up and would take a press.</summary>
    public bool HintOffered
    {
        get
        {
            Host.RunFrames(1);
            return Menus.gameMenu!.hintButton is { ActiveInHierarchy: true } b && b.GetComponent<UIButton>()!.Interactable;
        }
    }

    public void Tap(string button) => Offers.Tap(button);

    /// <summary>The restart button, and the fresh level taking taps behind the cover.</summary>
    public void Restart()
    {
        var before = Level;
        Tap("Restart");
        WaitForLevel(before);
    }

    /// <summary>The level lost: Junior gone, the level restarts by itself.</summary>
    public void Lose()
    {
        var before = Level;
        before.isLose = true;
        WaitForLevel(before);
    }

    /// <summary>The hint button pressed; with a free hint the level restarts with its hands.</summary>
    public void PressHint() => Tap("Hint");

    public void WaitForLevel(Universe? before)
    {
        Assert.True(Host.RunUntil(() => Universe.instance is { canTap: true } u && u != before
            && Menus.shutter is not { GameObject.ActiveSelf: true }, 900), "the level did not come back");
        // The in-level screen's bars drop in.
        Host.RunSeconds(0.4f);
    }

    public void Dispose() => Offers.Dispose();
}
