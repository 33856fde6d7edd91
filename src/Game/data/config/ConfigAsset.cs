namespace TinyChoices.Game.Data;

/// <summary>
/// The authored configuration asset. An asset that holds no record (an empty file, or
/// "gameConfig": null) gives the code defaults instead of failing every reader.
/// </summary>
public sealed class ConfigAsset
{
    public GameConfig? gameConfig = new();

    /// <summary>The record, made with the code defaults when none was authored.</summary>
    public GameConfig Config => gameConfig ??= new GameConfig();
}
