namespace TinyChoices.Game.Foundation;

/// <summary>A supported language: its code (also the name of its table) and its own name.</summary>
public sealed class LocalizationCode(string code, string name)
{
    public readonly string code = code;
    public readonly string name = name;

    public override string ToString() => $"{code} ({name})";
}
