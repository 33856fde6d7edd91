namespace TinyChoices.Sdk;

/// <summary>What the cloud services' dependency check found.</summary>
public enum DependencyStatus
{
    Available,
    Disabled,
    Invalid,
    Missing,
    PermissionDenied,
    UpdateRequired,
    Updating,
    Other,
}
