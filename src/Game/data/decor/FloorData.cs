namespace TinyChoices.Game.Data;

/// <summary>A floor of a room concept.</summary>
public sealed class FloorData : DecorData
{
    public override DecorKind Kind => DecorKind.floor;
}
