using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>One corner of a UI graphic's mesh: position in the rectangle's space, colour, texture coordinate.</summary>
public readonly record struct UIVertex(Vector3 Position, Color32 Color, Vector2 Uv = default);
