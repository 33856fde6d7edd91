namespace TinyChoices.Game.Data;

/// <summary>An authored data file that is missing or cannot be read; the message names the file.</summary>
public sealed class AuthoredDataException(string message, Exception? inner = null) : Exception(message, inner);
