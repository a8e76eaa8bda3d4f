using Glimmerdell.Engine.Diagnostics;

namespace Glimmerdell.Desktop;

/// <summary>
/// A log sink that gives up quietly when its output does (a closed pipe, a full disk): losing log lines must never
/// stop the game.
/// </summary>
public sealed class ResilientLogSink(ILogSink inner) : ILogSink
{
    private volatile bool _broken;

    public void Write(LogLevel level, string line)
    {
        if (_broken) return;
        try
        {
            inner.Write(level, line);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            _broken = true;
        }
    }
}
