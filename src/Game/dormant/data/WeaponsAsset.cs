namespace TinyChoices.Game.Data;

/// <summary>A weapon catalogue with the raw spreadsheet rows it was made from; a dormant type.</summary>
public sealed class WeaponsAsset : BaseAsset<WeaponItemData>
{
    /// <summary>The spreadsheet's sheet name.</summary>
    public string? sheet;

    public List<GGSWeaponRawData> raws = [];
}
