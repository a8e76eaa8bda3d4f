namespace Glimmerdell.Engine.Timing;

/// <summary>The wall clock: local date and time. Tests replace it.</summary>
public interface IClock
{
    DateTime Now { get; }
}
