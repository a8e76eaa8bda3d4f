namespace Glimmerdell.Engine.Services.RemoteConfig;

/// <summary>The end of a fetch: where the settings now come from and, when no answer was taken, why not.</summary>
public sealed record ConfigResponse(ConfigOrigin requestOrigin, string? Problem = null);
