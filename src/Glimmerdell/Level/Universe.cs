using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level;

/// <summary>
/// The level controller: one per level scene. It counts pops, holds the flags the actors share while an outcome is
/// under way, and hands a won or lost level over to the rest of the game.
/// </summary>
public sealed class Universe : Component
{
    public static Universe? instance;

    private int countOfPops;
    public bool cookieCollected;
    public bool isWin;
    public bool isLose;
    public Camera? mainCamera;
    public bool firstTap;
    public bool canTap;
    public bool preWin;
    public bool isPopStar;
    public bool isCookieStar;
    public int tutorialQue;
    public bool isAlarmy;
    public bool isDoings;
    private bool stateDone = false;

    /// <summary>Remaining pops for the pop-limit star; it may go below zero.</summary>
    public int CountOfPops => countOfPops;
    public bool StateDone => stateDone;

    /// <summary>A tap that changed the level: a monster burst, Junior shed his wings, an elevator turned.</summary>
    public void MakePop()
    {
        firstTap = true;
        tutorialQue += 1;
        countOfPops -= 1;
    }

    public void ShowAuto() { }
}
