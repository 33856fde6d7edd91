namespace TinyChoices.Game.Data;

/// <summary>A lamp of a room concept.</summary>
public sealed class LampData : DecorData
{
    public override DecorKind Kind => DecorKind.lamp;
}
