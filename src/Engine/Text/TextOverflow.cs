namespace TinyChoices.Engine;

/// <summary>What happens to lines that do not fit the rectangle's height (or, without wrapping, its width).</summary>
public enum TextOverflow
{
    /// <summary>Everything is drawn, past the rectangle if need be.</summary>
    Overflow,
    /// <summary>Lines that do not fit are dropped.</summary>
    Truncate,
    /// <summary>Like truncate, and the last line shown ends in "…".</summary>
    Ellipsis,
}
