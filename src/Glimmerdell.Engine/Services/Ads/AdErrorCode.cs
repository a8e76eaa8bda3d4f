namespace Glimmerdell.Engine.Services.Ads;

/// <summary>Why an ad did not load or show.</summary>
public enum AdErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    AdLoadFailed = -5001,
    NetworkError = -1000,
    NetworkTimeout = -1001,
    NotInitialized = -5601,
    InvalidAdUnitId = -5602,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
}
