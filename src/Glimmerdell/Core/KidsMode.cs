using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Core;

/// <summary>A marker of content hidden in this build: its object hides itself when it wakes.</summary>
public sealed class KidsMode : Component
{
    protected override void Awake() => GameObject.SetActive(false);
}
