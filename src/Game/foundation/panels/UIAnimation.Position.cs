using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

// Where slides start and end.
public sealed partial class UIAnimation
{
    /// <summary>
    /// The anchored position of a slide's origin or target. A screen edge puts the panel just past
    /// that edge of its root canvas (half the canvas plus the panel's extent on the pivot's side),
    /// keeping the rest position on the other axis. A failure is logged and gives (0, 0).
    /// </summary>
    public Vector2 GetPosition(MovePosition movePosition)
    {
        try
        {
            var parentRect = SceneObject.Parent?.RectTransform ?? GetUIParent.Service();
            var canvasRect = CanvasRectangle();
            var rect = GetRectTransform;
            var x = 0.5f * canvasRect.Width + rect.Width * rect.Pivot.X;
            var y = 0.5f * canvasRect.Height + rect.Height * rect.Pivot.Y;
            var rest = startAnchoredPosition2D;

            switch (movePosition)
            {
                case MovePosition.ParentPosition: return parentRect is null ? rest : parentRect.AnchoredPosition;
                case MovePosition.LocalPosition: return parentRect is null ? rest : Vector2.Zero;
                case MovePosition.TopScreenEdge: return new Vector2(rest.X, y);
                case MovePosition.RightScreenEdge: return new Vector2(x, rest.Y);
                case MovePosition.BottomScreenEdge: return new Vector2(rest.X, -y);
                case MovePosition.LeftScreenEdge: return new Vector2(-x, rest.Y);
                default:
                    Log.Warning("[UIAnimaion] This should not happen! DoMoveIn in UIAnimator went to the default setting!", this);
                    return rest;
            }
        }
        catch (Exception e)
        {
            Log.Error("[UIAnimaion] GetPosition: " + Name + " " + e.Message + "\n" + e.StackTrace, this);
            return Vector2.Zero;
        }
    }

    /// <summary>The root canvas's rectangle: of the panel's own canvas, else the first canvas under its root object.</summary>
    private RectTransform CanvasRectangle()
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>()?.RootCanvas
            ?? SceneObject.Root.GetComponentInChildren<Canvas>(includeInactive: true);
        return canvas?.RectTransform ?? throw new InvalidOperationException($"'{Name}' is under no canvas.");
    }
}
