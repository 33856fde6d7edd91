using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Services;

/// <summary>
/// The analytics user-property call of the cloud services, as the profile makes it. The cloud
/// services hand their call to <see cref="UserPropertySender"/> when they start; until then a
/// property is only logged as not sent.
/// </summary>
public static class CloudServicesHook
{
    public static Action<string, string>? UserPropertySender { get; set; }

    /// <summary>Sets the analytics user property <paramref name="title"/>, unchanged, to <paramref name="property"/>.</summary>
    public static void SetUser(string title, string property)
    {
        var sender = UserPropertySender;
        if (sender == null) Log.Warning($"[CloudServices] SetUser {title}: services not started");
        else sender(title, property);
    }
}
