namespace TinyChoices.Game.Data;

/// <summary>A save in JSON form that cannot be turned into a graph. The message names the place.</summary>
public sealed class GameDataJsonException : Exception
{
    public GameDataJsonException(string message) : base(message) { }

    public GameDataJsonException(string message, Exception inner) : base(message, inner) { }
}
