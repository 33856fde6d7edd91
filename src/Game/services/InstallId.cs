using TinyChoices.Engine;

namespace TinyChoices.Game.Services;

/// <summary>
/// This install's own random identifier, kept in the preferences: the stand-in for a device's
/// unique identifier, which a desktop game does not have. It is an identifier: never log it.
/// </summary>
public static class InstallId
{
    public const string PrefsKey = "cloud.install_id";

    public static string Value
    {
        get
        {
            var id = Prefs.GetString(PrefsKey);
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            Prefs.SetString(PrefsKey, id);
            Prefs.Save();
            return id;
        }
    }
}
