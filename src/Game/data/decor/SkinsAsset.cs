namespace TinyChoices.Game.Data;

/// <summary>The walls of one room concept.</summary>
public sealed class SkinsAsset : DecorAsset<SkinData>
{
    public override DecorKind Kind => DecorKind.wall;
}
