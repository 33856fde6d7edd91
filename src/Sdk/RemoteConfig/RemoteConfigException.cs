namespace TinyChoices.Sdk;

/// <summary>The remote-configuration service's own failure, with its error code.</summary>
public sealed class RemoteConfigException(RemoteConfigError errorCode, string message) : Exception(message)
{
    public RemoteConfigError ErrorCode { get; } = errorCode;
}
