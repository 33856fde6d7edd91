namespace TinyChoices.Game.Data;

/// <summary>The floors of one room concept.</summary>
public sealed class FloorsAsset : ConfigurableDecorAsset<FloorData>
{
    public override DecorKind Kind => DecorKind.floor;
}
