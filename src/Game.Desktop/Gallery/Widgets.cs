/*
 * Builds the gallery's interface pieces as child objects of a given parent, each with a rect
 * transform. Panel makes a coloured image with rounded corners at a set position and size, and
 * Label makes centred text. Button combines the two: a Panel that carries a Button component, with
 * a Label inside it. Row makes a container whose layout group arranges its children.
 */
using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Desktop.Gallery;

/// <summary>Small builders for the gallery's widgets.</summary>
internal static class Widgets
{
    public static RectTransform Panel(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        var o = SceneObject.CreateChild(parent.SceneObject, name, rect: true);
        var rect = o.RectTransform!;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return rect;
    }

    public static Text Label(RectTransform parent, string name, string value, float size, Color color, bool bold = false, bool fill = true)
    {
        var o = SceneObject.CreateChild(parent.SceneObject, name, rect: true);
        // With fill false, the caller places the label through its RectTransform.
        if (fill) o.RectTransform!.FillParent();
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = TextAnchor.MiddleCenter;
        // Text takes no pointer hits, so a press on a caption is left to the button's panel.
        text.RaycastTarget = false;
        return text;
    }

    public static RectTransform Row(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var o = SceneObject.CreateChild(parent.SceneObject, name, rect: true);
        var rect = o.RectTransform!;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var layout = o.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        return rect;
    }

    public static Button Button(RectTransform parent, string caption, Color color)
    {
        // The caption also names the object. Inside a Row, the layout group controls width and
        // height, so 280 × 140 is only a starting size.
        var rect = Panel(parent, caption, Vector2.Zero, new Vector2(280, 140), color, 44);
        var button = rect.SceneObject.AddComponent<Button>();
        Label(rect, "Caption", caption, 56, Color.White, bold: true);
        return button;
    }
}
