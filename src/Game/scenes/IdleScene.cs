using TinyChoices.Engine;
using TinyChoices.Game.Flow;

namespace TinyChoices.Game.Scenes;

/// <summary>
/// The home scene (<see cref="GameUIManager.IdleScene"/>, the name the flow swaps in), loaded on top
/// of the first scene while the player is at home. Its room comes with the room issue.
/// </summary>
public static class IdleScene
{
    public const string RootName = "IdleRoot";

    public static void Build(Scene scene) => new SceneObject(RootName);
}
