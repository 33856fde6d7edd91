/*
 * Shows the mediation banner on an overlay canvas of its own. Build makes the canvas, strip and
 * label once and leaves them hidden. Present places and sizes the strip before it activates the
 * root, and Dismiss only deactivates that root, so the same objects serve the next showing.
 */
using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Sdk;

/// <summary>The mediation banner: a strip marked "TEST BANNER" at the top or bottom edge, centred, at its size.</summary>
internal sealed class BannerView : Behaviour
{
    public const string RootName = "SdkBanner";

    private RectTransform strip = null!;
    private Text label = null!;

    public SceneObject Strip => strip.SceneObject;

    public static BannerView Build()
    {
        var root = OverlayWidgets.CanvasRoot(RootName, SdkOverlay.BannerSortOrder);
        var view = root.AddComponent<BannerView>();
        var image = OverlayWidgets.Panel(root, "Banner", new Vector2(0.5f, 0), Vector2.Zero, BannerSize.Standard.ReferencePixels, new Color(0.16f, 0.45f, 0.9f));
        view.strip = image.RectTransform!;
        view.label = OverlayWidgets.Label(image.SceneObject, "Label", "TEST BANNER · MEDIATION", 48, Color.White, bold: true);
        OverlayWidgets.Keep(root);
        return view;
    }

    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>Where the strip is on the screen, in screen points.</summary>
    public RectF ScreenRect => strip.ScreenRect;

    public void Present(BannerSize size, BannerPosition position)
    {
        // Anchor and pivot share this value, so the strip's own edge lies on the screen edge and
        // no part of it hangs outside.
        var edge = position == BannerPosition.Top ? 1f : 0f;
        strip.AnchorMin = strip.AnchorMax = new Vector2(0.5f, edge);
        strip.Pivot = new Vector2(0.5f, edge);
        strip.AnchoredPosition = Vector2.Zero;
        strip.SizeDelta = size.ReferencePixels;
        // A strip 100 high gets a 32 label; from 150 up the cap of 48 holds.
        label.FontSize = Math.Min(48, size.ReferencePixels.Y * 0.32f);
        SceneObject.SetActive(true);
    }

    public void Dismiss() => SceneObject.SetActive(false);
}
