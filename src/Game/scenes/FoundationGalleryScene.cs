/*
 * Assembles the gallery page under one canvas and ties it to a FoundationGalleryDemo, which holds
 * the actions and plays the tour. Build creates the demo first, because the screen and popup
 * builders attach its methods to their buttons. It then stores the two returned animations on the
 * demo, which shows and hides the panels through them. The message box and toast get no reference
 * here; the demo reaches them through static calls on PopupMes and UIToast.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;

namespace TinyChoices.Game.Scenes;

/// <summary>
/// A page of the foundation's UI pieces: a screen that slides in from the right with two badges
/// that fade in after it, a popup that fades, the toast strip and the message box, with buttons for
/// each. The animator's ports are connected to the stand-in shell, as the gallery has no UI shell.
/// </summary>
public static class FoundationGalleryScene
{
    public const string Name = "0_FoundationGallery";

    private static readonly Vector2 ButtonSize = new(620, 128);

    public static void Build(Scene scene)
    {
        // Comes first, so the ports are connected before any animated panel exists.
        UIAnimationHooks.InstallDefaults();

        var canvasObject = new SceneObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UIAnimManager>();
        UiBuild.Fill(canvasObject, "Background").Paint(UiPalette.Cream, raycastTarget: false);

        var demo = new SceneObject("FoundationGalleryDemo").AddComponent<FoundationGalleryDemo>();
        // The order of these four builds is also the drawing order: the popup covers the screen,
        // the message box covers both, and the toast lies on top.
        demo.screen = BuildScreen(canvasObject, demo);
        demo.popup = BuildPopup(canvasObject, demo);
        MessageBoxPrefab.Build(canvasObject);
        ToastPrefab.Build(canvasObject);
    }

    private static UIAnimation BuildScreen(SceneObject canvas, FoundationGalleryDemo demo)
    {
        var screen = UiBuild.Fill(canvas, "DemoScreen");
        var anim = screen.SceneObject.AddComponent<UIAnimation>();
        anim.navigation = UIAnimation.NavigationType.Screen;
        anim.animationIn = UIAnimation.Type.SlideIn;
        // In from the right and out to the left, so the screen keeps moving the same way when it
        // leaves.
        anim.startPos = UIAnimation.MovePosition.RightScreenEdge;
        anim.timeAnimationIn = 0.35f;
        anim.animationOut = UIAnimation.Type.SlideOut;
        anim.endPos = UIAnimation.MovePosition.LeftScreenEdge;
        anim.timeAnimationOut = 0.25f;

        var header = UiBuild.Rect(screen.SceneObject, "Header", Vector2.Zero, new Vector2(960, 200)).PinTop(300);
        header.Paint(UiPalette.Coral, 64);
        UiBuild.Label(UiBuild.Fill(header.SceneObject, "Title"), "Foundation gallery", 80, Color.White, bold: true);
        UiBuild.Label(UiBuild.Rect(screen.SceneObject, "Subtitle", Vector2.Zero, new Vector2(960, 80)).PinTop(520),
            "Panels, toasts and the message box", 46, UiPalette.InkSoft);

        // Children of the screen: they fade in once the screen has slid in, and leave with it.
        Badge(screen.SceneObject, "SlideBadge", "Slid in", -235, UiPalette.Sky);
        Badge(screen.SceneObject, "FadeBadge", "Faded in", 235, UiPalette.Violet);

        // Room for six buttons and the five gaps between them: 6 * 128 + 5 * 28 = 908. The gap
        // must match the layout's Spacing. With its centre at -310, the column runs from 144 down
        // to -764 on a 1920 high canvas, just above the answer line. A seventh button would add
        // 156 and reach -920, over that line, so the sizes need changing with the list.
        var column = UiBuild.Rect(screen.SceneObject, "Buttons", new Vector2(0, -310), new Vector2(ButtonSize.X, 6 * ButtonSize.Y + 5 * 28));
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 28;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // The layout group stacks the buttons in the order they are added, first at the top.
        AddButton(column, "OpenPopupButton", "Open popup", UiPalette.Violet, demo.OpenPopup);
        AddButton(column, "NoticeButton", "Show notice", UiPalette.Sky, demo.ShowNotice);
        AddButton(column, "ErrorButton", "Show error", UiPalette.Coral, demo.ShowError);
        AddButton(column, "UnlockButton", "Unlock toast", UiPalette.Gold, demo.ShowUnlock);
        AddButton(column, "MessageBoxButton", "Message box", UiPalette.Green, demo.OpenMessageBox);
        AddButton(column, "OneButtonBoxButton", "One-button box", UiPalette.Ink, demo.OpenOneButtonBox);

        var answer = UiBuild.Rect(screen.SceneObject, "Answer", Vector2.Zero, new Vector2(960, 80)).PinBottom(70);
        // Handed to the demo so that it can write each answer here; the text set now stands until
        // the first one.
        demo.answer = UiBuild.Label(answer, "Last answer: none yet", 44, UiPalette.Ink);
        return anim;
    }

    private static void Badge(SceneObject screen, string name, string text, float x, Color color)
    {
        // A fading panel comes to rest at anchored (0, 0), so its place is set by its anchor point.
        var badge = UiBuild.Rect(screen, name, Vector2.Zero, new Vector2(410, 120));
        // Turns a place on a 1080 by 1920 page into anchor fractions. For x = -235 this is 0.5 -
        // 0.218 = 0.282, about 305 units from the left, and 700 units from the top gives 0.635.
        // With 410 wide badges at -235 and 235, a gap of 60 is left between them.
        badge.AnchorMin = badge.AnchorMax = new Vector2(0.5f + x / 1080f, 1f - 700f / 1920f);
        badge.Paint(color, 60);
        badge.SceneObject.AddComponent<CanvasGroup>();
        var anim = badge.SceneObject.AddComponent<UIAnimation>();
        // Only the duration is set; the kind of animation comes from UIAnimation's defaults, which
        // therefore have to remain a fade.
        anim.timeAnimationIn = 0.3f;
        UiBuild.Label(UiBuild.Fill(badge.SceneObject, "Label"), text, 50, Color.White, bold: true);
    }

    private static void AddButton(RectTransform column, string name, string caption, Color color, Action onClick)
    {
        // Gold is light: it takes the dark ink for its caption.
        var textColor = color == UiPalette.Gold ? UiPalette.Ink : Color.White;
        // The position is left at zero because the column's layout group places the button.
        var button = UiBuild.Button(column.SceneObject, name, caption, Vector2.Zero, ButtonSize, color, textColor, out _);
        button.OnClick.AddAuthoredListener(onClick);
    }

    private static UIAnimation BuildPopup(SceneObject canvas, FoundationGalleryDemo demo)
    {
        var popup = UiBuild.Fill(canvas, "DemoPopup");
        popup.SceneObject.AddComponent<CanvasGroup>();
        var anim = popup.SceneObject.AddComponent<UIAnimation>();
        // No animation types or times are set, unlike in UiBuild.FadePanel, so this popup follows
        // UIAnimation's defaults.
        anim.navigation = UIAnimation.NavigationType.Popup;

        UiBuild.Fill(popup.SceneObject, "Dim").Paint(UiPalette.Dim);
        var card = UiBuild.Card(popup.SceneObject, "Card", new Vector2(0, 380), new Vector2(860, 520), UiPalette.Card, 56);
        UiBuild.Label(UiBuild.Rect(card.SceneObject, "Title", Vector2.Zero, new Vector2(760, 100)).PinTop(56),
            "A popup", 66, UiPalette.Ink, bold: true);
        // The card's parts fit closely: title from 204 to 104, message from 100 to -60, button
        // from -76 to -204. Making one taller means moving the others or enlarging the card.
        UiBuild.Label(UiBuild.Rect(card.SceneObject, "Message", new Vector2(0, 20), new Vector2(740, 160)),
            "It fades in and out, even while the game is paused.", 46, UiPalette.InkSoft);
        var close = UiBuild.Button(card.SceneObject, "CloseButton", "Close", Vector2.Zero, new Vector2(340, 128), UiPalette.Violet, Color.White, out _);
        // Replaces the centred anchors that Button gave it; only the x of the zero position passed
        // above is kept.
        close.RectTransform!.PinBottom(56);
        close.OnClick.AddAuthoredListener(demo.ClosePopup);
        return anim;
    }
}
