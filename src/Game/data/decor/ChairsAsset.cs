namespace TinyChoices.Game.Data;

/// <summary>The chairs of one room concept.</summary>
public sealed class ChairsAsset : ConfigurableDecorAsset<ChairData>
{
    public override DecorKind Kind => DecorKind.chair;
}
