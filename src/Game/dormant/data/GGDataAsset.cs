using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Data;

/// <summary>The raw weapon rows of one sheet; a dormant type.</summary>
public sealed class GGDataAsset : GGSAsset<GGSWeaponRawData>
{
    /// <summary>
    /// Takes the rows of a sheet's JSON, renaming row i "{name}-lvl{i}". Text without rows (or
    /// that is not such JSON, which is logged) changes nothing.
    /// </summary>
    public override void ConvertData(string json)
    {
        GGSDataRoot? root;
        try
        {
            root = string.IsNullOrWhiteSpace(json) ? null : JsonMapper.FromJson<GGSDataRoot>(json);
        }
        catch (JsonMapperException e)
        {
            Log.Error($"[{nameof(GGDataAsset)}] {e.Message}");
            return;
        }
        if (root?.rows is not { Count: > 0 } rows) return;
        list = rows;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i] is { } row) row.name = $"{row.name}-lvl{i}";
    }
}
