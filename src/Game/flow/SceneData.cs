namespace TinyChoices.Game.Flow;

/// <summary>A content scene's build index and name, as listed on the scene swapper (read by nothing yet).</summary>
public sealed class SceneData
{
    public int sceneIndex;
    public string sceneName = "";
}
