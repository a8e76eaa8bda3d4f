using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Actors;

/// <summary>Ends the level: the last frames of a hero's win and death animations call these.</summary>
public sealed class CheckStates : Component
{
    public void DoWin()
    {
        // Once dead, a hero cannot win, whatever animation some other event let play.
        if (GetComponent<Junior>() is { IsDead: true } || GetComponent<Jenny>() is { IsDead: true }) return;
        var level = ActorContext.Level(this);
        if (level != null) level.isWin = true;
    }

    public void DoLose()
    {
        var level = ActorContext.Level(this);
        if (level != null) level.isLose = true;
    }
}
