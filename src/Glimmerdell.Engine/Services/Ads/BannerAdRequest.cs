using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.Services.Ads;

/// <summary>What a presenter needs to put the banner strip up.</summary>
public sealed record BannerAdRequest(string AdUnitId, BannerPosition Position, int Creative, Color Background, Action OnClicked);
