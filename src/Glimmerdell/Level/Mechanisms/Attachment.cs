using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>Drops an extra object into the level when a scene event calls <see cref="AddAttachementOnScene"/>.</summary>
public sealed class Attachment : Component
{
    public Template? attachement;

    /// <summary>A copy of <see cref="attachement"/>, placed with its world position at this object's local position.</summary>
    public GameObject? AddAttachementOnScene()
    {
        if (attachement == null)
        {
            Runtime.Log.Error($"Attachment on '{Name}': it has nothing to drop");
            return null;
        }
        return Runtime.Instantiate(attachement, Transform.LocalPosition);
    }
}
