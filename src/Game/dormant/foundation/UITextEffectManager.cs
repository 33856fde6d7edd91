using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Short floating labels on the canvas (a "+10" over a button): a pooled copy of the template
/// pops in, rises and fades away, then goes back to its pool.
/// </summary>
public sealed class UITextEffectManager : Behaviour
{
    /// <summary>The template label; pooled when the manager starts, and hidden.</summary>
    public Text? text;
    public int defaultFontSize = 28;
    /// <summary>Rise in anchored-position units.</summary>
    public float moveYOffset = 60f;
    public float timeAnimation = 0.25f;
    public int initialPoolSize = 10;

    protected override void Start()
    {
        if (text is null) return;
        text.CreatePool(initialPoolSize);
        text.SceneObject.SetActive(false);
    }

    /// <summary>The effect with this manager's rise and length; a font size of 0 takes <see cref="defaultFontSize"/>.</summary>
    public Text? DoAnimation(string content, Color color, Vector3 startPos, int fontSize = 0) =>
        DoAnimation(content, color, startPos, moveYOffset, timeAnimation, fontSize);

    /// <summary>
    /// Shows <paramref name="content"/> at the world position <paramref name="startPos"/>. With t =
    /// <paramref name="time"/>: it fades in over t/8, stays 3t/4 and fades out over t/8, then is
    /// recycled; it pops from scale 0 to 1 over t/8 from 0.1 s; it starts rising by
    /// <paramref name="yOffset"/> over t at 0.2 s. Returns the copy shown.
    /// </summary>
    public Text? DoAnimation(string content, Color color, Vector3 startPos, float yOffset, float time, int fontSize)
    {
        if (text is null) return null;
        var copy = text.Spawn(Transform);
        copy.FontSize = fontSize != 0 ? fontSize : defaultFontSize;
        copy.Value = content;
        copy.Color = color;
        copy.Transform.SetPosition(startPos);
        GraphicExtend.DOOffsetY(copy, yOffset, time, 0.2f);
        GraphicExtend.DOScale(copy, 0.125f * time, 0f, 1f, 0.1f);
        GraphicExtend.DOFadeInOut(copy, 0.125f * time, 0.75f * time, 0.125f * time, 0f, 1f, 0f, true, () => Recycle(copy));
        return copy;
    }

    private static void Recycle(Text copy)
    {
        // The rise is still scheduled when the label has faded; it must not move the copy's next use.
        Tweens.Kill(copy.Transform);
        Tweens.Kill(copy);
        copy.Recycle();
    }
}
