namespace TinyChoices.Game.Data;

/// <summary>The tables of one room concept.</summary>
public sealed class TablesAsset : ConfigurableDecorAsset<TableData>
{
    public override DecorKind Kind => DecorKind.table;
}
