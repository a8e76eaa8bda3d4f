namespace Glimmerdell.Monetisation;

/// <summary>A component that reacts to named messages sent to its object ("NextLevel", "Exit", "Restart").</summary>
public interface INamedMessageReceiver
{
    void OnNamedMessage(string message);
}
