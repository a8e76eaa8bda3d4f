using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>The marker that gives a level its pop limit; the controller reads it when the level wakes.</summary>
public sealed class CountOfPops : Component
{
    public int countOfPop;
}
