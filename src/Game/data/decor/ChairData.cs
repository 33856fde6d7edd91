namespace TinyChoices.Game.Data;

/// <summary>A chair of a room concept.</summary>
public sealed class ChairData : DecorData
{
    public override DecorKind Kind => DecorKind.chair;
}
