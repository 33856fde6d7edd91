namespace TinyChoices.Engine;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,
    /// <summary>Play forwards, then backwards, then forwards…</summary>
    Yoyo,
    /// <summary>Each cycle continues from where the last one ended (a spin of −360 keeps turning).</summary>
    Incremental,
}
