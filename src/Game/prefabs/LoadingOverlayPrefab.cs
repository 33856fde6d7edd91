/*
 * Builds the loading cover and hands its moving parts to UILoadGame: a status label, a fill bar, a
 * slider and a percentage. All of them start empty or at zero, and nothing here advances them;
 * whoever drives the returned component has to keep the three progress displays in step.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Prefabs;

/// <summary>The loading overlay: a dimmed cover with a card holding the status, a fill bar, a slider and the percentage.</summary>
public static class LoadingOverlayPrefab
{
    public const string RootName = "LoadingOverlay";

    public static UILoadGame Build(SceneObject parent)
    {
        var root = UiBuild.Fill(parent, RootName);
        root.Paint(UiPalette.Cream);
        root.SceneObject.AddComponent<CanvasGroup>();
        var anim = root.SceneObject.AddComponent<UIAnimation>();
        // This panel sets up its UIAnimation by hand, with no navigation type and short fades:
        // 0.15 in and 0.2 out.
        anim.navigation = UIAnimation.NavigationType.None;
        anim.animationIn = UIAnimation.Type.FadeIn;
        anim.timeAnimationIn = 0.15f;
        anim.animationOut = UIAnimation.Type.FadeOut;
        anim.timeAnimationOut = 0.2f;
        var overlay = root.SceneObject.AddComponent<UILoadGame>();
        overlay.anim = anim;

        var card = UiBuild.Card(root.SceneObject, "Card", new Vector2(0, -200), new Vector2(860, 360), UiPalette.Card, 48);
        overlay.statusLabel = UiBuild.Label(UiBuild.Rect(card.SceneObject, "Status", new Vector2(0, 110), new Vector2(780, 80)), "", 44, UiPalette.InkSoft);

        var bar = UiBuild.Rect(card.SceneObject, "Bar", new Vector2(0, 0), new Vector2(740, 48));
        bar.Paint(UiPalette.Shade, 24, raycastTarget: false);
        var fill = UiBuild.Fill(bar.SceneObject, "Fill");
        overlay.imageTimer = fill.Paint(UiPalette.Coral, 24, raycastTarget: false);
        // The fill spans the whole bar and is revealed by FillAmount from 0 to 1, so 0.25 shows
        // 185 of the 740 units.
        overlay.imageTimer.FillMethod = FillMethod.Horizontal;
        overlay.imageTimer.FillAmount = 0;

        var sliderRect = UiBuild.Rect(card.SceneObject, "Slider", new Vector2(0, -60), new Vector2(740, 16));
        sliderRect.Paint(UiPalette.Shade, 8, raycastTarget: false);
        var slider = sliderRect.SceneObject.AddComponent<Slider>();
        // The slider only displays progress, so the player must not be able to drag it.
        slider.Interactable = false;
        var sliderFill = UiBuild.Fill(sliderRect.SceneObject, "Fill");
        sliderFill.Paint(UiPalette.Gold, 8, raycastTarget: false);
        slider.FillRect = sliderFill;
        slider.SetValueWithoutNotify(0);
        overlay.processSlider = slider;

        // The number and its sign sit either side of the centre, so a growing number never pushes the sign about.
        overlay.percentLabel = UiBuild.Label(UiBuild.Rect(card.SceneObject, "Percent", new Vector2(-94, -125), new Vector2(200, 80)), "0", 56, UiPalette.Ink, bold: true, TextAnchor.MiddleRight);
        // The number's box ends at -94 + 100 = 6 and this one begins at 46 - 40 = 6, so the
        // right-aligned digits and the left-aligned sign meet there. Move or resize both together.
        UiBuild.Label(UiBuild.Rect(card.SceneObject, "PercentSign", new Vector2(46, -125), new Vector2(80, 80)), "%", 48, UiPalette.InkSoft, bold: true, TextAnchor.MiddleLeft);
        return overlay;
    }
}
