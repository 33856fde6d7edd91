using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>Moves of world texts.</summary>
public static class TextMeshExtend
{
    /// <summary>Writes <paramref name="text"/> at once and moves the text's world y to <paramref name="yOffset"/> (a height, not a distance) over the time.</summary>
    public static void DoMoveY(WorldText textMesh, string text, float yOffset, float timeAnimation, Action? actionOnDone = null)
    {
        ArgumentNullException.ThrowIfNull(textMesh);
        textMesh.Value = text;
        textMesh.Transform.TweenMoveY(yOffset, timeAnimation).OnComplete(actionOnDone);
    }
}
