namespace TinyChoices.Game.Data;

/// <summary>The fetched remote-configuration values, as the cloud services read them out.</summary>
public interface IRemoteConfigSource
{
    /// <summary>The source holds a value for the key (fetched, or the default registered for it).</summary>
    bool HasKey(string key);

    /// <summary>The value as a whole number; 0 when it cannot be read.</summary>
    int RemoteGetValueInt(string title);

    /// <summary>The value as a switch; false when it cannot be read.</summary>
    bool RemoteGetValueBoolean(string title);

    /// <summary>The value as a number with digits and a decimal point only; -1 when it cannot be read.</summary>
    float RemoteGetValueFloat(string title);
}
