using TinyChoices.Engine;

namespace TinyChoices.Game.Scenes;

/// <summary>The home scene "2_Idle", loaded on top of the first scene while the player is at home. Its room comes with the room issue.</summary>
public static class IdleScene
{
    public const string Name = "2_Idle";
    public const string RootName = "IdleRoot";

    public static void Build(Scene scene) => new SceneObject(RootName);
}
