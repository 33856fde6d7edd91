namespace TinyChoices.Sdk;

/// <summary>The simulated push-message service.</summary>
public sealed class PushSettings
{
    /// <summary>Real seconds from a token listener being added to it hearing the token.</summary>
    public double tokenDelaySeconds = 0.5;
    public CallbackThread tokenThread = CallbackThread.Worker;
    public PermissionMode permission = PermissionMode.Granted;
    public double permissionDelaySeconds = 0.2;
}
