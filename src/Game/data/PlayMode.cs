namespace TinyChoices.Game.Data;

/// <summary>The play mode of the level being started. The values are stored and compared.</summary>
public enum PlayMode
{
    None = -1,
    /// <summary>The main story and the premium stories.</summary>
    ABChoice = 0,
    /// <summary>The part-puzzle mode.</summary>
    QOX = 1,
    Draw = 2,
    HIDDENOBJ = 3,
    DRAWXMAS = 4,
}
