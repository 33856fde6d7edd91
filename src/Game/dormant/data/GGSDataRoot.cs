namespace TinyChoices.Game.Data;

/// <summary>The JSON root of a downloaded weapon sheet.</summary>
public sealed class GGSDataRoot
{
    public List<GGSWeaponRawData>? rows;
}
