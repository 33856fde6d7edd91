namespace TinyChoices.Game.Data;

/// <summary>A row of a room concept's own catalogue; it adds nothing to <see cref="SaveData"/>.</summary>
public sealed class ConceptData : SaveData
{
}
