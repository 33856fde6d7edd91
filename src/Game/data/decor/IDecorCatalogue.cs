namespace TinyChoices.Game.Data;

/// <summary>A decor catalogue seen without its row type: what the data manager saves, merges and prices.</summary>
public interface IDecorCatalogue
{
    DecorKind Kind { get; }

    /// <summary>The rows, in authored order.</summary>
    IReadOnlyList<DecorData> Rows { get; }

    /// <summary>The rows to store (see <see cref="BaseAsset{T}.itemSaveList"/>).</summary>
    List<SaveData> itemSaveList { get; }

    /// <summary>Merges stored rows (see <see cref="BaseAsset{T}.ConvertToData"/>).</summary>
    void ConvertToData(List<SaveData>? saved);
}
