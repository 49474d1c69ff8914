namespace TarvelMobileSDK.Outside.Firebase;

/// <summary>What the Firebase dependency check found; only <see cref="Available"/> lets the suite start.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdaterequired = 5,
    UnavailableUpdating = 6,
    UnavailableOther = 7,
}
