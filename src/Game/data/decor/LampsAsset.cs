namespace TinyChoices.Game.Data;

/// <summary>The lamps of one room concept.</summary>
public sealed class LampsAsset : ConfigurableDecorAsset<LampData>
{
    public override DecorKind Kind => DecorKind.lamp;
}
