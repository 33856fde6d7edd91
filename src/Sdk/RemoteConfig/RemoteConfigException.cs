namespace TinyChoices.Sdk;

/// <summary>The remote-configuration service's own failure, with its error code.</summary>
public sealed class RemoteConfigException(RemoteConfigError code, string message) : Exception(message)
{
    public RemoteConfigError Code { get; } = code;
}
