/*
 * Builds the popup's object tree in code and hands back a UISetting whose switches, buttons and
 * animation are already filled in. The root carries UISetting, while the fading panel is a child
 * of it, so dim and card fade together under a root that has no fade of its own. ShellPrefab takes
 * the two switches from the result and gives them to the sound and music managers.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// Builds the settings popup: a dimmed screen with a card holding the sound and music switches
/// ("BtnSound", "BtnMusic"), the feedback button and a close button. It fades like the message box.
/// </summary>
public static class SettingsPrefab
{
    public const string RootName = "UISetting";

    private static readonly Vector2 CardSize = new(860, 860);

    public static UISetting Build(SceneObject parent)
    {
        var root = UiBuild.Fill(parent, RootName);
        var setting = root.SceneObject.AddComponent<UISetting>();

        var anim = UiBuild.FadePanel(root.SceneObject, "Panel", UIAnimation.NavigationType.Popup);
        var panel = anim.SceneObject.RectTransform!;

        UiBuild.Fill(panel.SceneObject, "Dim").Paint(UiPalette.Dim);
        var card = UiBuild.Card(panel.SceneObject, "Card", Vector2.Zero, CardSize, UiPalette.Card, 56);
        ShellWidgets.LocalLabel(UiBuild.Rect(card.SceneObject, "Title", Vector2.Zero, new Vector2(760, 110)).PinTop(56),
            "base_Settings", 70, UiPalette.Ink, bold: true);

        setting.soundSwitch = Row(card.SceneObject, "SoundRow", 190, "base_Sound", UIToggle.SoundSwitchName, UiPalette.Green);
        setting.musicSwitch = Row(card.SceneObject, "MusicRow", 30, "base_Music", UIToggle.MusicSwitchName, UiPalette.Sky);

        // The caption starts empty because LocalizedOn puts a UILocalizedText on the label, and
        // the key supplies the wording.
        setting.feedbackButton = UiBuild.Button(card.SceneObject, "BtnFeedback", "", new Vector2(0, -160), new Vector2(560, 120),
            UiPalette.Violet, Color.White, out var feedbackLabel);
        LocalizedOn(feedbackLabel, "base_Feedback");
        setting.closeButton = UiBuild.Button(card.SceneObject, "BtnClose", "", new Vector2(0, -320), new Vector2(560, 120),
            UiPalette.Shade, UiPalette.Ink, out var closeLabel);
        LocalizedOn(closeLabel, "base_Ok");

        setting.anim = anim;
        return setting;
    }

    private static UIToggle Row(SceneObject card, string name, float y, string key, string switchName, Color onColor)
    {
        // Across the 720 wide row, the label covers x -330 to 70 and the switch 125 to 315, so a
        // longer label has 55 units before it meets the switch.
        var row = UiBuild.Rect(card, name, new Vector2(0, y), new Vector2(720, 130));
        row.Paint(UiPalette.Cream, 40, raycastTarget: false);
        ShellWidgets.LocalLabel(UiBuild.Rect(row.SceneObject, "Label", new Vector2(-130, 0), new Vector2(400, 110)),
            key, 54, UiPalette.Ink, bold: true, TextAnchor.MiddleLeft);
        // The switch object takes switchName as its name, which is also what its state is kept
        // under, so this is a storage key as well as a label.
        return ShellWidgets.StoredSwitch(row.SceneObject, switchName, new Vector2(220, 0), onColor);
    }

    private static void LocalizedOn(Text text, string key) => text.SceneObject.AddComponent<UILocalizedText>().Key = key;
}
