namespace TinyChoices.Engine;

/// <summary>
/// Finds the world object under a screen point when no UI element took the pointer: the game wires
/// one that casts through the main camera into the 2D colliders.
/// </summary>
public interface IWorldPointerPicker
{
    /// <summary>The object hit at a screen point (top-left origin, y down), or null.</summary>
    SceneObject? Pick(System.Numerics.Vector2 screenPoint);
}
