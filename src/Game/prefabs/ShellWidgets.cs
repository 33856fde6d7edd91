using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Prefabs;

/// <summary>The shell's own widgets in the game's style: a pill switch and a localised row label.</summary>
public static class ShellWidgets
{
    public static readonly Vector2 SwitchSize = new(190, 100);

    /// <summary>
    /// A pill switch named <paramref name="name"/>: a soft track with its knob on the left, and,
    /// shown while on, a green track with the knob on the right. Authored on.
    /// </summary>
    public static Toggle Switch(SceneObject parent, string name, Vector2 position, Color onColor)
    {
        var rect = UiBuild.Rect(parent, name, position, SwitchSize);
        var track = rect.Paint(UiPalette.Shade, SwitchSize.Y / 2);
        Knob(rect.SceneObject, "KnobOff", -1);
        var on = UiBuild.Fill(rect.SceneObject, "On");
        on.Paint(onColor, SwitchSize.Y / 2, raycastTarget: false);
        Knob(on.SceneObject, "KnobOn", 1);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.SetIsOnWithoutNotify(true);
        var look = rect.SceneObject.AddComponent<UI.SwitchLook>();
        look.toggle = toggle;
        look.onFace = on.SceneObject;
        return toggle;
    }

    /// <summary>A switch that keeps its state under its name and posts the sound or music change.</summary>
    public static UIToggle StoredSwitch(SceneObject parent, string name, Vector2 position, Color onColor)
    {
        var toggle = Switch(parent, name, position, onColor);
        return toggle.SceneObject.AddComponent<UIToggle>();
    }

    private static void Knob(SceneObject parent, string name, int side)
    {
        var d = SwitchSize.Y - 20;
        UiBuild.Rect(parent, name, new Vector2(side * (SwitchSize.X - SwitchSize.Y) / 2, 0), new Vector2(d, d))
            .Paint(Color.White, d / 2, raycastTarget: false);
    }

    /// <summary>A label whose text comes from the language tables.</summary>
    public static UILocalizedText LocalLabel(RectTransform rect, string key, float fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        UiBuild.Label(rect, "", fontSize, color, bold, alignment);
        var label = rect.SceneObject.AddComponent<UILocalizedText>();
        label.Key = key;
        return label;
    }
}
