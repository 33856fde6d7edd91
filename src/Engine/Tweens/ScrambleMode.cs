namespace TinyChoices.Engine;

/// <summary>What a text-typing tween shows in place of the characters it has not typed yet.</summary>
public enum ScrambleMode
{
    /// <summary>Nothing: the text grows.</summary>
    None,
    /// <summary>Random letters of both cases and digits.</summary>
    All,
    Uppercase,
    Lowercase,
    Numerals,
    /// <summary>Random characters from the tween's own set.</summary>
    Custom,
}
