namespace TinyChoices.Game.Data;

/// <summary>The ceilings of one room concept.</summary>
public sealed class CeillingAsset : ConfigurableDecorAsset<CeillingData>
{
    public override DecorKind Kind => DecorKind.ceiling;
}
