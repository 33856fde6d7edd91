namespace TinyChoices.Game.Services;

/// <summary>A failure the game recovered from, reported to the crash-report service with its message.</summary>
public sealed class NonFatalException(string message) : Exception(message);
