namespace TinyChoices.Game.Tests.Architecture;

/// <summary>
/// The folders of the game in their order: a folder may use the ones before it, never one after.
/// The builders of scenes and prefabs put everything together and may use all of them.
/// </summary>
public enum GameFolder
{
    Foundation,
    Data,
    Flow,
    UI,
    Economy,
    Services,
    CompositionRoot,
}
