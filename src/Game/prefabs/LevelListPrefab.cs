/*
 * Assembles the main-story level list once and returns its UILevelSelection component with its
 * references already set. Build works inwards: fading panel, dim, card with header and close
 * button, then a masked viewport whose content carries the grid. It places no level buttons
 * itself. Template makes a single tile, and the list receives that tile together with the content
 * rect it fills.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// Builds the main-story level list: a popup card over a dim with its title, a close button and
/// a scrolling grid of round-cornered level buttons (five a row), made from one pooled template.
/// Level buttons are named "Level1", "Level2"... in list order.
/// </summary>
public static class LevelListPrefab
{
    public const string RootName = "LevelSelection";
    public const string CloseButtonName = "CloseButton";

    private static readonly Vector2 CardSize = new(980, 1320);
    private static readonly Vector2 CellSize = new(156, 156);

    public static UILevelSelection Build(SceneObject parent)
    {
        var anim = UiBuild.FadePanel(parent, RootName, UIAnimation.NavigationType.Popup);
        var root = anim.SceneObject;
        var list = root.AddComponent<UILevelSelection>();
        list.anim = anim;

        UiBuild.Fill(root, "Dim").Paint(UiPalette.Dim);
        var card = UiBuild.Card(root, "Card", new Vector2(0, -20), CardSize, UiPalette.Card, 64);
        var header = UiBuild.Rect(card.SceneObject, "Header", Vector2.Zero, new Vector2(CardSize.X, 170)).PinTop(0);
        header.Paint(UiPalette.Green, 64, raycastTarget: false);
        // Covers the lowest 50 units of the 170-high header, where its corners are rounded by 64,
        // so the green ends in a straight edge across the card.
        UiBuild.Rect(header.SceneObject, "HeaderFoot", new Vector2(0, -60), new Vector2(CardSize.X, 50)).Paint(UiPalette.Green, raycastTarget: false);
        var badge = UiBuild.Rect(header.SceneObject, "IconBack", new Vector2(-370, 0), new Vector2(112, 112));
        badge.Paint(Color.White, 56, raycastTarget: false);
        ScreenBuild.Picture(badge.SceneObject, "Icon", ScreenArt.Levels, Vector2.Zero, new Vector2(80, 80));
        ScreenBuild.Words(UiBuild.Fill(header.SceneObject, "Title"), ScreenTexts.ListTitle, 64, Color.White, bold: true);

        var close = ScreenBuild.RoundIcon(card.SceneObject, CloseButtonName, ScreenArt.Back, Vector2.Zero, 110, UiPalette.Coral);
        var closeRect = close.RectTransform!;
        // The position set next is measured from these anchors to this pivot, so the button's
        // top-right corner ends 30 units inside the card's.
        closeRect.AnchorMin = closeRect.AnchorMax = closeRect.Pivot = new Vector2(1f, 1f);
        closeRect.AnchoredPosition = new Vector2(-30, -30);
        close.OnClick.AddAuthoredListener(list.Hide);

        var viewport = UiBuild.Rect(card.SceneObject, "Viewport", new Vector2(0, -80), new Vector2(900, 1060));
        viewport.SceneObject.AddComponent<RectMask>();
        // The height of 100 is only a start, as the fitter below takes it from the grid's rows.
        // Five rows need 5 * 156 + 4 * 28 = 892 and fit the 1060-high viewport; level 26 opens a
        // sixth row, 1076 in all, and the list has to scroll.
        var content = UiBuild.Rect(viewport.SceneObject, "Content", Vector2.Zero, new Vector2(900, 100)).PinTop(20);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(24, 28);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Five cells and four gaps take 5 * 156 + 4 * 24 = 876 of the 900 width, so cell size,
        // spacing and count must change together.
        grid.ConstraintCount = 5;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;

        list.stagesRect = content;
        list.buttonTemplate = Template();
        return list;
    }

    private static SelectLevelButton Template()
    {
        var tile = ScreenBuild.LevelTile("LevelButton", CellSize);
        var level = tile.Root.AddComponent<SelectLevelButton>();
        level.btnImg = tile.Card;
        // These sprite-named fields take colours, which tint the tile's white card.
        level.unlockedSprite = UiPalette.Green;
        level.currentSprite = UiPalette.Coral;
        level.lockedSprite = UiPalette.Locked;
        level.levelTextlevelText = tile.Number;
        level.lockIcon = tile.Lock;
        level.passedIcon = ScreenBuild.Picture(tile.Root, "Star", ScreenArt.Star, new Vector2(52, -52), new Vector2(52, 52)).SceneObject;
        tile.Button.OnClick.AddAuthoredListener(level.OnClick);
        return level;
    }
}
