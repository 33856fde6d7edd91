/*
 * Builds the toast's objects, then copies references to them, the icons and the sound names into
 * the UIToast component that it returns. The blocker is created before the strip, so it lies
 * behind the card. The strip stays fixed at the top edge, while the content inside it is what
 * moves, starting from the place marked by ContentStartPos.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// Builds the toast: a full-screen root holding the loading blocker and the strip at the top edge;
/// the strip's card (icon, message, close button) slides down from above the screen.
/// </summary>
public static class ToastPrefab
{
    public const string RootName = "UIToast";

    public static readonly Sprite IconLoading = Icon("loading");
    public static readonly Sprite IconNotification = Icon("notice");
    public static readonly Sprite IconError = Icon("error");
    public static readonly Sprite IconUnlock = Icon("unlock");
    public static readonly Sprite IconTip = Icon("tip");

    public const string SoundNotification = "sfx_notification";
    public const string SoundError = "sfx_error";
    public const string SoundUnlock = "sfx_unlock";

    /// <summary>
    /// Shared by the card, its moving parent and the start marker, so all three keep the same size.
    /// </summary>
    private static readonly Vector2 CardSize = new(980, 164);
    /// <summary>Where the card waits: its centre far enough above the strip that none of it shows.</summary>
    private static readonly Vector2 HiddenPosition = new(0, 320);

    public static UIToast Build(SceneObject parent)
    {
        var root = UiBuild.Fill(parent, RootName);
        var toast = root.SceneObject.AddComponent<UIToast>();

        // Behind the strip: while a loading toast is up, it dims the screen and takes the taps.
        var blocker = UiBuild.Fill(root.SceneObject, "Blocker");
        blocker.Paint(UiPalette.Dim.WithAlpha(0.3f));

        // The strip is 260 high and the card 164, so a card at rest in its centre has 48 units
        // free above and below.
        var strip = UiBuild.Rect(root.SceneObject, "Strip", Vector2.Zero, new Vector2(1080, 260)).PinTop(0);
        // An empty marker that only lends its position. The strip's centre is 130 below the screen
        // top, so 320 up puts the card's centre 190 above the edge and its bottom 108 above it.
        var startPos = UiBuild.Rect(strip.SceneObject, "ContentStartPos", HiddenPosition, CardSize);

        var content = UiBuild.Rect(strip.SceneObject, "Content", Vector2.Zero, CardSize);
        var group = content.SceneObject.AddComponent<CanvasGroup>();
        var card = UiBuild.Card(content.SceneObject, "Card", Vector2.Zero, CardSize, UiPalette.Card, 48);

        var row = UiBuild.Fill(card.SceneObject, "Row");
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // The 120 on the right keeps the message clear of the close button, which takes 28 + 84 =
        // 112 units there.
        layout.Padding = new Padding(36, 120, 0, 0);
        layout.Spacing = 28;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ControlChildWidth = true;

        var icon = UiBuild.Rect(row.SceneObject, "Icon", Vector2.Zero, new Vector2(96, 96));
        var iconImage = icon.Paint(Color.White, raycastTarget: false);
        iconImage.Sprite = IconNotification;
        iconImage.PreserveAspect = true;
        icon.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 96;

        var messageRect = UiBuild.Rect(row.SceneObject, "Message", Vector2.Zero, new Vector2(700, 140));
        var message = UiBuild.Label(messageRect, "", 44, UiPalette.Ink, alignment: TextAnchor.MiddleLeft);
        var messageLayout = messageRect.SceneObject.AddComponent<LayoutElement>();
        // A small preferred width with a flexible share lets the message take what the icon
        // leaves: 980 - 36 - 120 - 96 - 28 = 700.
        messageLayout.PreferredWidth = 10;
        messageLayout.FlexibleWidth = 1;

        // A child of the card and not of the row, so the layout group does not place it.
        var close = UiBuild.Button(card.SceneObject, "Close", "\u00D7", Vector2.Zero, new Vector2(84, 84), UiPalette.Cream, UiPalette.InkSoft, out var closeLabel);
        var closeRect = close.RectTransform!;
        // Anchors and pivot all sit at the middle of the right edge, so the -28 below is the gap
        // between the button's right side and the card's.
        closeRect.AnchorMin = closeRect.AnchorMax = closeRect.Pivot = new Vector2(1f, 0.5f);
        closeRect.AnchoredPosition = new Vector2(-28, 0);
        closeLabel.FontSize = 56;

        toast.mainTransform = strip;
        toast.contentTransform = content;
        toast.contentStartPos = startPos;
        toast.contents = group;
        toast.horizontalLayoutGroup = layout;
        toast.closeButton = close;
        toast.message = message;
        toast.deActive = blocker.SceneObject;
        toast.iconImage = iconImage;
        toast.iconLoading = IconLoading;
        toast.iconNotification = IconNotification;
        toast.iconError = IconError;
        toast.iconUnlock = IconUnlock;
        toast.iconTip = IconTip;
        toast.soundNotification = SoundNotification;
        toast.soundError = SoundError;
        toast.soundUnlock = SoundUnlock;
        return toast;
    }

    /// <summary>
    /// One name gives both the sprite's name and its path: "tip" becomes "toast-tip" and
    /// "art/ui/toast/tip.svg". The size matches the 96 by 96 icon slot.
    /// </summary>
    private static Sprite Icon(string name) => new("toast-" + name, "art/ui/toast/" + name + ".svg", new Vector2(96, 96));
}
