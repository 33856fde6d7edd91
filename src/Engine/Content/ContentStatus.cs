namespace TinyChoices.Engine;

/// <summary>Where a content operation stands: still running (None), or finished either way.</summary>
public enum ContentStatus
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
}
