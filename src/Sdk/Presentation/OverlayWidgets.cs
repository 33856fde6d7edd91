/*
 * Builds the plain objects that the banner, advert and consent screens are made of. A screen
 * starts with CanvasRoot, adds children through Fill, Panel, Label and Button, and ends with Keep.
 * Place is the shared step for children of a fixed size, and Style gives both kinds of label the
 * same look. The class holds no state beyond one shared colour.
 */
using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Sdk;

/// <summary>Small builders for the services' own screens (test advert, banner, consent form).</summary>
internal static class OverlayWidgets
{
    public static readonly Color Ink = new(0.08f, 0.08f, 0.1f);

    /// <summary>A root canvas outside every scene, inactive until shown; <see cref="Keep"/> puts it in the window.</summary>
    public static SceneObject CanvasRoot(string name, int sortOrder)
    {
        var root = SceneObject.CreateTemplate(name, rect: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        // Inactive from the start, so the screen is not seen while its children are still being
        // added.
        root.SetActive(false);
        return root;
    }

    /// <summary>Moves a built root into the scene that survives every unload (it stays inactive until shown).</summary>
    public static void Keep(SceneObject root) => EngineObject.DontDestroyOnLoad(root);

    /// <summary>
    /// Makes a child of fixed size. Position is the offset from the anchor point in the parent to
    /// the child's pivot.
    /// </summary>
    public static RectTransform Place(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = SceneObject.CreateChild(parent, name, rect: true).RectTransform!;
        // With both anchors on one point the child does not stretch with its parent, so SizeDelta
        // below is its actual size.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static Image Fill(SceneObject parent, string name, Color color)
    {
        var o = SceneObject.CreateChild(parent, name, rect: true);
        o.RectTransform!.FillParent();
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The pivot is the panel's centre, so an anchor of (0.5, 0.5) with a zero position centres it
    /// in the parent.
    /// </summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 0)
    {
        var rt = Place(parent, name, anchor, new Vector2(0.5f, 0.5f), position, size);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string value, float size, Color color, bool bold = false)
    {
        var o = SceneObject.CreateChild(parent, name, rect: true);
        o.RectTransform!.FillParent();
        return Style(o.AddComponent<Text>(), value, size, color, bold);
    }

    /// <summary>
    /// Positions count from the parent's centre with y upwards: in a card 1180 high, y = 460 puts
    /// the label's centre 130 below the top edge.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string value, float size, Color color, Vector2 position, Vector2 box, bool bold = false)
    {
        var rt = Place(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, box);
        return Style(rt.SceneObject.AddComponent<Text>(), value, size, color, bold);
    }

    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color color)
    {
        var rt = Place(parent, name, anchor, pivot, position, size);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        // Corners and caption scale with the height: a button 140 high gets a radius of 42 and a
        // caption size of about 53.
        image.CornerRadius = size.Y * 0.3f;
        var button = rt.SceneObject.AddComponent<Button>();
        Label(rt.SceneObject, "Caption", caption, size.Y * 0.38f, Color.White, bold: true);
        return button;
    }

    /// <summary>
    /// Relies on the child name that Button gives its label; the two must change together, or the
    /// lookup finds nothing.
    /// </summary>
    public static Text Caption(Button button) => button.SceneObject.Find("Caption")!.GetComponent<Text>()!;

    private static Text Style(Text text, string value, float size, Color color, bool bold)
    {
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = TextAnchor.MiddleCenter;
        // Text takes no clicks, so a caption does not stand between the pointer and the button it
        // lies on.
        text.RaycastTarget = false;
        return text;
    }
}
