/*
 * Puts together the two layers of the premium screen and returns the UISpecialLevelSelection that
 * runs them. The lower layer is a scrolling column of stories, the upper one a separately animated
 * panel with a grid of levels. CardWithHeader and Corner give both layers the same card and corner
 * button, while StoryTemplate and LevelTemplate each make one tile. The screen receives each
 * template with the content rect it belongs to, so the two pairs must not be crossed. No stories
 * or levels are created here.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// Builds the premium-story screen: a popup card listing the stories (avatar, name, progress bar,
/// advert badge) and, over it, the level panel of the chosen story with its own back button.
/// </summary>
public static class PremiumListPrefab
{
    public const string RootName = "PremiumSelection";
    public const string CloseButtonName = "CloseButton";
    public const string LevelPanelName = "StoryLevels";
    public const string LevelBackButtonName = "LevelBackButton";

    private static readonly Vector2 CardSize = new(980, 1480);
    private static readonly Vector2 RowSize = new(880, 210);
    private static readonly Vector2 CellSize = new(156, 156);

    public static UISpecialLevelSelection Build(SceneObject parent)
    {
        var anim = UiBuild.FadePanel(parent, RootName, UIAnimation.NavigationType.Popup);
        var root = anim.SceneObject;
        var screen = root.AddComponent<UISpecialLevelSelection>();
        screen.anim = anim;

        UiBuild.Fill(root, "Dim").Paint(UiPalette.Dim);
        var card = CardWithHeader(root, "Card", UiPalette.Violet, ScreenArt.Premium, out var title);
        // CardWithHeader leaves its title empty. This one is bound to a language key because it is
        // fixed, while the level panel's title goes to the screen unbound, to be set to the chosen
        // story.
        ScreenTexts.Bind(title, ScreenTexts.PremiumTitle);
        var close = Corner(card.SceneObject, CloseButtonName);
        close.OnClick.AddAuthoredListener(screen.Hide);

        // Five rows take 5 * 210 + 4 * 30 = 1170 of the 1200 units here, so a sixth story makes
        // the column scroll. The mask cuts off rows that pass the edge.
        var list = UiBuild.Rect(card.SceneObject, "Stories", new Vector2(0, -90), new Vector2(RowSize.X, 1200));
        list.SceneObject.AddComponent<RectMask>();
        var content = UiBuild.Rect(list.SceneObject, "Content", Vector2.Zero, new Vector2(RowSize.X, 100)).PinTop(10);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 30;
        column.ChildAlignment = TextAnchor.UpperCenter;
        // Replaces the content's starting height of 100 with the height the column's rows ask for,
        // which is also what gives the ScrollRect its range.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = list.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        screen.stagesRect = content;
        screen.storyTemplate = StoryTemplate();

        // The level panel of one story covers the story list inside the same screen.
        var levelPanel = ScreenBuild.SubPanel(root, LevelPanelName, Vector2.Zero, new Vector2(1080, 1920));
        // Stretching overrides the 1080 by 1920 size passed above. The panel then matches the
        // root, and since both cards share one size and offset, the level card lands exactly on
        // the story card and hides it.
        levelPanel.SceneObject.RectTransform!.FillParent();
        var levelCard = CardWithHeader(levelPanel.SceneObject, "Card", UiPalette.Plum, ScreenArt.Premium, out var storyTitle);
        screen.storyTitle = storyTitle;
        // The back button is handed over without an authored listener, unlike the close button,
        // which is tied to Hide above.
        screen.Back = Corner(levelCard.SceneObject, LevelBackButtonName);
        // This area has neither a mask nor a ScrollRect, so the tiles stay where the grid puts
        // them. Six rows of five, 30 levels, take 6 * 156 + 5 * 28 = 1076 units below the 20-unit
        // top gap, within the 1200 height.
        var grid = UiBuild.Rect(levelCard.SceneObject, "Levels", new Vector2(0, -90), new Vector2(900, 1200));
        var levelContent = UiBuild.Rect(grid.SceneObject, "Content", Vector2.Zero, new Vector2(900, 100)).PinTop(20);
        var layout = levelContent.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = CellSize;
        layout.Spacing = new Vector2(24, 28);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 5;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        levelContent.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        screen.levelSelectAnim = levelPanel;
        screen.levelStagesRect = levelContent;
        screen.levelTemplate = LevelTemplate();
        return screen;
    }

    /// <summary>
    /// Makes the card and coloured header shared by the story list and the level panel. The title
    /// comes back empty through the out parameter, so each caller chooses between binding it to a
    /// key and filling it at run time.
    /// </summary>
    private static RectTransform CardWithHeader(SceneObject parent, string name, Color color, Sprite icon, out Text title)
    {
        var card = UiBuild.Card(parent, name, new Vector2(0, -20), CardSize, UiPalette.Card, 64);
        var header = UiBuild.Rect(card.SceneObject, "Header", Vector2.Zero, new Vector2(CardSize.X, 170)).PinTop(0);
        header.Paint(color, 64, raycastTarget: false);
        // Squares off the header's rounded lower corners; it must use the header's own colour or
        // it shows as a stripe.
        UiBuild.Rect(header.SceneObject, "HeaderFoot", new Vector2(0, -60), new Vector2(CardSize.X, 50)).Paint(color, raycastTarget: false);
        ScreenBuild.Picture(header.SceneObject, "Icon", icon, new Vector2(-360, 0), new Vector2(96, 96));
        title = UiBuild.Label(UiBuild.Rect(header.SceneObject, "Title", new Vector2(20, 0), new Vector2(600, 120)), "", 60, Color.White, bold: true);
        return card;
    }

    /// <summary>
    /// Puts a round button in the card's top-right corner. Anchors and pivot all sit at (1, 1), so
    /// the offset is the gap between the two corners: the 110-unit button covers 30 to 140 below
    /// the card's top, inside the 170-high header. The caller decides what a click does.
    /// </summary>
    private static Button Corner(SceneObject card, string name)
    {
        var close = ScreenBuild.RoundIcon(card, name, ScreenArt.Back, Vector2.Zero, 110, UiPalette.Coral);
        var rect = close.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-30, -30);
        return close;
    }

    /// <summary>
    /// Makes the story row as a template outside the screen's tree. Positions count from the row's
    /// centre: name and progress bar both start at -220, and the percentage begins at 260, where
    /// the bar ends. The painted pieces ignore raycasts, so a press on them reaches the row's own
    /// button.
    /// </summary>
    private static SelectPremiumStoryButton StoryTemplate()
    {
        var obj = SceneObject.CreateTemplate("StoryButton", rect: true);
        obj.RectTransform!.SizeDelta = RowSize;
        obj.RectTransform.Paint(UiPalette.Cream, 48);
        // The row height is given twice, as drawn size above and as preferred height for the
        // column; both read RowSize, which keeps them equal.
        obj.AddComponent<LayoutElement>().PreferredHeight = RowSize.Y;
        var button = obj.AddComponent<Button>();
        button.Colors = ScreenBuild.ButtonColors;
        var story = obj.AddComponent<SelectPremiumStoryButton>();
        story.button = button;
        var avatarFrame = UiBuild.Rect(obj, "Avatar", new Vector2(-330, 0), new Vector2(170, 170));
        avatarFrame.Paint(UiPalette.Violet.WithAlpha(0.2f), 36, raycastTarget: false);
        story.imgAvatar = ScreenBuild.Picture(avatarFrame.SceneObject, "Picture", ScreenArt.Premium, Vector2.Zero, new Vector2(150, 150));
        story.storyNameTxt = UiBuild.Label(UiBuild.Rect(obj, "Name", new Vector2(60, 40), new Vector2(560, 70)), "", 46, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleLeft);
        var progress = UiBuild.Rect(obj, "Progress", new Vector2(20, -45), new Vector2(480, 44));
        progress.Paint(UiPalette.Shade, 22, raycastTarget: false);
        var fill = UiBuild.Fill(progress.SceneObject, "Fill").Paint(UiPalette.Green, 22, raycastTarget: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        story.progressImg = fill;
        // Only the bar hangs under this object. The percentage label is a child of the row, so
        // hiding the bar does not hide it.
        story.levelProgressObj = progress.SceneObject;
        story.storyProgressTxt = UiBuild.Label(UiBuild.Rect(obj, "Percent", new Vector2(330, -45), new Vector2(140, 50)), "", 36, UiPalette.InkSoft, bold: true);
        story.adsIcon = ScreenBuild.Picture(obj, "AdvertIcon", ScreenArt.Video, new Vector2(370, 45), new Vector2(86, 86)).SceneObject;
        button.OnClick.AddAuthoredListener(story.OnClick);
        return story;
    }

    /// <summary>
    /// Uses the same tile as the main list, but marks the current level in violet and adds no star
    /// for passed levels. The sprite-named fields take colours here too.
    /// </summary>
    private static SelectLevelStoryButton LevelTemplate()
    {
        var tile = ScreenBuild.LevelTile("StoryLevelButton", CellSize);
        var level = tile.Root.AddComponent<SelectLevelStoryButton>();
        level.btnImg = tile.Card;
        level.unlockedSprite = UiPalette.Green;
        level.currentSprite = UiPalette.Violet;
        level.lockedSprite = UiPalette.Locked;
        level.levelTextlevelText = tile.Number;
        level.lockIcon = tile.Lock;
        tile.Button.OnClick.AddAuthoredListener(level.OnClick);
        return level;
    }
}
