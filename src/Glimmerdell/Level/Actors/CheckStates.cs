using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Actors;

/// <summary>
/// Ends the level: the last frames of a hero's win and death animations call these. In a level with both Junior and
/// Jenny, the level is won once both are home; either one's death loses it.
/// </summary>
public sealed class CheckStates : Component
{
    private static readonly string[] HeroNames = { "Junior", JennyLaugh.JennyName };

    private bool home;

    public void DoWin()
    {
        // Once dead, a hero cannot win, whatever animation some other event let play.
        if (GetComponent<Junior>() is { IsDead: true } || GetComponent<Jenny>() is { IsDead: true }) return;
        home = true;
        foreach (var name in HeroNames)
        {
            var other = GameObject.Scene.FindObject(name)?.GetComponent<CheckStates>();
            if (other != null && other != this && !other.home) return;
        }
        var level = Runtime.GetOrNull<Universe>();
        if (level != null) level.isWin = true;
    }

    public void DoLose()
    {
        var level = Runtime.GetOrNull<Universe>();
        if (level != null) level.isLose = true;
    }
}
