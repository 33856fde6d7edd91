namespace TinyChoices.Game.Data;

/// <summary>A carpet of a room concept.</summary>
public sealed class CarpetData : DecorData
{
    public override DecorKind Kind => DecorKind.carpet;
}
