using TinyChoices.Engine;

namespace TinyChoices.Game.Scenes;

/// <summary>The play scene "3_Battle", loaded on top of the first scene while a level is played. The level itself is placed by the level loader in the first scene.</summary>
public static class BattleScene
{
    public const string Name = "3_Battle";
    public const string RootName = "BattleRoot";

    public static void Build(Scene scene)
    {
        _ = new SceneObject(RootName);
        Prefabs.InGameSoundPrefab.Build();
    }
}
