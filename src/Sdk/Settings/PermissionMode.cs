namespace TinyChoices.Sdk;

/// <summary>How the push-notification permission request ends.</summary>
public enum PermissionMode
{
    Granted,
    /// <summary>The task faults.</summary>
    Fault,
    /// <summary>The task is cancelled.</summary>
    Cancel,
    /// <summary>The task never completes.</summary>
    Never,
}
