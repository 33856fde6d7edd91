namespace TinyChoices.Game.Data;

/// <summary>The windows of one room concept.</summary>
public sealed class WindowsAsset : ConfigurableDecorAsset<WindowsData>
{
    public override DecorKind Kind => DecorKind.windows;
}
