namespace TinyChoices.Engine;

/// <summary>
/// Clips this element and everything under it to its rectangle (the screen-aligned bounds when
/// rotated): drawing goes through a clip push and pop, and the pointer misses what is clipped away.
/// Nested masks intersect.
/// </summary>
public sealed class RectMask : Behaviour;
