namespace TinyChoices.Sdk;

/// <summary>Whether the consent form can load when it is needed.</summary>
public enum ConsentFormMode
{
    Ok,
    /// <summary>The form fails to load: an error, and no form is drawn.</summary>
    Error,
}
