using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Keeps its rectangle on the screen's safe area (see <see cref="CanvasScreen.SafeArea"/>). The desktop
/// window has no notch, so it simply fills its canvas. It belongs directly under the canvas (its
/// anchors are fractions of its parent). Applied by the canvas layout pass.
/// </summary>
public sealed class SafeArea : Behaviour, ILayoutController
{
    public void ApplyLayout()
    {
        if (RectTransform is not { } rt) return;
        var screen = World.Service<CanvasScreen>();
        var safe = screen.SafeRect;
        var size = screen.Size;
        // Anchors are fractions of the canvas, y up; the safe rectangle is in screen points, y down.
        var min = new Vector2(safe.X / size.X, 1 - safe.YMax / size.Y);
        var max = new Vector2(safe.XMax / size.X, 1 - safe.Y / size.Y);
        if (rt.AnchorMin == min && rt.AnchorMax == max && rt.SizeDelta == Vector2.Zero && rt.AnchoredPosition == Vector2.Zero) return;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    protected internal override void OnEnable() => ApplyLayout();
}
