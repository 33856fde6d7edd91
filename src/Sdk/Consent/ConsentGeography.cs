namespace TinyChoices.Sdk;

/// <summary>A test override of where the player is.</summary>
public enum ConsentGeography
{
    /// <summary>Use the region from the settings.</summary>
    FromSettings,
    /// <summary>Inside the consent region.</summary>
    InsideRegion,
    /// <summary>Outside it.</summary>
    OutsideRegion,
}
