using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Monetisation;

/// <summary>Delivers a named message to every component of an object that takes named messages.</summary>
public static class NamedMessage
{
    /// <summary>Returns how many components took the message; none is worth a log line, since nothing happens then.</summary>
    public static int Send(GameObject? target, string message)
    {
        if (target == null || target.IsDestroyed) return 0;
        int taken = 0;
        foreach (var receiver in target.GetComponents<INamedMessageReceiver>())
        {
            receiver.OnNamedMessage(message);
            taken++;
        }
        if (taken == 0) target.Runtime.Log.Info($"Message '{message}' to '{target.Name}' found no receiver");
        return taken;
    }
}
