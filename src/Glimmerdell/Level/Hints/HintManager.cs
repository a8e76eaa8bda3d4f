using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Format;
using Glimmerdell.Monetisation;
using Glimmerdell.Services;
using Glimmerdell.UI.Dialogs;

namespace Glimmerdell.Level.Hints;

/// <summary>
/// The hint offer of the main scene. The in-level screen asks whether a hint is offered and passes the player's
/// press on; the level's first hint is free, later ones go through the hint dialog (candies or a video, the
/// "hint" gift). A hint taken is stored and reported, then the level restarts behind the cover and its solution's
/// hands are put on the fresh level once it takes taps.
/// </summary>
public sealed class HintManager : Component
{
    public const string Gift = "hint";

    /// <summary>The dialog that sells hints after the free one.</summary>
    public Menu? hintMenu;

    private AdsManager? wiredTo;
    private Universe? restartedFrom;

    private GameManager? Game => Runtime.GetOrNull<GameManager>();
    private Universe? Level => Runtime.GetOrNull<Universe>();

    /// <summary>Whether the in-level screen shows its hint button now.</summary>
    public bool Offered
    {
        get
        {
            var game = Game;
            var level = Level;
            if (game == null || game.hintPending || level == null || !level.canTap || level.StateDone || level.isAlarmy) return false;
            // A level already showing its hands offers no second hint until it is played again.
            if (level.GetComponent<HintGuide>() != null) return false;
            return HintRule.Offered(game.failuresInRow, game.hintAfterFailures, UsableNow(level));
        }
    }

    // Asked every frame by the in-level screen: each level's solution is looked at once.
    private Universe? usableFor;
    private bool usable;

    private bool UsableNow(Universe level)
    {
        if (usableFor == level) return usable;
        usableFor = level;
        usable = HintRule.Usable(LoadedLevel.Of(level.GameObject.Scene));
        return usable;
    }

    /// <summary>The running level's first hint has not been taken yet.</summary>
    public bool FreeNow => Game is { } game && !Progress.HintTaken(game.currentStage, game.currentLevel);

    /// <summary>The hint button: the free hint at once, else the dialog with its prices.</summary>
    public void Ask()
    {
        if (!Offered) return;
        if (FreeNow) Take("free");
        else hintMenu?.Show();
    }

    /// <summary>A hint paid for (or free): stored, reported, and the level restarted to show it.</summary>
    public void Take(string how)
    {
        var game = Game;
        if (game == null || game.hintPending) return;
        Progress.TakeHint(game.currentStage, game.currentLevel);
        Runtime.GetOrNull<FirebaseManager>()?.UseHint(Universe.LevelKey(game), how);
        restartedFrom = Level;
        game.hintPending = true;
        game.ads_Restart();
    }

    protected override void Update()
    {
        WireGift();
        var game = Game;
        if (game is not { hintPending: true } || Level is not { canTap: true } level || level == restartedFrom) return;
        game.hintPending = false;
        restartedFrom = null;
        if (LoadedLevel.Of(level.GameObject.Scene) is { } info) HintGuide.Attach(level, info);
    }

    // The ad manager wakes with the services, after the screens; a later one (a fresh game) is wired in its turn.
    private void WireGift()
    {
        var ads = Runtime.GetOrNull<AdsManager>();
        if (ads == null || ads == wiredTo) return;
        wiredTo = ads;
        AdsGiftMap.Ensure(ads.rewardedItem, Gift).giftEvent.AddListener(GrantVideoHint);
    }

    private void GrantVideoHint()
    {
        if (hintMenu is Dialog { onScene: true } dialog) dialog.Close(click: false);
        Take("video");
    }
}
