namespace TinyChoices.Game.Data;

/// <summary>A ceiling of a room concept.</summary>
public sealed class CeillingData : DecorData
{
    public override DecorKind Kind => DecorKind.ceiling;
}
