namespace TinyChoices.Engine;

/// <summary>What the brush does to the covering layer.</summary>
public enum ScratchMode
{
    /// <summary>Scratches the cover off.</summary>
    Erase = 0,
    /// <summary>Paints the cover back.</summary>
    Restore = 1,
}
