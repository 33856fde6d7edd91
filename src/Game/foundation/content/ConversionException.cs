namespace TinyChoices.Game.Foundation;

/// <summary>Loaded content is not of the component type asked for.</summary>
public sealed class ConversionException(string message) : Exception(message);
