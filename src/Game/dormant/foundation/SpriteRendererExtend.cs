using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>Sizes of sprite renderers, switching to a draw mode in which a size means something.</summary>
public static class SpriteRendererExtend
{
    /// <summary>Makes the renderer sliced (unless it is) and gives it the size.</summary>
    public static void SetSize(this SpriteRenderer renderer, Vector2 size)
    {
        if (renderer.DrawMode != SpriteDrawMode.Sliced) renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = size;
    }

    public static void SetSize(this SpriteRenderer renderer, float x, float y) => renderer.SetSize(new Vector2(x, y));

    /// <summary>A simple renderer becomes tiled; then the width is set, the height kept.</summary>
    public static void SetSizeX(this SpriteRenderer renderer, float x)
    {
        if (renderer.DrawMode == SpriteDrawMode.Simple) renderer.DrawMode = SpriteDrawMode.Tiled;
        renderer.Size = renderer.Size with { X = x };
    }

    /// <summary>A simple renderer becomes tiled; then the height is set, the width kept.</summary>
    public static void SetSizeY(this SpriteRenderer renderer, float y)
    {
        if (renderer.DrawMode == SpriteDrawMode.Simple) renderer.DrawMode = SpriteDrawMode.Tiled;
        renderer.Size = renderer.Size with { Y = y };
    }
}
