using System.Security.Cryptography;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Sdk;

/// <summary>
/// The simulated push-message service (reach it through <see cref="PushMessaging"/>). This install's
/// registration token is a random opaque value kept in the preferences; every token listener
/// hears it once, after the token delay, on the configured thread (a worker by default, like the
/// real kind). The permission request completes on a worker thread. Logs show only a fingerprint
/// of the token.
/// </summary>
public sealed class PushService
{
    private const string PrefsToken = "sdk.push.token";

    private readonly SdkHost host;
    private readonly object gate = new();
    private EventHandler<TokenReceivedEventArgs>? tokenListeners;
    private EventHandler<MessageReceivedEventArgs>? messageListeners;
    private int messages;

    internal PushService(SdkHost host) => this.host = host;

    /// <summary>Each listener hears the token once, after it subscribes, and again whenever the token changes.</summary>
    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            if (value is null) return;
            lock (gate) tokenListeners += value;
            host.Calls.Add("Push", "TokenReceived.Subscribe");
            var s = host.Settings.push;
            host.Scheduler.After(Math.Max(0, s.tokenDelaySeconds), () => Deliver(value, s.tokenThread));
        }
        remove
        {
            lock (gate) tokenListeners -= value;
        }
    }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add { lock (gate) messageListeners += value; }
        remove { lock (gate) messageListeners -= value; }
    }

    /// <summary>The install's token, made on first use (for the service's own bookkeeping and tests).</summary>
    internal string Token
    {
        get
        {
            var token = Prefs.GetString(PrefsToken);
            if (token.Length > 0) return token;
            token = NewToken();
            Prefs.SetString(PrefsToken, token);
            return token;
        }
    }

    /// <summary>Asks for permission to show notifications; the task completes on a worker thread.</summary>
    public Task RequestPermissionAsync()
    {
        host.Calls.Add("Push", "RequestPermission");
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var s = host.Settings.push;
        if (s.permission == PermissionMode.Never) return done.Task;
        var mode = s.permission;
        host.Scheduler.After(Math.Max(0, s.permissionDelaySeconds), () => host.Raise(CallbackThread.Worker, "Push", "RequestPermission.Completed", mode.ToString(), () =>
        {
            switch (mode)
            {
                case PermissionMode.Fault: done.TrySetException(new InvalidOperationException("Notification permission could not be requested (scripted).")); break;
                case PermissionMode.Cancel: done.TrySetCanceled(); break;
                default: done.TrySetResult(); break;
            }
        }));
        return done.Task;
    }

    /// <summary>Makes a new token (as after a re-install) and tells every listener.</summary>
    public void RefreshToken()
    {
        Prefs.SetString(PrefsToken, NewToken());
        host.Calls.Add("Push", "RefreshToken");
        EventHandler<TokenReceivedEventArgs>? listeners;
        lock (gate) listeners = tokenListeners;
        if (listeners is null) return;
        foreach (var l in listeners.GetInvocationList()) Deliver((EventHandler<TokenReceivedEventArgs>)l, host.Settings.push.tokenThread);
    }

    /// <summary>Delivers a message to the listeners, as if the server had sent one (the debug panel's "send test message").</summary>
    public void SendTestMessage(string title, string body, IReadOnlyDictionary<string, string>? data = null)
    {
        var id = "test-" + Interlocked.Increment(ref messages);
        var message = new PushMessage("test-sender", id, data ?? new Dictionary<string, string>(), new PushNotification(title, body));
        host.Scheduler.Soon(() => host.Raise(host.Settings.push.tokenThread, "Push", "MessageReceived", id, () =>
        {
            EventHandler<MessageReceivedEventArgs>? listeners;
            lock (gate) listeners = messageListeners;
            Listeners.Each(listeners, l => l(this, new MessageReceivedEventArgs(message)));
        }));
    }

    private void Deliver(EventHandler<TokenReceivedEventArgs> listener, CallbackThread thread)
    {
        var token = Token;
        var fingerprint = Redact.Fingerprint(token);
        Log.Info($"[Push] Registration token ready ({fingerprint}).");
        host.Raise(thread, "Push", "TokenReceived", fingerprint, () =>
        {
            bool stillListening;
            lock (gate) stillListening = tokenListeners?.GetInvocationList().Contains(listener) == true;
            if (stillListening) Listeners.Each(listener, l => l(this, new TokenReceivedEventArgs(token)));
        });
    }

    private static string NewToken() => "tc-push:" + Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
