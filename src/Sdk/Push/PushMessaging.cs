namespace TinyChoices.Sdk;

/// <summary>The game's entry point to the simulated push-message service of the running engine.</summary>
public static class PushMessaging
{
    private static PushService Service => SdkHost.Current.Push;

    /// <summary>Raised on a worker thread by default (see <see cref="PushSettings.tokenThread"/>).</summary>
    public static event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add => Service.TokenReceived += value;
        remove => Service.TokenReceived -= value;
    }

    public static event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add => Service.MessageReceived += value;
        remove => Service.MessageReceived -= value;
    }

    /// <summary>Completes on a worker thread.</summary>
    public static Task RequestPermissionAsync() => Service.RequestPermissionAsync();
}
