using System.Numerics;

namespace TinyChoices.Game.UI;

/// <summary>One measurement of the rectangle the UI shell watches: its size, then its position.</summary>
public sealed class UIScreenRect
{
    public Vector2 size;
    public Vector2 position;

    public UIScreenRect() { }

    public UIScreenRect(Vector2 size, Vector2 position)
    {
        this.size = size;
        this.position = position;
    }
}
