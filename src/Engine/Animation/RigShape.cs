namespace TinyChoices.Engine;

/// <summary>What a rig part draws: nothing (a pivot group), a picture, or a shape.</summary>
public enum RigShape { None, Sprite, Rect, Rounded, Circle, Ellipse, Poly }
