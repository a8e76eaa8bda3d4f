using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Monetisation;

/// <summary>One of the studio's other games as its house ads show it.</summary>
public sealed record HouseAdGame(string Name, string Tagline, Color Sky, Color Ground, Color Accent);
