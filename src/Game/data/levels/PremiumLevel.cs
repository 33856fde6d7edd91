namespace TinyChoices.Game.Data;

/// <summary>One level of a premium story.</summary>
public sealed class PremiumLevel
{
    /// <summary>0-based; equals the level's position in its story.</summary>
    public int index;

    public string? templateReference;
}
