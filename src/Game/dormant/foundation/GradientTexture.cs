using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>Authored data: a colour gradient with the width of the strip picture made from it.</summary>
public sealed class GradientTexture
{
    public Gradient gradient = new();
    public int width = 64;
    public Sprite? texture;
}
