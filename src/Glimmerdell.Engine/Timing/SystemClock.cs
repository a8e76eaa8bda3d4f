namespace Glimmerdell.Engine.Timing;

/// <summary>The machine's local time; only hosts create it.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
