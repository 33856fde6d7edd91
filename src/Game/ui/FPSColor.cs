using TinyChoices.Engine;

namespace TinyChoices.Game.UI;

/// <summary>A colour of the frame-rate display, used from <see cref="minimumFPS"/> up.</summary>
public sealed class FPSColor
{
    public Color color = Color.White;
    public int minimumFPS;
}
