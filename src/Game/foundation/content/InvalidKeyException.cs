namespace TinyChoices.Game.Foundation;

/// <summary>A content reference whose key cannot name any item.</summary>
public sealed class InvalidKeyException(string message) : Exception(message);
