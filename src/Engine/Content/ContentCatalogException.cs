namespace TinyChoices.Engine;

/// <summary>A catalogue file that cannot be used: bad JSON, or an entry with a missing or unsafe field.</summary>
public sealed class ContentCatalogException(string message, Exception? inner = null) : Exception(message, inner);
