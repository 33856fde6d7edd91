namespace TinyChoices.Game.Tests.Architecture;

/// <summary>Which folder of the game a type belongs to, read from its namespace.</summary>
public static class GameFolders
{
    private static readonly Dictionary<string, GameFolder> ByNamespace = new()
    {
        ["TinyChoices.Game.Foundation"] = GameFolder.Foundation,
        ["TinyChoices.Game.Data"] = GameFolder.Data,
        ["TinyChoices.Game.Flow"] = GameFolder.Flow,
        ["TinyChoices.Game.Flow.Modes"] = GameFolder.Flow,
        ["TinyChoices.Game.UI"] = GameFolder.UI,
        ["TinyChoices.Game.Economy"] = GameFolder.Economy,
        ["TinyChoices.Game.Services"] = GameFolder.Services,
        ["TinyChoices.Game.Prefabs"] = GameFolder.CompositionRoot,
        ["TinyChoices.Game.Scenes"] = GameFolder.CompositionRoot,
    };

    /// <exception cref="InvalidOperationException">The namespace has no folder yet: give it its place in the order.</exception>
    public static GameFolder Of(Type type) =>
        ByNamespace.TryGetValue(type.Namespace ?? "", out var folder)
            ? folder
            : throw new InvalidOperationException(
                $"{type.FullName} is in the namespace '{type.Namespace}', which has no place in the order of the game's folders: add it to {nameof(GameFolders)}.");
}
