namespace Glimmerdell.Engine.Routines;

/// <summary>Something a routine can wait on: it resumes in the first routine phase where it no longer keeps waiting.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}
