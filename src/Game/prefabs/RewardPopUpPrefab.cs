/*
 * Lays out the reward popup and passes its pictures, labels, buttons and claim groups to the
 * RewardPopUp component, which decides what a given reward shows. The prize, both claim groups and
 * the times-three button sit on the card, while the ribbon and the decline button hang from the
 * panel because they reach past the card's edges. Some buttons get their click handler here and
 * others only reach the popup as references, so check both places before changing a click.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Economy;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// Builds the reward popup: a dim, a ribbon, the prize on a glowing card with its coin amount, the
/// free claim or the claim by advert, times three for coins, and the decline under the card. The
/// popup component sits on an always-active holder, so its decline routine runs while the panel
/// comes and goes.
/// </summary>
public static class RewardPopUpPrefab
{
    public const string RootName = "RewardPopUp";
    public const string PanelName = "RewardPanel";
    public const string ClaimButtonName = "RewardClaimButton";
    public const string AdvertClaimButtonName = "RewardAdvertClaimButton";
    public const string TimesThreeButtonName = "RewardTimesThreeButton";
    public const string NoThanksButtonName = "RewardNoThanksButton";
    public const string PictureName = "RewardPicture";
    public const string AmountName = "RewardAmount";

    public static RewardPopUp Build(SceneObject parent)
    {
        var holder = UiBuild.Fill(parent, RootName).SceneObject;
        var popup = holder.AddComponent<RewardPopUp>();
        var anim = UiBuild.FadePanel(holder, PanelName, UIAnimation.NavigationType.None);
        popup.anim = anim;
        var panel = anim.SceneObject;
        UiBuild.Fill(panel, "Dim").Paint(UiPalette.Ink.WithAlpha(0.86f));

        var card = UiBuild.Card(panel, "Card", new Vector2(0, -40), new Vector2(860, 1000), UiPalette.Card, 64).SceneObject;
        // Ten units wider on each side than the ribbon and set 10 lower, so a rim shows at the
        // sides and below. The ribbon's centre, 460, is the card's top edge: -40 + 500.
        UiBuild.Rect(panel, "RibbonShadow", new Vector2(0, 450), new Vector2(800, 150)).Paint(UiPalette.Shadow, 75, raycastTarget: false);
        var ribbon = UiBuild.Rect(panel, "Ribbon", new Vector2(0, 460), new Vector2(780, 140));
        ribbon.Paint(UiPalette.Violet, 70, raycastTarget: false);
        ScreenBuild.Words(UiBuild.Fill(ribbon.SceneObject, "Title"), ScreenTexts.RewardTitle, 80, Color.White, bold: true);

        // Each glow's radius is half its size, which makes it a circle around the prize. The two
        // overlap, so the middle is stronger: 1 - 0.78 * 0.70 gives about 0.45 opacity against
        // 0.22 at the rim.
        UiBuild.Rect(card, "Glow", new Vector2(0, 140), new Vector2(460, 460)).Paint(UiPalette.Gold.WithAlpha(0.22f), 230, raycastTarget: false);
        UiBuild.Rect(card, "GlowCore", new Vector2(0, 140), new Vector2(340, 340)).Paint(UiPalette.Gold.WithAlpha(0.30f), 170, raycastTarget: false);
        popup.rewardImg = ScreenBuild.Picture(card, PictureName, ScreenArt.Coin, new Vector2(0, 140), new Vector2(300, 300));
        popup.rewardTxtValue = UiBuild.Label(UiBuild.Rect(card, AmountName, new Vector2(0, -80), new Vector2(500, 110)), "", 96, UiPalette.Ink, bold: true);

        // The free group and the advert group below have the same position and size, so just one
        // should be visible at a time. Build leaves both active and gives the popup a reference to
        // each for switching.
        var freeGroup = UiBuild.Rect(card, "FreeClaimGroup", new Vector2(0, -240), new Vector2(640, 170)).SceneObject;
        popup.claimRewardBtn = ScreenBuild.Button(freeGroup, ClaimButtonName, ScreenTexts.Claim, Vector2.Zero, new Vector2(560, 160), UiPalette.Green, Color.White, out _, 60);
        popup.freeClaimGroup = freeGroup;

        var advertGroup = UiBuild.Rect(card, "WatchVideoToClaimGroup", new Vector2(0, -240), new Vector2(640, 170)).SceneObject;
        var advertClaim = ScreenBuild.Button(advertGroup, AdvertClaimButtonName, ScreenTexts.Claim, Vector2.Zero, new Vector2(560, 160), UiPalette.Green, Color.White, out var advertLabel, 60);
        // Shifts the caption right to make room for the advert icon on the left.
        advertLabel.RectTransform!.AnchoredPosition = new Vector2(40, 0);
        ScreenBuild.Picture(advertClaim.SceneObject, "AdvertIcon", ScreenArt.Video, new Vector2(-190, 0), new Vector2(96, 96));
        // Like the free claim, this button gets no listener here; the popup holds the reference.
        popup.claimByWatchingVideoButton = advertClaim;
        popup.watchVideoToClaimGroup = advertGroup;

        // The caption is a literal, not a language key, so this goes through UiBuild.Button and
        // has to set the shared button colours itself.
        var timesThree = UiBuild.Button(card, TimesThreeButtonName, "x3", new Vector2(0, -410), new Vector2(380, 120), UiPalette.Gold, Color.White, out var threeLabel);
        timesThree.Colors = ScreenBuild.ButtonColors;
        threeLabel.FontSize = 56;
        threeLabel.RectTransform!.AnchoredPosition = new Vector2(40, 0);
        ScreenBuild.Picture(timesThree.SceneObject, "AdvertIcon", ScreenArt.Video, new Vector2(-110, 0), new Vector2(80, 80));
        // The popup's members say X2, but they belong to this button captioned x3.
        timesThree.OnClick.AddAuthoredListener(popup.Ins_BtnX2Click);
        popup.x2RewardBtn = timesThree;

        // The card ends at -540 and this button starts at -570, leaving a gap of 30. Its paint
        // keeps the default raycast setting, as it is the surface that gets pressed.
        var noThanks = UiBuild.Rect(panel, NoThanksButtonName, new Vector2(0, -620), new Vector2(420, 100));
        noThanks.Paint(Color.White.WithAlpha(0.12f), 50);
        var decline = noThanks.SceneObject.AddComponent<Button>();
        decline.Colors = ScreenBuild.ButtonColors;
        ScreenBuild.Words(UiBuild.Fill(noThanks.SceneObject, "Label"), ScreenTexts.RewardNoThanks, 46, UiPalette.Cream, bold: true);
        decline.OnClick.AddAuthoredListener(popup.Ins_NoThanks);
        popup.noThanksButton = decline;
        // The decline starts hidden and has to be activated through noThanksButton before the
        // player can use it.
        noThanks.SceneObject.SetActive(false);
        return popup;
    }
}
