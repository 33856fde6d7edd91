namespace TinyChoices.Engine;

/// <summary>How a path tween joins its points.</summary>
public enum PathType
{
    /// <summary>A smooth curve through every point.</summary>
    CatmullRom,
    /// <summary>Straight lines from point to point.</summary>
    Linear,
}
