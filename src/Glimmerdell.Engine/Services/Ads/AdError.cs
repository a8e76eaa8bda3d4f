namespace Glimmerdell.Engine.Services.Ads;

/// <summary>A failed load or display: a code and a text for people.</summary>
public sealed record AdError(AdErrorCode Code, string Message);
