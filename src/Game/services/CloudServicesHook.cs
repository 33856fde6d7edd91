using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Services;

/// <summary>
/// The cloud-service calls that the profile makes, and the hand-over of the push token. The cloud
/// services hand their call to <see cref="UserPropertySender"/> when they start; until then a
/// property is only logged as not sent.
/// </summary>
public static class CloudServicesHook
{
    public static Action<string, string>? UserPropertySender { get; set; }

    /// <summary>
    /// Hears each push registration token, for the attribution service's uninstall tracking. It
    /// may be called on a worker thread.
    /// </summary>
    public static Action<string>? UninstallTokenReceiver { get; set; }

    /// <summary>Sets the analytics user property <paramref name="title"/>, unchanged, to <paramref name="property"/>.</summary>
    public static void SetUser(string title, string property)
    {
        var sender = UserPropertySender;
        if (sender == null) Log.Warning($"[CloudServices] SetUser {title}: services not started");
        else sender(title, property);
    }
}
