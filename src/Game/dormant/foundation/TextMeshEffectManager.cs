using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>Short floating world texts: a pooled copy of the template rises and goes back to its pool.</summary>
public sealed class TextMeshEffectManager : Behaviour
{
    /// <summary>The template text; pooled when the manager starts, and hidden.</summary>
    public WorldText? textMesh;
    /// <summary>Rise in world units.</summary>
    public float moveYOffset = 1f;
    public float timeAnimation = 0.25f;
    public int initialPoolSize = 10;

    protected override void Start()
    {
        if (textMesh is null) return;
        textMesh.CreatePool(initialPoolSize);
        textMesh.SceneObject.SetActive(false);
    }

    public WorldText? DoAnimation(string text, Color color, Vector3 startPos) =>
        DoAnimation(text, color, startPos, moveYOffset, timeAnimation);

    /// <summary>Shows <paramref name="text"/> at the world position <paramref name="startPos"/>, rising by <paramref name="yOffset"/> over <paramref name="time"/>, then recycles it. Returns the copy shown.</summary>
    public WorldText? DoAnimation(string text, Color color, Vector3 startPos, float yOffset, float time)
    {
        if (textMesh is null) return null;
        var copy = textMesh.Spawn(Transform);
        copy.Transform.SetPosition(startPos);
        copy.Color = color;
        TextMeshExtend.DoMoveY(copy, text, startPos.Y + yOffset, time, () => copy.Recycle());
        return copy;
    }
}
