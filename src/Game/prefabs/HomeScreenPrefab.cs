/*
 * Builds the home screen together with the panels that accompany it, then connects buttons to
 * handlers on UIMainScreen or on the lists. Build creates the level list and the premium list
 * itself, as siblings of the screen, and either may come back null, in which case the wiring that
 * needs it is skipped or replaced. Tile, Round and the advert helpers create the repeated pieces,
 * and Build stores what they return in the screen's fields. Objects made later draw over earlier
 * ones, so the backdrop comes first and the tutorial cover and hand come after the buttons.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// Builds the home screen: the game's name and the current level at the top, six entry tiles
/// (decoration, premium stories, new adventure, Halloween, the two drawing modes), the big play
/// button, and a row of round buttons (level list, lucky wheel, gift, home scene). The level list
/// and the premium screen are passed in so that their entries can open them.
/// </summary>
public static class HomeScreenPrefab
{
    public const string RootName = "MainScreen";
    public const string PlayButtonName = "PlayButton";
    public const string ShopButtonName = "DecorationButton";
    public const string PremiumButtonName = "PremiumButton";
    public const string NewAdventureButtonName = "NewAdventureButton";
    public const string HalloweenButtonName = "HalloweenButton";
    public const string DrawingButtonName = "DrawingButton";
    public const string XmasDrawingButtonName = "XmasDrawingButton";
    public const string LevelsButtonName = "LevelsButton";
    public const string LuckySpinButtonName = "LuckySpinButton";
    public const string GiftButtonName = "GiftButton";
    public const string SceneButtonName = "SceneButton";
    public const string SettingsButtonName = "SettingsButton";
    public const string RoomBackButtonName = "RoomBackButton";

    /// <summary>
    /// Tile centres are 330 apart in both directions, so a side of 300 leaves gaps of 30. A larger
    /// tile needs new positions in Build.
    /// </summary>
    private static readonly Vector2 TileSize = new(300, 300);

    public static UIMainScreen Build(SceneObject parent)
    {
        var anim = UiBuild.FadePanel(parent, RootName, UIAnimation.NavigationType.Screen);
        // The lists are the screen's siblings after it, so they draw over it.
        UILevelSelection? levelList = LevelListPrefab.Build(parent);
        // A null list is allowed for: the premium tile then gets no listener, and the Halloween
        // tile falls back to another handler.
        UISpecialLevelSelection? premiumList = PremiumListPrefab.Build(parent);
        var root = anim.SceneObject;
        var screen = root.AddComponent<UIMainScreen>();
        screen.anim = anim;

        // Has to run before any other child is added to the root, or the background would cover
        // it.
        Backdrop(root);
        UiBuild.Label(UiBuild.Rect(root, "Title", Vector2.Zero, new Vector2(900, 150)).PinTop(170), "Tiny Choices", 112, UiPalette.Coral, bold: true);
        var pill = UiBuild.Card(root, "LevelPill", Vector2.Zero, new Vector2(460, 116), UiPalette.Card, 58);
        pill.PinTop(330);
        // Card puts its shadow beside the card under the same parent, named after it, so pinning
        // the pill does not move the shadow. It is looked up by name and pinned 10 lower, at 340
        // against 330. Renaming the pill means changing this string too, or the lookup finds
        // nothing and the call throws.
        root.Find("LevelPillShadow")!.RectTransform!.PinTop(340);
        screen.levelText = UiBuild.Label(UiBuild.Fill(pill.SceneObject, "Level"), "", 64, UiPalette.Ink, bold: true);

        // The entries, two rows of three.
        var shop = Tile(root, ShopButtonName, ScreenArt.Decor, new Vector2(-330, 230), UiPalette.Coral);
        var premium = Tile(root, PremiumButtonName, ScreenArt.Premium, new Vector2(0, 230), UiPalette.Violet);
        var adventure = Tile(root, NewAdventureButtonName, ScreenArt.Adventure, new Vector2(330, 230), UiPalette.Sky);
        var halloween = Tile(root, HalloweenButtonName, ScreenArt.Halloween, new Vector2(-330, -100), UiPalette.Plum);
        var drawing = Tile(root, DrawingButtonName, ScreenArt.Drawing, new Vector2(0, -100), UiPalette.Gold);
        var xmas = Tile(root, XmasDrawingButtonName, ScreenArt.Xmas, new Vector2(330, -100), UiPalette.Green);

        // Tile returns empty labels. The shop, premium, adventure and Halloween labels are passed
        // to the screen still empty, while the two drawing labels are bound to a text key here.
        screen.shopDecorBtn = shop.button;
        screen.shopDecorBtnImgs = [shop.icon];
        screen.shopTxt = shop.label;
        screen.premiumBtn = premium.button;
        screen.premiumBtnImgs = [premium.icon];
        screen.premiumTxt = premium.label;
        screen.newAdvantureBtn = adventure.button;
        screen.newAdvantureImgs = [adventure.icon];
        screen.newAdvantureTxt = adventure.label;
        screen.halloweenBtn = halloween.button;
        screen.halloweenImg = halloween.icon;
        screen.halloweenText = halloween.label;
        screen.wyvBtn = drawing.button;
        ScreenTexts.Bind(drawing.label, ScreenTexts.Drawing);
        // The drawing tiles carry an extra caption and an advert badge. Both are handed to the
        // screen, so it can change them without searching the tree.
        screen.wyvText = AdvertCaption(drawing.button.SceneObject);
        screen.iconAdsWYV = AdvertBadge(drawing.button.SceneObject);
        screen.wyvXmasBtn = xmas.button;
        ScreenTexts.Bind(xmas.label, ScreenTexts.XmasDrawing);
        screen.wyvXmasText = AdvertCaption(xmas.button.SceneObject);
        screen.iconAdsXmasWYV = AdvertBadge(xmas.button.SceneObject);
        screen.iconNoticeShop = ScreenBuild.NoticeDot(shop.button.SceneObject, "ShopNotice", new Vector2(124, 124));

        shop.button.OnClick.AddAuthoredListener(screen.Ins_BtnShopClick);
        if (premiumList is not null) premium.button.OnClick.AddAuthoredListener(premiumList.Show);
        // The lambda reads newAdvantureScreen when the tile is tapped, not now, so the field may
        // be assigned after Build has returned.
        adventure.button.OnClick.AddAuthoredListener(() => screen.Ins_OpenScreen(screen.newAdvantureScreen));
        drawing.button.OnClick.AddAuthoredListener(screen.Ins_BtnDrawingClick);
        xmas.button.OnClick.AddAuthoredListener(screen.Ins_BtnXmasDrawingClick);
        if (premiumList is not null)
        {
            // This tile goes through a small component that holds the premium list. The list is
            // set before the click is connected, so the handler has its target from the first tap.
            var entry = halloween.button.SceneObject.AddComponent<SelectPremiumStoryHalloweenBtn>();
            entry.uISpecialLevelSelection = premiumList;
            halloween.button.OnClick.AddAuthoredListener(entry.OnClick);
        }
        else halloween.button.OnClick.AddAuthoredListener(() => screen.Ins_OpenScreen(null));

        // The play button, a direct child of the screen.
        var play = ScreenBuild.Button(root, PlayButtonName, ScreenTexts.Play, new Vector2(0, -470), new Vector2(680, 200), UiPalette.Green, Color.White, out var playLabel, 88);
        // Shifts the caption right of centre to make room for the play icon, which reaches from
        // -265 to -155 on the button.
        playLabel.RectTransform!.AnchoredPosition = new Vector2(50, 0);
        ScreenBuild.Picture(play.SceneObject, "Icon", ScreenArt.Play, new Vector2(-210, 0), new Vector2(110, 110));
        play.OnClick.AddAuthoredListener(screen.Ins_BtnPlayClick);
        // The pulse component is kept in a field, so the screen can control the animation of the
        // play button.
        screen.playBtnAnimator = play.SceneObject.AddComponent<HighlightPulse>();

        // The round buttons at the bottom.
        var levels = Round(root, LevelsButtonName, ScreenArt.Levels, ScreenTexts.Levels, -375, UiPalette.Card);
        // Without a level list the button is still drawn, but no listener is added to it here.
        if (levelList is not null) levels.OnClick.AddAuthoredListener(levelList.Show);
        var spin = Round(root, LuckySpinButtonName, ScreenArt.Wheel, ScreenTexts.LuckySpin, -125, UiPalette.Card);
        spin.OnClick.AddAuthoredListener(screen.Ins_BtnLuckySpinClick);
        // An offset of (62, 62) is about 88 from the centre, close to the button's radius of 85,
        // so the dot sits on the rim at the upper right.
        screen.iconNoticeLuckyAnimator = ScreenBuild.NoticeDot(spin.SceneObject, "LuckyNotice", new Vector2(62, 62));
        var gift = Round(root, GiftButtonName, ScreenArt.Gift, ScreenTexts.Gift, 125, UiPalette.Card);
        gift.OnClick.AddAuthoredListener(screen.Ins_BtnRandomGift);
        var sceneButton = Round(root, SceneButtonName, ScreenArt.Scene, ScreenTexts.Scene, 375, UiPalette.Card);
        sceneButton.OnClick.AddAuthoredListener(screen.Ins_ChangeHomeAnim);

        // Settings (sound, music, feedback), beside the title; the popup is the shell's.
        var settings = ScreenBuild.RoundIcon(root, SettingsButtonName, ScreenArt.Settings, new Vector2(-430, 712), 116, UiPalette.Card);
        settings.OnClick.AddAuthoredListener(screen.Ins_BtnSettingsClick);

        // The first-shop tutorial: a dim over the screen (taps pass through) and a hand at the decoration tile.
        var cover = UiBuild.Fill(root, "TutorialCover");
        cover.Paint(UiPalette.Dim.WithAlpha(0.35f), raycastTarget: false);
        screen.imgCover = cover.SceneObject;
        // The decoration tile covers -480 to -180 across and 80 to 380 in height. The hand, 150
        // wide at (-250, 90), therefore overlaps its lower right part and has to follow if the
        // tile moves.
        var hand = ScreenBuild.Picture(root, "TutorialHand", ScreenArt.Hand, new Vector2(-250, 90), new Vector2(150, 150));
        screen.handTut = hand.SceneObject;

        // Built under the parent and not under the screen's root, because it must stay visible
        // over the decor room while the home screen itself is hidden.
        screen.backBtnAnim = RoomBackButton(parent, screen);
        return screen;
    }

    /// <summary>
    /// Each shape is painted with raycastTarget off, so the backdrop takes no taps. The glows use
    /// half their side as the corner value, 310 for 620 for instance, which makes them circles.
    /// </summary>
    private static void Backdrop(SceneObject root)
    {
        UiBuild.Fill(root, "Background").Paint(UiPalette.Cream, raycastTarget: false);
        UiBuild.Rect(root, "GlowTop", new Vector2(-380, 760), new Vector2(620, 620)).Paint(UiPalette.Gold.WithAlpha(0.16f), 310, raycastTarget: false);
        UiBuild.Rect(root, "GlowRight", new Vector2(460, 420), new Vector2(420, 420)).Paint(UiPalette.Sky.WithAlpha(0.10f), 210, raycastTarget: false);
        UiBuild.Rect(root, "GlowBottom", new Vector2(300, -820), new Vector2(760, 760)).Paint(UiPalette.Coral.WithAlpha(0.10f), 380, raycastTarget: false);
        UiBuild.Rect(root, "Floor", new Vector2(0, -860), new Vector2(1080, 200)).Paint(UiPalette.Shade.WithAlpha(0.55f), raycastTarget: false);
    }

    /// <summary>
    /// Carries the pieces of one tile back to Build, which copies the ones the screen needs into
    /// its fields.
    /// </summary>
    private readonly record struct TileParts(Button button, Image card, Image band, Image icon, Text label);

    private static TileParts Tile(SceneObject root, string name, Sprite art, Vector2 position, Color accent)
    {
        var card = UiBuild.Card(root, name, position, TileSize, UiPalette.Card, 56);
        // Card has already put an Image on its object, and it is fetched here instead of painting
        // a second one. The button is added to that same object, so the card's whole area belongs
        // to it.
        var cardImage = card.SceneObject.GetComponent<Image>()!;
        var button = card.SceneObject.AddComponent<Button>();
        button.Colors = ScreenBuild.ButtonColors;
        // The accent colour is used at 16 percent opacity, a light tint behind the icon. Band and
        // icon share the centre (0, 40), so they must be moved together.
        var band = UiBuild.Rect(card.SceneObject, "Band", new Vector2(0, 40), new Vector2(236, 170)).Paint(accent.WithAlpha(0.16f), 44, raycastTarget: false);
        var icon = ScreenBuild.Picture(card.SceneObject, "Icon", art, new Vector2(0, 40), new Vector2(150, 150));
        var label = UiBuild.Label(UiBuild.Rect(card.SceneObject, "Label", new Vector2(0, -100), new Vector2(280, 84)), "", 36, UiPalette.Ink, bold: true);
        return new TileParts(button, cardImage, band, icon, label);
    }

    /// <summary>
    /// Centred at (112, 112) with a half size of 43, the badge reaches 155 and so sticks out 5
    /// units past the tile's edge at 150.
    /// </summary>
    private static SceneObject AdvertBadge(SceneObject tile)
    {
        var badge = ScreenBuild.Picture(tile, "AdvertIcon", ScreenArt.Video, new Vector2(112, 112), new Vector2(86, 86));
        return badge.SceneObject;
    }

    private static Text AdvertCaption(SceneObject tile) =>
        UiBuild.Label(UiBuild.Rect(tile, "AdvertLabel", new Vector2(0, -62), new Vector2(260, 40)), "", 28, UiPalette.InkSoft);

    /// <summary>
    /// Shadow and caption are children of the root, not of the button. Moving or hiding the
    /// returned button alone leaves them where they are. The shadow is made first to lie behind, 8
    /// units larger and 8 lower than the button.
    /// </summary>
    private static Button Round(SceneObject root, string name, Sprite art, string key, float x, Color color)
    {
        UiBuild.Rect(root, name + "Shadow", new Vector2(x, -738), new Vector2(178, 178)).Paint(UiPalette.Shadow, 89, raycastTarget: false);
        var button = ScreenBuild.RoundIcon(root, name, art, new Vector2(x, -730), 170, color);
        ScreenBuild.Words(UiBuild.Rect(root, name + "Label", new Vector2(x, -850), new Vector2(240, 56)), key, 34, UiPalette.Ink, bold: true);
        return button;
    }

    /// <summary>The back button shown over the decor room, at the top-left corner.</summary>
    private static UIAnimation RoomBackButton(SceneObject parent, UIMainScreen screen)
    {
        var panel = UiBuild.FadePanel(parent, "RoomBack", UIAnimation.NavigationType.None);
        var back = ScreenBuild.RoundIcon(panel.SceneObject, RoomBackButtonName, ScreenArt.Back, Vector2.Zero, 140, UiPalette.Coral);
        var rect = back.RectTransform!;
        // Anchor and pivot all move to the parent's top-left corner, so the position set next is
        // measured from there. Height grows upwards, so (48, -48) means 48 in from the left and 48
        // down from the top.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(48, -48);
        back.OnClick.AddAuthoredListener(screen.Ins_BtnBackFromRoom);
        return panel;
    }
}
