using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Walks a canvas's tree in draw order (parents before children, siblings in order), working out each
/// element's rectangle, matrix, canvas-group state and clip. Drawing and raycasting share this walk,
/// so the pointer hits what is drawn on top. Inactive objects, disabled nested canvases, nested
/// canvases that draw on their own and subtrees faded to alpha 0 are skipped.
/// </summary>
internal static class CanvasTraversal
{
    internal interface IVisitor
    {
        void PushClip(RectF screenRect);
        void PopClip();
        void Visit(Graphic graphic, in GraphicContext context);
    }

    public static void Walk(Canvas canvas, IVisitor visitor)
    {
        var obj = canvas.SceneObject;
        var transform = obj.Transform;
        var rect = transform is RectTransform rt ? rt.Rect : default;
        var pivot = transform is RectTransform r ? r.Pivot : new Vector2(0.5f);
        var toScreen = transform.LocalToWorld * CanvasScreen.WorldToScreenMatrixOf(CanvasScreen.Of(obj.WorldOrNull));

        // Groups and masks above a nested canvas still count.
        var state = GroupState.Open;
        var ancestors = new List<SceneObject>();
        for (var o = obj.Parent; o is not null; o = o.Parent) ancestors.Add(o);
        for (var i = ancestors.Count - 1; i >= 0; i--) state = CanvasGroup.Apply(ancestors[i], state);

        VisitNode(canvas, obj, toScreen, rect, pivot, state, null, visitor, isStart: true);
    }

    private static void VisitNode(Canvas canvas, SceneObject obj, Matrix3x2 toScreen, RectF rect, Vector2 pivot,
        GroupState inherited, RectF? clip, IVisitor visitor, bool isStart)
    {
        if (!obj.ActiveSelf) return;
        if (!isStart && obj.GetComponent<Canvas>() is { } nested && (!nested.Enabled || nested.DrawsOnItsOwn)) return;

        var state = CanvasGroup.Apply(obj, inherited);
        if (state.Alpha <= 0f) return;

        var context = new GraphicContext(canvas, toScreen, rect, pivot, state.Alpha, state.Interactable, state.BlocksRaycasts, clip);
        var masked = obj.GetComponent<RectMask>() is { Enabled: true };
        if (masked)
        {
            var bounds = context.ScreenBounds;
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            context = context with { Clip = clip };
            visitor.PushClip(bounds);
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Enabled && g.IsAlive) visitor.Visit(g, context);

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var (childToScreen, childRect, childPivot) = Place(child.Transform, rect, toScreen);
            VisitNode(canvas, child, childToScreen, childRect, childPivot, state, clip, visitor, isStart: false);
        }

        if (masked) visitor.PopClip();
    }

    /// <summary>A child's matrix and rectangle from its parent's rectangle and matrix.</summary>
    private static (Matrix3x2 toScreen, RectF rect, Vector2 pivot) Place(Transform child, RectF parentRect, Matrix3x2 parentToScreen)
    {
        Vector2 position;
        RectF rect;
        Vector2 pivot;
        var parentIsRect = child.Parent is RectTransform;
        if (child is RectTransform rt)
        {
            position = rt.PivotIn(parentIsRect ? parentRect : null);
            rect = RectTransform.RectAround(rt.SizeIn(parentIsRect ? parentRect.Size : null), rt.Pivot);
            pivot = rt.Pivot;
        }
        else
        {
            var lp = child.LocalPosition;
            position = new Vector2(lp.X, lp.Y);
            rect = default;
            pivot = new Vector2(0.5f);
        }
        var scale = child.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y)
                    * Matrix3x2.CreateRotation(child.LocalRotationZ * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(position);
        return (local * parentToScreen, rect, pivot);
    }
}
