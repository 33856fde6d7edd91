namespace TinyChoices.Sdk;

/// <summary>A test override of where the player is.</summary>
public enum DebugGeography
{
    /// <summary>Use the region from the settings.</summary>
    Disabled,
    /// <summary>Inside the consent region.</summary>
    ConsentRegion,
    /// <summary>Outside it.</summary>
    OutsideConsentRegion,
}
