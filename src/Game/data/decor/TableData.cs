namespace TinyChoices.Game.Data;

/// <summary>A table of a room concept.</summary>
public sealed class TableData : DecorData
{
    public override DecorKind Kind => DecorKind.table;
}
