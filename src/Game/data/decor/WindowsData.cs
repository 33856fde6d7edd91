namespace TinyChoices.Game.Data;

/// <summary>A window of a room concept.</summary>
public sealed class WindowsData : DecorData
{
    public override DecorKind Kind => DecorKind.windows;
}
