namespace TinyChoices.Game.Data;

/// <summary>A wall of a room concept.</summary>
public sealed class SkinData : DecorData
{
    public override DecorKind Kind => DecorKind.wall;
}
