namespace TinyChoices.Sdk;

/// <summary>How a simulated advert load ends (after any scripted failures, see <see cref="LoadSettings.failTimes"/>).</summary>
public enum LoadMode
{
    /// <summary>An advert arrives after the load delay.</summary>
    Fill,
    /// <summary>The network has nothing to offer: a load failure (code 509) after the load delay.</summary>
    NoFill,
    /// <summary>The network never answers; only the load time-out (when set) ends the request.</summary>
    Hang,
}
