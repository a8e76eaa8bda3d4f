namespace Glimmerdell.Engine.Services.Ads;

/// <summary>What a notification tells about its ad: unit, format, the network that filled it, placement, revenue.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue, string CreativeIdentifier);
