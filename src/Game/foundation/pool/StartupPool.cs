using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>A template to pool at start, with the number of copies to make.</summary>
[Serializable]
public sealed class StartupPool
{
    public int size;
    public SceneObject? template;
}
