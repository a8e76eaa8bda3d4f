using Glimmerdell.Economy;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.UI;

/// <summary>A small "new" badge bound to one level: it stays up only while that level is still locked.</summary>
public sealed class PlateNew : Component
{
    public int stage = 5;
    public int level = 2;

    protected override void OnEnable()
    {
        if (Progress.LoadLevel(stage, level, "open") == 1) GameObject.SetActive(false);
    }
}
