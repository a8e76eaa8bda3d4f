namespace Glimmerdell.Engine.Services.Analytics;

/// <summary>What the analytics back-end's dependency check found; only <see cref="Available"/> lets it collect.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableOther = 7,
}
