using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// Builder steps of the home screen, the level lists and the result screen, on top of
/// <see cref="UiBuild"/>: pictures, labels bound to the language tables, buttons with a pressed
/// and a locked look, full-screen panels.
/// </summary>
public static class ScreenBuild
{
    /// <summary>How a button looks pressed (a little darker) and locked (greyed and faded).</summary>
    public static readonly SelectableColors ButtonColors = new(
        Color.White, new Color(0.96f, 0.96f, 0.96f, 1f), new Color(0.82f, 0.82f, 0.86f, 1f), new Color(0.88f, 0.88f, 0.91f, 1f));

    public static Image Picture(SceneObject parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var image = UiBuild.Rect(parent, name, position, size).Paint(Color.White, raycastTarget: false);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A label whose words come from the language tables under <paramref name="key"/>.</summary>
    public static Text Words(RectTransform rect, string key, float fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UiBuild.Label(rect, "", fontSize, color, bold, alignment);
        ScreenTexts.Bind(text, key);
        return text;
    }

    /// <summary>A rounded button with a language-table caption and the game's pressed and locked looks.</summary>
    public static Button Button(SceneObject parent, string name, string key, Vector2 position, Vector2 size, Color color, Color textColor, out Text caption, float fontSize = 56)
    {
        var button = UiBuild.Button(parent, name, "", position, size, color, textColor, out caption);
        caption.FontSize = fontSize;
        if (key.Length > 0) ScreenTexts.Bind(caption, key);
        button.Colors = ButtonColors;
        return button;
    }

    /// <summary>The look of one level tile of the level lists: a template with its card, button, number and lock.</summary>
    public readonly record struct LevelTileParts(SceneObject Root, Image Card, Button Button, Text Number, SceneObject Lock);

    /// <summary>A level tile template for the level lists' grids (the list colours it by the level's state).</summary>
    public static LevelTileParts LevelTile(string name, Vector2 size)
    {
        var obj = SceneObject.CreateTemplate(name, rect: true);
        obj.RectTransform!.SizeDelta = size;
        var card = obj.RectTransform.Paint(Color.White, 44);
        var button = obj.AddComponent<Button>();
        button.Colors = ButtonColors;
        var number = UiBuild.Label(UiBuild.Fill(obj, "Number"), "", 64, Color.White, bold: true);
        var lockIcon = Picture(obj, "Lock", ScreenArt.Lock, Vector2.Zero, new Vector2(78, 78)).SceneObject;
        return new LevelTileParts(obj, card, button, number, lockIcon);
    }

    /// <summary>A round button with a picture in it.</summary>
    public static Button RoundIcon(SceneObject parent, string name, Sprite sprite, Vector2 position, float diameter, Color color)
    {
        var rect = UiBuild.Rect(parent, name, position, new Vector2(diameter, diameter));
        rect.Paint(color, diameter * 0.5f);
        var button = rect.SceneObject.AddComponent<Button>();
        button.Colors = ButtonColors;
        Picture(rect.SceneObject, "Icon", sprite, Vector2.Zero, new Vector2(diameter * 0.62f, diameter * 0.62f));
        return button;
    }

    /// <summary>A sub-panel that pops in (a short slide from below) and fades out; it leaves its parent alone.</summary>
    public static UIAnimation SubPanel(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = UiBuild.Rect(parent, name, position, size);
        rect.SceneObject.AddComponent<CanvasGroup>();
        var anim = rect.SceneObject.AddComponent<UIAnimation>();
        anim.dontPlayWithParent = true;
        anim.animationIn = UIAnimation.Type.FadeIn;
        anim.animationOut = UIAnimation.Type.FadeOut;
        anim.timeAnimationIn = 0.3f;
        return anim;
    }

    /// <summary>A red notice dot with an exclamation mark, at a corner of its parent.</summary>
    public static HighlightPulse NoticeDot(SceneObject parent, string name, Vector2 position)
    {
        var rect = UiBuild.Rect(parent, name, position, new Vector2(64, 64));
        rect.Paint(UiPalette.Alert, 32, raycastTarget: false);
        UiBuild.Label(UiBuild.Fill(rect.SceneObject, "Mark"), "!", 46, Color.White, bold: true);
        return rect.SceneObject.AddComponent<HighlightPulse>();
    }
}
