using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>Collects the raycast-target graphics under a screen point during a canvas walk.</summary>
internal sealed class CanvasRaycastVisitor(Canvas canvas, Vector2 screenPoint) : CanvasTraversal.IVisitor
{
    private readonly List<RaycastResult> hits = [];
    private int order;

    public void PushClip(RectF screenRect) { }
    public void PopClip() { }

    public void Visit(Graphic graphic, in GraphicContext context)
    {
        order++;
        if (!graphic.RaycastTarget || !context.BlocksRaycasts) return;
        if (context.Clip is { } clip && !clip.Contains(screenPoint)) return;
        if (!context.ScreenToLocal(screenPoint, out var local) || !graphic.HitTest(local, context)) return;
        hits.Add(new RaycastResult(graphic.SceneObject, graphic, canvas, screenPoint, order, IsWorld: false));
    }

    /// <summary>Later in draw order is on top.</summary>
    public IReadOnlyList<RaycastResult> TopmostFirst()
    {
        hits.Reverse();
        return hits;
    }
}
