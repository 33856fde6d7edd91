namespace TinyChoices.Game.Foundation;

/// <summary>A language table as its JSON file holds it: <c>{"items":[{"key":…,"value":…}]}</c>.</summary>
public sealed class LocalizationData
{
    public List<LocalizationItem?>? items;
}
