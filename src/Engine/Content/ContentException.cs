namespace TinyChoices.Engine;

/// <summary>Why a content operation failed: an unknown key, a missing file, a loader's error.</summary>
public sealed class ContentException(string message, string? key = null, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>The key (or label) the operation was asked for, when it had one.</summary>
    public string? Key { get; } = key;
}
