using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>What the pointer hit: a UI graphic on a canvas, or a world object found through the picker.</summary>
public sealed record RaycastResult(SceneObject Object, Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition, int DrawOrder, bool IsWorld);
