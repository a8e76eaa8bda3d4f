namespace Glimmerdell.Engine.Services.RemoteConfig;

/// <summary>Where the settings of a finished fetch come from.</summary>
public enum ConfigOrigin
{
    /// <summary>No answer and no cache: the getters give their defaults.</summary>
    Default = 0,
    /// <summary>No answer this run: the settings of an earlier run's answer.</summary>
    Cached = 1,
    /// <summary>A good answer arrived this run.</summary>
    Remote = 2,
}
