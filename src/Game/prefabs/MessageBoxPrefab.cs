using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// Builds the message box: a full-screen Popup panel (it fades) that dims the screen and holds a
/// rounded card with the title, the message and a row of two buttons (cancel left, confirm right;
/// the row centres the confirm button when cancel is hidden). The buttons carry no authored
/// listeners: each show puts its own in.
/// </summary>
public static class MessageBoxPrefab
{
    public const string RootName = "PopupMes";

    private static readonly Vector2 CardSize = new(900, 640);
    private static readonly Vector2 ButtonSize = new(340, 132);

    public static PopupMes Build(SceneObject parent)
    {
        var root = UiBuild.Fill(parent, RootName);
        var box = root.SceneObject.AddComponent<PopupMes>();

        var anim = UiBuild.FadePanel(root.SceneObject, "Panel", UIAnimation.NavigationType.Popup);
        var panel = anim.SceneObject.RectTransform!;

        UiBuild.Fill(panel.SceneObject, "Dim").Paint(UiPalette.Dim);
        var card = UiBuild.Card(panel.SceneObject, "Card", Vector2.Zero, CardSize, UiPalette.Card, 56);

        var title = UiBuild.Label(UiBuild.Rect(card.SceneObject, "Title", Vector2.Zero, new Vector2(800, 100)).PinTop(64),
            "", 66, UiPalette.Ink, bold: true);
        var message = UiBuild.Label(UiBuild.Rect(card.SceneObject, "Message", new Vector2(0, 30), new Vector2(780, 240)),
            "", 46, UiPalette.InkSoft);
        // A long message (one that names a file's path, say) shrinks to stay on the card.
        message.BestFit = true;
        message.MinSize = 26;
        message.MaxSize = 46;

        var row = UiBuild.Rect(card.SceneObject, "Buttons", Vector2.Zero, new Vector2(800, ButtonSize.Y)).PinBottom(60);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ControlChildWidth = true;

        var cancel = UiBuild.Button(row.SceneObject, "Cancel", "", Vector2.Zero, ButtonSize, UiPalette.Shade, UiPalette.Ink, out var cancelLabel);
        cancel.SceneObject.AddComponent<LayoutElement>().PreferredWidth = ButtonSize.X;
        var confirm = UiBuild.Button(row.SceneObject, "Confirm", "", Vector2.Zero, ButtonSize, UiPalette.Green, Color.White, out var confirmLabel);
        confirm.SceneObject.AddComponent<LayoutElement>().PreferredWidth = ButtonSize.X;

        box.anim = anim;
        box.title = title;
        box.message = message;
        box.confirmButton = confirm;
        box.confirmButtonContent = confirmLabel;
        box.cancelButton = cancel;
        box.cancelButtonContent = cancelLabel;
        return box;
    }
}
