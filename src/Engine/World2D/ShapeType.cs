namespace TinyChoices.Engine;

/// <summary>The shapes a <see cref="ShapeRenderer"/> draws.</summary>
public enum ShapeType { Rectangle, RoundedRectangle, Circle, Ellipse, Polygon }
