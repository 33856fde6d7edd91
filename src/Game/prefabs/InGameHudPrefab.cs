/*
 * Builds the in-game HUD and the pause popup as two separate trees under the canvas. Build creates
 * the UIInGame component and passes it to BuildProgressBar and BuildAnswerPanel, which store their
 * objects in its fields; BuildPause does the same for UIPause and also connects its two buttons.
 * Progress pips and answer buttons are made as templates outside the canvas tree, with rows ready
 * to lay out their copies. Parts needed only at certain moments start inactive, so the code that
 * uses them has to switch them on.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Flow.Modes;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// The in-game HUD over a level: the pause button and the progress bar with the level numbers at
/// the top, the answer panel in the bottom third, and the pause popup. The HUD's root stays active
/// for the whole run; its "Screen" child is the panel that comes and goes.
/// </summary>
public static class InGameHudPrefab
{
    public const string RootName = "InGameHud";
    public const string ScreenName = "Screen";
    public const string PauseButtonName = "PauseButton";
    public const string OptionsName = "OptionsSelections";
    public const string PausePopupName = "PausePopup";
    public const string PauseHomeButtonName = "PauseHomeButton";
    public const string PauseResumeButtonName = "PauseResumeButton";
    public const string NextLevelButtonName = "NextLevelButton";
    public const string TutorialButtonName = "TutorialButton";

    /// <summary>
    /// Side of an answer card; shadow, rim and frame are derived from it, while the picture and the
    /// marks have fixed sizes. Three answers need 3 * 300 + 2 * 44 = 988 of the panel's 1040, so a
    /// larger value soon overflows the row.
    /// </summary>
    public const float AnswerSize = 300f;

    /// <summary>
    /// The icons are static and shared by the buttons and marks that show them, so changing one
    /// sprite object affects each place it is used.
    /// </summary>
    public static readonly Sprite PauseIcon = Icon("pause");
    public static readonly Sprite HomeIcon = Icon("home");
    public static readonly Sprite PlayIcon = Icon("play");
    public static readonly Sprite TickIcon = Icon("tick");
    public static readonly Sprite CrossIcon = Icon("cross");
    public static readonly Sprite AdsIcon = Icon("ads");

    public static UIInGame Build(SceneObject canvas)
    {
        var root = UiBuild.Fill(canvas, RootName);
        var hud = root.SceneObject.AddComponent<UIInGame>();

        var screen = UiBuild.Fill(root.SceneObject, ScreenName);
        // The fade animation works on a whole panel, and the canvas group gives it one opacity for
        // the panel and its children.
        screen.SceneObject.AddComponent<CanvasGroup>();
        var anim = screen.SceneObject.AddComponent<UIAnimation>();
        anim.navigation = UIAnimation.NavigationType.None;
        anim.animationIn = UIAnimation.Type.FadeIn;
        anim.timeAnimationIn = 0.2f;
        anim.animationOut = UIAnimation.Type.FadeOut;
        anim.timeAnimationOut = 0.15f;
        // The animation sits on the child while the HUD component sits on the root, so the
        // component stays active when the panel is hidden.
        hud.anim = anim;

        hud.pauseButton = IconButton(screen.SceneObject, PauseButtonName, PauseIcon, UiPalette.Coral, 150);
        hud.pauseButton.RectTransform!.PinTopLeft(new Vector2(40, 48));
        BuildProgressBar(screen.SceneObject, hud);
        BuildAnswerPanel(screen.SceneObject, hud);

        hud.tutorialButton = IconButton(screen.SceneObject, TutorialButtonName, PlayIcon, UiPalette.Violet, 150);
        // Mirrors the pause button with the same inset of 40 and 48, then starts hidden like the
        // next-level button below.
        hud.tutorialButton.RectTransform!.PinTopRight(new Vector2(40, 48));
        hud.tutorialButton.SceneObject.SetActive(false);
        hud.nextLevelButton = IconButton(screen.SceneObject, NextLevelButtonName, PlayIcon, UiPalette.Green, 200);
        hud.nextLevelButton.RectTransform!.PinBottom(160);
        hud.nextLevelButton.SceneObject.SetActive(false);
        return hud;
    }

    public static UIPause BuildPause(SceneObject canvas)
    {
        var anim = UiBuild.FadePanel(canvas, PausePopupName, UIAnimation.NavigationType.Popup);
        // Replaces the times set by FadePanel with the same 0.2 in and 0.15 out that the HUD's own
        // panel uses.
        anim.timeAnimationIn = 0.2f;
        anim.timeAnimationOut = 0.15f;
        var root = anim.SceneObject.RectTransform!;
        root.Paint(UiPalette.Dim);
        // The component must exist before the buttons are made, since their click handlers are
        // methods of this instance.
        var pause = root.SceneObject.AddComponent<UIPause>();
        pause.anim = anim;

        var card = UiBuild.Card(root.SceneObject, "Card", new Vector2(0, 40), new Vector2(820, 640), UiPalette.Card, 64);
        Localized(UiBuild.Label(UiBuild.Rect(card.SceneObject, "Title", new Vector2(0, 210), new Vector2(720, 120)), "Paused", 84, UiPalette.Ink, bold: true), "ingame_Paused");
        var resume = CaptionButton(card.SceneObject, PauseResumeButtonName, PlayIcon, "ingame_Resume", "Resume", new Vector2(0, 30), UiPalette.Green);
        resume.OnClick.AddListener(pause.resumeButtonOnClick);
        var home = CaptionButton(card.SceneObject, PauseHomeButtonName, HomeIcon, "ingame_Home", "Home", new Vector2(0, -170), UiPalette.Coral);
        home.OnClick.AddListener(pause.backButtonOnClick);
        return pause;
    }

    // ---- parts ---------------------------------------------------------------------------------

    private static void BuildProgressBar(SceneObject screen, UIInGame hud)
    {
        var bar = UiBuild.Rect(screen, "ProgressBar", Vector2.Zero, new Vector2(700, 120)).PinTop(64);
        bar.Paint(UiPalette.Dim, 60, raycastTarget: false);
        // The badges are 110 wide at 290 either side, so they span 235 to 345. That leaves 5 units
        // to the bar's end at 350 and 15 to the pip row, which ends at 220.
        hud.currentLevel = NumberBadge(bar.SceneObject, "CurrentLevel", -290, UiPalette.Gold, UiPalette.Ink);
        hud.nextlevel = NumberBadge(bar.SceneObject, "NextLevel", 290, UiPalette.Card, UiPalette.InkSoft);

        var pips = UiBuild.Rect(bar.SceneObject, "LevelProgress", Vector2.Zero, new Vector2(440, 60));
        var layout = pips.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // A pip is 110 wide, so three take 3 * 110 + 2 * 14 = 358 of the row's 440. Four at full
        // width would need 482.
        layout.Spacing = 14;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        hud.levelProgress = pips;

        // The template is not placed in the row; the HUD receives it together with the row. Its
        // green fill starts inactive, so a pip begins as the plain light bar.
        var pip = SceneObject.CreateTemplate("Pip", rect: true);
        pip.RectTransform!.SizeDelta = new Vector2(110, 36);
        pip.RectTransform.Paint(UiPalette.Card, 18, raycastTarget: false);
        var fill = UiBuild.Fill(pip, "Fill");
        var fillImage = fill.Paint(UiPalette.Green, 18, raycastTarget: false);
        fillImage.FillMethod = FillMethod.Horizontal;
        fill.SceneObject.SetActive(false);
        hud.prgressTemplate = pip;

        // Uses the same central space as the pips, so it starts hidden; showing both at once would
        // draw the text over them.
        hud.textLevelWYV = UiBuild.Label(UiBuild.Rect(bar.SceneObject, "LevelLabel", Vector2.Zero, new Vector2(440, 100)), "", 60, Color.White, bold: true);
        hud.textLevelWYV.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Returns the number's text and not the badge, because the number is what the HUD changes
    /// later. The "1" is a starting value.
    /// </summary>
    private static Text NumberBadge(SceneObject bar, string name, float x, Color fill, Color ink)
    {
        var badge = UiBuild.Rect(bar, name, new Vector2(x, 0), new Vector2(110, 110));
        badge.Paint(fill, 55, raycastTarget: false);
        return UiBuild.Label(UiBuild.Fill(badge.SceneObject, "Number"), "1", 54, ink, bold: true);
    }

    private static void BuildAnswerPanel(SceneObject screen, UIInGame hud)
    {
        var panel = UiBuild.Rect(screen, OptionsName, Vector2.Zero, new Vector2(1040, 380)).PinBottom(150);
        var layout = panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 44;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The panel is hidden in two ways, scaled to zero and inactive. Showing it takes both
        // steps: activate it and bring the scale back up.
        panel.LocalScale = Vector3.Zero;
        panel.SceneObject.SetActive(false);
        hud.optionsSelections = panel.SceneObject;
        hud.optionBtnTemplate = AnswerButtonTemplate();
    }

    /// <summary>One answer: a white card with the answer's picture, and its right, wrong and advert marks.</summary>
    private static Button AnswerButtonTemplate()
    {
        // The name comes from UIInGame's constant, so both classes agree on it. The layers below
        // are created from back to front: shadow, rim, frame, picture, marks.
        var root = SceneObject.CreateTemplate(UIInGame.OptionButtonName, rect: true);
        root.RectTransform!.SizeDelta = new Vector2(AnswerSize, AnswerSize);
        // The shadow is 8 larger and 12 lower than the card. Its lower edge is at -12 - 154 = -166
        // against the rim's -150, so 16 units show below.
        UiBuild.Rect(root, "Shadow", new Vector2(0, -12), new Vector2(AnswerSize + 8, AnswerSize + 8)).Paint(UiPalette.Shadow, 60, raycastTarget: false);
        UiBuild.Rect(root, "Rim", Vector2.Zero, new Vector2(AnswerSize, AnswerSize)).Paint(UiPalette.Shade, 56, raycastTarget: false);
        // The frame takes the clicks; the button on the root hears them.
        var frame = UiBuild.Rect(root, "Frame", Vector2.Zero, new Vector2(AnswerSize - 16, AnswerSize - 16)).Paint(Color.White, 48);
        var button = root.AddComponent<Button>();
        // The root has no graphic of its own, so the button is pointed at the frame for its visual
        // states. The frame is 16 smaller than the rim, which leaves an 8 unit border on each
        // side.
        button.TargetGraphic = frame;
        var option = root.AddComponent<OptionButton>();
        option.mainImg = frame;
        option.button = button;

        var picture = UiBuild.Rect(root, "Picture", Vector2.Zero, new Vector2(240, 240));
        // Does not take raycasts, so a tap on the picture reaches the frame behind it. No sprite
        // is set here; keeping the aspect lets pictures of different shapes fit the 240 square
        // undistorted.
        option.optionImg = picture.Paint(Color.White, raycastTarget: false);
        option.optionImg.PreserveAspect = true;

        option.adsIcon = Mark(root, "AdsIcon", AdsIcon, new Vector2(-112, 118), new Vector2(112, 90));
        // The right and wrong marks share one corner and size, so at most one should be active at
        // a time. Mark returns them switched off.
        option.trueIcon = Mark(root, "TrueIcon", TickIcon, new Vector2(112, 112), new Vector2(110, 110));
        option.falseIcon = Mark(root, "FalseIcon", CrossIcon, new Vector2(112, 112), new Vector2(110, 110));
        return button;
    }

    private static SceneObject Mark(SceneObject parent, string name, Sprite sprite, Vector2 at, Vector2 size)
    {
        var mark = UiBuild.Rect(parent, name, at, size);
        var image = mark.Paint(Color.White, raycastTarget: false);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        mark.SceneObject.SetActive(false);
        return mark.SceneObject;
    }

    /// <summary>
    /// Places the button at the centre; the caller pins it where it belongs. The background corner
    /// is half the side, which makes it round, and the icon takes 62 percent: 93 for a 150 button,
    /// 124 for a 200 one.
    /// </summary>
    private static Button IconButton(SceneObject parent, string name, Sprite icon, Color color, float size)
    {
        var rect = UiBuild.Rect(parent, name, Vector2.Zero, new Vector2(size, size));
        rect.Paint(color, size * 0.5f);
        var button = rect.SceneObject.AddComponent<Button>();
        var image = UiBuild.Rect(rect.SceneObject, "Icon", Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f)).Paint(Color.White, raycastTarget: false);
        image.Sprite = icon;
        image.PreserveAspect = true;
        return button;
    }

    /// <summary>
    /// The text is shown as given until the localised component replaces it by key. The caption is
    /// shifted right by 40 to balance the icon at the left.
    /// </summary>
    private static Button CaptionButton(SceneObject parent, string name, Sprite icon, string key, string text, Vector2 at, Color color)
    {
        var button = UiBuild.Button(parent, name, text, at, new Vector2(560, 150), color, Color.White, out var caption);
        caption.RectTransform!.AnchoredPosition = new Vector2(40, 0);
        Localized(caption, key);
        var image = UiBuild.Rect(button.SceneObject, "Icon", new Vector2(-200, 0), new Vector2(84, 84)).Paint(Color.White, raycastTarget: false);
        image.Sprite = icon;
        image.PreserveAspect = true;
        return button;
    }

    private static void Localized(Text text, string key) => text.SceneObject.AddComponent<UILocalizedText>().Key = key;

    /// <summary>
    /// Takes a positive inset pointing inwards. Height grows upwards, so (40, 48) becomes the
    /// position (40, -48) from the top-left corner.
    /// </summary>
    private static RectTransform PinTopLeft(this RectTransform rect, Vector2 inset)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(inset.X, -inset.Y);
        return rect;
    }

    /// <summary>
    /// From the right edge inwards is negative as well, so here both parts change sign: (40, 48)
    /// becomes (-40, -48).
    /// </summary>
    private static RectTransform PinTopRight(this RectTransform rect, Vector2 inset)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-inset.X, -inset.Y);
        return rect;
    }

    /// <summary>
    /// One name gives both the sprite's id and its file: "pause" becomes "ingame-pause" and the
    /// matching pause.svg. A new icon therefore needs a file with exactly that name.
    /// </summary>
    private static Sprite Icon(string name) => new("ingame-" + name, "art/ui/ingame/" + name + ".svg", new Vector2(96, 96));
}
