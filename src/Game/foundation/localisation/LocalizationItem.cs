namespace TinyChoices.Game.Foundation;

/// <summary>One entry of a language table.</summary>
public sealed class LocalizationItem
{
    public string? key;
    public string? value;
}
