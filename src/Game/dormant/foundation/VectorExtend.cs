/*
 * Extension methods that scale a vector axis by axis, returning a new value and leaving the
 * operands unchanged.
 */
using System.Numerics;

namespace TinyChoices.Game.Foundation;

/// <summary>Component-wise products.</summary>
public static class VectorExtend
{
    public static Vector3 Multi(this Vector3 a, Vector3 b) => a * b;
    public static Vector2 Multi(this Vector2 a, Vector2 b) => a * b;
    /// <summary>
    /// Takes loose factors, sparing the caller a second vector: (1, 2, 3) with 2, 0, 1 gives (2, 0,
    /// 3).
    /// </summary>
    public static Vector3 Multi(this Vector3 a, float x, float y, float z) => new(a.X * x, a.Y * y, a.Z * z);
}
