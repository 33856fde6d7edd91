namespace TinyChoices.Engine;

/// <summary>The engine's general failure: a broken assumption in game code (a failed assertion).</summary>
public sealed class EngineException : Exception
{
    public EngineException() { }
    public EngineException(string message) : base(message) { }
    public EngineException(string message, Exception inner) : base(message, inner) { }
}
