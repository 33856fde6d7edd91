namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>
/// Caps that keep a hostile or damaged stream from costing unbounded memory or time. Anything
/// over a cap makes the stream unreadable.
/// </summary>
public sealed record NrbfReadLimits
{
    public static NrbfReadLimits Default { get; } = new();

    /// <summary>The whole stream, in bytes.</summary>
    public int MaxBytes { get; init; } = 16 * 1024 * 1024;

    /// <summary>Records that carry an object id.</summary>
    public int MaxRecords { get; init; } = 1_000_000;

    /// <summary>Elements of any one array.</summary>
    public int MaxArrayLength { get; init; } = 100_000;

    /// <summary>Characters of any one string.</summary>
    public int MaxStringLength { get; init; } = 1024 * 1024;

    /// <summary>Objects nested inside one another.</summary>
    public int MaxDepth { get; init; } = 64;
}
