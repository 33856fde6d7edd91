namespace TinyChoices.Engine;

/// <summary>JSON text that cannot be mapped to (or from) the requested type.</summary>
public sealed class JsonMapperException(string message, Exception? inner = null) : Exception(message, inner);
