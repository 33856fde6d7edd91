namespace TinyChoices.Sdk;

/// <summary>Error codes carried by <see cref="RemoteConfigException"/>.</summary>
public enum RemoteConfigError
{
    Internal,
    InvalidDefaults,
    FetchFailed,
}
