namespace TinyChoices.Game.Data;

/// <summary>The carpets of one room concept.</summary>
public sealed class CarpetsAsset : ConfigurableDecorAsset<CarpetData>
{
    public override DecorKind Kind => DecorKind.carpet;
}
