namespace TinyChoices.Sdk;

/// <summary>A registration token: opaque, to be stored or forwarded, never logged in full.</summary>
public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}
