using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>Converts a screen point to a world position through the main camera (for dragging world objects).</summary>
public interface IScreenToWorld
{
    /// <summary>The world point under a screen point (top-left origin, y down), at depth <paramref name="worldZ"/>.</summary>
    Vector3 ScreenToWorld(Vector2 screenPoint, float worldZ);
}
