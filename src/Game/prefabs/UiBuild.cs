using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Prefabs;

/// <summary>Small steps the prefab and scene builders share: rectangles, rounded panels, labels, buttons.</summary>
public static class UiBuild
{
    /// <summary>A child rectangle centred in its parent.</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = SceneObject.CreateChild(parent, name, rect: true).RectTransform!;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A child rectangle that covers its parent.</summary>
    public static RectTransform Fill(SceneObject parent, string name)
    {
        var rect = SceneObject.CreateChild(parent, name, rect: true).RectTransform!;
        rect.FillParent();
        return rect;
    }

    /// <summary>Places a rectangle against its parent's top (or bottom) edge, centred across.</summary>
    public static RectTransform PinTop(this RectTransform rect, float fromTop)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -fromTop);
        return rect;
    }

    public static RectTransform PinBottom(this RectTransform rect, float fromBottom)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, fromBottom);
        return rect;
    }

    public static Image Paint(this RectTransform rect, Color color, float cornerRadius = 0f, bool raycastTarget = true)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A full-screen panel that fades in and out.</summary>
    public static UIAnimation FadePanel(SceneObject parent, string name, UIAnimation.NavigationType navigation)
    {
        var rect = Fill(parent, name);
        rect.SceneObject.AddComponent<CanvasGroup>();
        var anim = rect.SceneObject.AddComponent<UIAnimation>();
        anim.navigation = navigation;
        anim.animationIn = UIAnimation.Type.FadeIn;
        anim.animationOut = UIAnimation.Type.FadeOut;
        return anim;
    }

    /// <summary>A rounded card with a soft shadow under it; returns the card (the shadow is its sibling before it).</summary>
    public static RectTransform Card(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, float cornerRadius)
    {
        Rect(parent, name + "Shadow", position + new Vector2(0, -10), size + new Vector2(8, 8))
            .Paint(UiPalette.Shadow, cornerRadius + 4, raycastTarget: false);
        var card = Rect(parent, name, position, size);
        card.Paint(color, cornerRadius);
        return card;
    }

    public static Text Label(RectTransform rect, string value, float fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        text.Wrap = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a centred caption; <paramref name="caption"/> is its label.</summary>
    public static Button Button(SceneObject parent, string name, string text, Vector2 position, Vector2 size, Color color, Color textColor, out Text caption)
    {
        var rect = Rect(parent, name, position, size);
        rect.Paint(color, System.Math.Min(size.Y * 0.5f, 48f));
        var button = rect.SceneObject.AddComponent<Button>();
        caption = Label(Fill(rect.SceneObject, "Label"), text, 50, textColor, bold: true);
        return button;
    }
}
