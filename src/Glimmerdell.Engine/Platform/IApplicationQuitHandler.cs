namespace Glimmerdell.Engine.Platform;

/// <summary>Told once when the application is about to quit.</summary>
public interface IApplicationQuitHandler
{
    void OnApplicationQuit();
}
