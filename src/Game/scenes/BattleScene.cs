using TinyChoices.Engine;
using TinyChoices.Game.Flow;

namespace TinyChoices.Game.Scenes;

/// <summary>
/// The play scene (<see cref="LoadGameContent.BattleScene"/>, the name the flow swaps in), loaded on
/// top of the first scene while a level is played. The level itself is placed by the level loader
/// in the first scene.
/// </summary>
public static class BattleScene
{
    public const string RootName = "BattleRoot";

    public static void Build(Scene scene)
    {
        _ = new SceneObject(RootName);
        Prefabs.InGameSoundPrefab.Build();
    }
}
