/*
 * Assembles the result screen's object tree in code and hands the parts that change at run time to
 * a UIGameOver component through its fields. Build makes the holder and the component first,
 * because the helpers need the component to write into; WinPanel and LosePanel then fill their
 * share of the fields and each return the animation of their panel. Children are created back to
 * front, so the order of calls is also the drawing order. The shop button gets its click handler
 * here, while the claim, continue and try-again buttons are handed over as fields without one.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// Builds the result screen: a dim over the level, the win panel (trophy, level, coins, the
/// multiplier slider, the claim button, the continue button and the shop button) and the lose
/// panel (cloud, hint, try-again button), with confetti and a coin burst of its own. The screen
/// component sits on an always-active holder, so its routines run while the panel comes and goes.
/// </summary>
public static class GameOverPrefab
{
    public const string RootName = "UIGameOver";
    public const string PanelName = "ResultPanel";
    public const string WinPanelName = "WinPanel";
    public const string LosePanelName = "LosePanel";
    /// <summary>The claim of the multiplied reward.</summary>
    public const string ClaimButtonName = "ClaimButton";
    /// <summary>The way on after a win (the screen's back action: next level or home).</summary>
    public const string NextButtonName = "NextButton";
    public const string RestartButtonName = "RestartButton";
    public const string ShopButtonName = "ShopButton";
    public const string SliderName = "RewardSlider";

    /// <summary>
    /// The win card uses the full size. The lose card takes the width from here and sets its own
    /// height of 560, so a change to X moves both cards.
    /// </summary>
    private static readonly Vector2 CardSize = new(920, 820);

    public static UIGameOver Build(SceneObject parent)
    {
        var holder = UiBuild.Fill(parent, RootName).SceneObject;
        var screen = holder.AddComponent<UIGameOver>();
        var anim = UiBuild.FadePanel(holder, PanelName, UIAnimation.NavigationType.None);
        screen.anim = anim;
        var panel = anim.SceneObject;
        // Painted first so that it lies behind everything else in the panel. Unlike the shop cover
        // further down, it does not switch raycastTarget off.
        UiBuild.Fill(panel, "Dim").Paint(UiPalette.Ink.WithAlpha(0.86f));

        // The label belongs to the shared panel and not to either sub-panel, so one text field
        // serves both the win and the lose result.
        screen.txtLevel = UiBuild.Label(UiBuild.Rect(panel, "Level", Vector2.Zero, new Vector2(800, 90)).PinTop(120), "", 60, UiPalette.Cream, bold: true);

        // Both calls also write fields on the screen, so the component has to exist by now. The
        // returned animations let the screen show the win and lose parts separately from the panel
        // that holds them.
        screen.animWin = WinPanel(panel, screen);
        screen.animLose = LosePanel(panel, screen);

        // Created after both sub-panels so that the confetti falls in front of the cards.
        var confetti = UiBuild.Fill(panel, "Confetti").SceneObject.AddComponent<UIConfetti>();
        confetti.colors = [UiPalette.Coral, UiPalette.Gold, UiPalette.Sky, UiPalette.Green, UiPalette.Violet, Color.White];
        screen.confettiParticle = confetti;

        // The level-4 cover points at the shop button.
        var cover = UiBuild.Fill(panel, "ShopCover");
        // The cover lies over the shop button, so it must let taps through or the button it points
        // at could not be pressed.
        cover.Paint(UiPalette.Dim.WithAlpha(0.25f), raycastTarget: false);
        screen.imgCover = cover.SceneObject;
        // The hand's left edge is at -250 - 70 = -320 and the shop button's right edge at -380 +
        // 80 = -300, so it just overlaps the button. Move the two together.
        var hand = ScreenBuild.Picture(panel, "ShopHand", ScreenArt.Hand, new Vector2(-250, -780), new Vector2(140, 140));
        screen.handTutObject = hand.SceneObject;

        // The burst hangs on the holder, beside the panel and not inside it, so hiding or fading
        // the panel does not take the flying coins with it. Being created later, it also draws
        // over the panel.
        var burst = UiBuild.Fill(holder, "CoinBurst");
        var emitter = burst.SceneObject.AddComponent<ParticleLockAt>();
        emitter.coinSprite = ScreenArt.Coin;
        screen.coinParticle = emitter;
        return screen;
    }

    private static UIAnimation WinPanel(SceneObject panel, UIGameOver screen)
    {
        var win = ScreenBuild.SubPanel(panel, WinPanelName, Vector2.Zero, new Vector2(1080, 1920));
        var root = win.SceneObject;
        root.RectTransform!.FillParent();

        UiBuild.Rect(root, "Glow", new Vector2(0, 450), new Vector2(420, 420)).Paint(Color.White.WithAlpha(0.08f), 210, raycastTarget: false);
        // The trophy and the star below have the same place and size, so they are alternatives
        // that would cover each other. Both are left active here and passed to the screen.
        screen.leadWinSkel = ScreenBuild.Picture(root, "Trophy", ScreenArt.Trophy, new Vector2(0, 440), new Vector2(330, 330)).SceneObject;
        screen.superHerroWinSkel = ScreenBuild.Picture(root, "HeroStar", ScreenArt.Star, new Vector2(0, 440), new Vector2(330, 330)).SceneObject;
        Ribbon(root, ScreenTexts.ResultWin, UiPalette.Coral, 230);

        // Children of the card are placed from its centre. With a height of 820 the edges are at
        // 410 and -410; the continue button, 120 high at -320, ends at -380 and leaves 30 units
        // below it.
        var card = UiBuild.Card(root, "Card", new Vector2(0, -230), CardSize, UiPalette.Card, 64);
        var coinRow = UiBuild.Rect(card.SceneObject, "CoinRow", new Vector2(0, 300), new Vector2(600, 120));
        ScreenBuild.Picture(coinRow.SceneObject, "Coin", ScreenArt.Coin, new Vector2(-80, 0), new Vector2(100, 100));
        screen.txtCoin = UiBuild.Label(UiBuild.Rect(coinRow.SceneObject, "Coins", new Vector2(50, 0), new Vector2(220, 110)), "", 80, UiPalette.Ink, bold: true);

        MultiplierSlider(card.SceneObject);

        var claim = ScreenBuild.Button(card.SceneObject, ClaimButtonName, ScreenTexts.Claim, new Vector2(0, -120), new Vector2(640, 180), UiPalette.Green, Color.White, out var claimLabel, 60);
        claimLabel.RectTransform!.FillParent();
        // The label fills the whole button, so shifting it by -90 moves the centre of the text
        // left. That makes room for the amount pill, which spans 170 - 120 = 50 to 170 + 120 = 290
        // inside the button's half width of 320.
        claimLabel.RectTransform.AnchoredPosition = new Vector2(-90, 0);
        claimLabel.Alignment = TextAnchor.MiddleCenter;
        var amount = UiBuild.Rect(claim.SceneObject, "Amount", new Vector2(170, 0), new Vector2(240, 110));
        amount.Paint(new Color(0f, 0f, 0f, 0.14f), 55, raycastTarget: false);
        ScreenBuild.Picture(amount.SceneObject, "Coin", ScreenArt.Coin, new Vector2(-72, 0), new Vector2(70, 70));
        screen.txtX5Coin = UiBuild.Label(UiBuild.Rect(amount.SceneObject, "Value", new Vector2(36, 0), new Vector2(150, 90)), "", 52, Color.White, bold: true);
        screen.adsImage = ScreenBuild.Picture(claim.SceneObject, "AdvertIcon", ScreenArt.Video, new Vector2(-300, 70), new Vector2(92, 92)).SceneObject;
        screen.x5Button = claim;
        screen.handTut = ScreenBuild.Picture(card.SceneObject, "ClaimHand", ScreenArt.Hand, new Vector2(230, -230), new Vector2(150, 150)).SceneObject;
        screen.handTut.SetActive(false);

        var next = ScreenBuild.Button(card.SceneObject, NextButtonName, ScreenTexts.Continue, new Vector2(0, -320), new Vector2(460, 120), UiPalette.Sky, Color.White, out var nextLabel, 48);
        nextLabel.RectTransform!.AnchoredPosition = new Vector2(-26, 0);
        ScreenBuild.Picture(next.SceneObject, "Icon", ScreenArt.Next, new Vector2(170, 0), new Vector2(60, 60));
        // The continue button goes into the field called backButton, since continuing after a win
        // is this screen's back action.
        screen.backButton = next;

        // A child of the win panel's root and not of the card, so it shows and hides with the win
        // result and is absent from a loss.
        var shop = ScreenBuild.RoundIcon(root, ShopButtonName, ScreenArt.Decor, new Vector2(-380, -790), 160, UiPalette.Card);
        shop.SceneObject.AddComponent<HighlightPulse>();
        ScreenBuild.Words(UiBuild.Rect(shop.SceneObject, "Label", new Vector2(0, -110), new Vector2(260, 56)), ScreenTexts.Shop, 34, UiPalette.Cream, bold: true);
        shop.OnClick.AddAuthoredListener(screen.GoToShop);
        screen.shopButton = shop;
        return win;
    }

    private static void MultiplierSlider(SceneObject card)
    {
        var track = UiBuild.Rect(card, SliderName, new Vector2(0, 110), new Vector2(760, 96));
        track.Paint(UiPalette.Shade, 48, raycastTarget: false);
        // Five zones: x2, x4, x6 in the middle, x4, x2.
        (string text, Color color)[] zones = [("x2", UiPalette.Green), ("x4", UiPalette.Gold), ("x6", UiPalette.Coral), ("x4", UiPalette.Gold), ("x2", UiPalette.Green)];
        // Zones are 152 apart and 144 wide, which leaves gaps of 8. The centres run from -304 (i =
        // 0) through 0 (i = 2) to 304 (i = 4), and the outer edges at 376 stay within the track's
        // half width of 380. Another zone count needs a new start offset and step.
        for (var i = 0; i < zones.Length; i++)
        {
            var zone = UiBuild.Rect(track.SceneObject, "Zone" + i, new Vector2(-304 + i * 152, 0), new Vector2(144, 76));
            zone.Paint(zones[i].color, 30, raycastTarget: false);
            UiBuild.Label(UiBuild.Fill(zone.SceneObject, "Label"), zones[i].text, 40, Color.White, bold: true);
        }
        var area = UiBuild.Rect(track.SceneObject, "HandleArea", Vector2.Zero, new Vector2(720, 96));
        // The pointer: a thin needle through the zones with a knob above the track.
        var handle = UiBuild.Rect(area.SceneObject, "Handle", Vector2.Zero, new Vector2(60, 150));
        // Needle and knob are children of the handle, so they travel with it. The knob spans 35 to
        // 89 in height while the track ends at 48, which puts most of it above the zones.
        UiBuild.Rect(handle.SceneObject, "Needle", new Vector2(0, -8), new Vector2(12, 120)).Paint(UiPalette.Ink, 6, raycastTarget: false);
        UiBuild.Rect(handle.SceneObject, "Knob", new Vector2(0, 62), new Vector2(54, 54)).Paint(UiPalette.Ink, 27, raycastTarget: false);
        UiBuild.Rect(handle.SceneObject, "KnobShine", new Vector2(0, 62), new Vector2(26, 26)).Paint(Color.White, 13, raycastTarget: false);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.HandleRect = handle;
        // The player cannot drag the pointer; the slider is given to the controller below as the
        // one it works on.
        slider.Interactable = false;
        var controller = track.SceneObject.AddComponent<SliderRewardController>();
        // The speed curve set below returns a factor for a slider position v from 0 to 1. At the
        // centre, v = 0.5, it is 1 - 0.35 = 0.65; at 0.4 or 0.6 it is 1 - 0.35 * 0.5 = 0.825; from
        // 0.2 away from the centre, so below 0.3 or above 0.7, the inner Max gives 0 and the
        // factor is 1.
        controller.sliderReward = slider;
        // A little slower over the x6 zone, so it can be caught by a careful player.
        controller.speedCurve = v => 1f - 0.35f * MathF.Max(0f, 1f - MathF.Abs(v - 0.5f) * 5f);
    }

    private static UIAnimation LosePanel(SceneObject panel, UIGameOver screen)
    {
        var lose = ScreenBuild.SubPanel(panel, LosePanelName, Vector2.Zero, new Vector2(1080, 1920));
        var root = lose.SceneObject;
        root.RectTransform!.FillParent();
        // As on the win side, this picture and the one below share a centre and are passed on as
        // two separate objects.
        screen.leadLoseSkel = ScreenBuild.Picture(root, "Cloud", ScreenArt.Cloud, new Vector2(0, 420), new Vector2(340, 340)).SceneObject;
        screen.superHerroLoseSkel = ScreenBuild.Picture(root, "HeroCloud", ScreenArt.Star, new Vector2(0, 420), new Vector2(300, 300)).SceneObject;
        Ribbon(root, ScreenTexts.ResultLose, UiPalette.Plum, 220);

        var card = UiBuild.Card(root, "Card", new Vector2(0, -200), new Vector2(CardSize.X, 560), UiPalette.Card, 64);
        ScreenBuild.Words(UiBuild.Rect(card.SceneObject, "Hint", new Vector2(0, 110), new Vector2(780, 200)), ScreenTexts.ResultLoseHint, 50, UiPalette.InkSoft);
        var restart = ScreenBuild.Button(card.SceneObject, RestartButtonName, ScreenTexts.Restart, new Vector2(0, -120), new Vector2(600, 170), UiPalette.Coral, Color.White, out var label, 58);
        // Moves the caption right so that it stays clear of the icon on the button's left side.
        label.RectTransform!.AnchoredPosition = new Vector2(40, 0);
        ScreenBuild.Picture(restart.SceneObject, "Icon", ScreenArt.Restart, new Vector2(-210, 0), new Vector2(90, 90));
        screen.restartButton = restart;
        return lose;
    }

    /// <summary>
    /// Draws the title band at height y of the given root; key is a text key, not the text to show.
    /// The shadow is made first so that it lies behind, and is 20 wider, 10 higher and 10 lower
    /// down: for y = 230 the band ends at 160 and the shadow at 145, so 15 units show beneath.
    /// </summary>
    private static void Ribbon(SceneObject root, string key, Color color, float y)
    {
        UiBuild.Rect(root, "RibbonShadow", new Vector2(0, y - 10), new Vector2(800, 150)).Paint(UiPalette.Shadow, 75, raycastTarget: false);
        var ribbon = UiBuild.Rect(root, "Ribbon", new Vector2(0, y), new Vector2(780, 140));
        ribbon.Paint(color, 70, raycastTarget: false);
        ScreenBuild.Words(UiBuild.Fill(ribbon.SceneObject, "Title"), key, 84, Color.White, bold: true);
    }
}
