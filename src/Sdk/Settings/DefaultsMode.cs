namespace TinyChoices.Sdk;

/// <summary>How registering remote-configuration defaults ends.</summary>
public enum DefaultsMode
{
    Complete,
    /// <summary>The task faults with a <see cref="RemoteConfigException"/>.</summary>
    Fault,
    /// <summary>The task is cancelled.</summary>
    Cancel,
}
