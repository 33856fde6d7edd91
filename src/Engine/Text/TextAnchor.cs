namespace TinyChoices.Engine;

/// <summary>Where text sits in its rectangle: three rows by three columns.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
