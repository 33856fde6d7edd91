using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Economy;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Prefabs;

/// <summary>
/// Builds the lucky wheel's screen: a title ribbon, the wheel (a gold rim, a cream face and eight
/// coloured slice badges on arms from the hub) under a pointer at the top, the free-spin timer,
/// the spin and advert-spin buttons, and a back button to the home screen. The wheel component
/// sits on an always-active holder, so its routines and listeners outlive the panel's fades.
/// </summary>
public static class LuckyWheelPrefab
{
    public const string RootName = "LuckyWheel";
    public const string PanelName = "LuckyWheelPanel";
    public const string WheelName = "Wheel";
    public const string SpinButtonName = "LuckyWheelSpinButton";
    public const string AdvertSpinButtonName = "LuckyWheelAdvertSpinButton";
    public const string BackButtonName = "LuckyWheelBackButton";
    public const string TimerName = "LuckyWheelTimer";
    public const string SliceName = "Slice";

    private const float WheelSize = 860;
    private const float ArmLength = 290;

    public static LuckySpin Build(SceneObject parent)
    {
        var holder = UiBuild.Fill(parent, RootName).SceneObject;
        var wheel = holder.AddComponent<LuckySpin>();
        wheel.spinAsset = LuckySpinAsset.Default(ScreenArt.Coin);
        wheel.coinIcon = ScreenArt.Coin;
        var anim = UiBuild.FadePanel(holder, PanelName, UIAnimation.NavigationType.Screen);
        wheel.anim = anim;
        // Every opening lays the slices out afresh, however the panel was asked to show.
        anim.OnStatusChanged += status => { if (status == UIAnimStatus.IsAnimationShow) wheel.FillData(); };
        var panel = anim.SceneObject;
        UiBuild.Fill(panel, "Backdrop").Paint(UiPalette.Plum);

        var ribbon = UiBuild.Rect(panel, "Ribbon", Vector2.Zero, new Vector2(640, 140)).PinTop(340);
        ribbon.Paint(UiPalette.Violet, 70, raycastTarget: false);
        ScreenBuild.Words(UiBuild.Fill(ribbon.SceneObject, "Title"), ScreenTexts.LuckySpin, 76, Color.White, bold: true);

        var centre = new Vector2(0, 40);
        UiBuild.Rect(panel, "WheelShadow", centre + new Vector2(0, -18), new Vector2(WheelSize + 20, WheelSize + 20)).Paint(UiPalette.Shadow, (WheelSize + 20) / 2, raycastTarget: false);
        UiBuild.Rect(panel, "Rim", centre, new Vector2(WheelSize, WheelSize)).Paint(UiPalette.Gold, WheelSize / 2, raycastTarget: false);
        var face = UiBuild.Rect(panel, WheelName, centre, new Vector2(WheelSize - 60, WheelSize - 60));
        face.Paint(UiPalette.Cream, (WheelSize - 60) / 2, raycastTarget: false);
        wheel.contentContainer = face;
        wheel.contentTemplate = Slice;
        UiBuild.Rect(panel, "Hub", centre, new Vector2(150, 150)).Paint(UiPalette.Coral, 75, raycastTarget: false);
        UiBuild.Rect(panel, "HubCore", centre, new Vector2(70, 70)).Paint(UiPalette.Card, 35, raycastTarget: false);
        var pointer = UiBuild.Rect(panel, "Pointer", centre + new Vector2(0, WheelSize / 2 + 10), new Vector2(70, 110));
        pointer.Paint(UiPalette.Alert, 30, raycastTarget: false);

        var timer = UiBuild.Card(panel, TimerName, new Vector2(0, -480), new Vector2(440, 100), UiPalette.Card, 50);
        var clock = UiBuild.Rect(timer.SceneObject, "TimerIcon", new Vector2(-170, 0), new Vector2(56, 56));
        clock.Paint(UiPalette.Sky, 28, raycastTarget: false);
        wheel.timerIcon = clock.SceneObject;
        wheel.timerTxt = UiBuild.Label(UiBuild.Rect(timer.SceneObject, "TimerText", new Vector2(30, 0), new Vector2(320, 90)), "", 50, UiPalette.Ink, bold: true);

        var spin = UiBuild.Button(panel, SpinButtonName, "SPIN", new Vector2(-190, -650), new Vector2(340, 150), UiPalette.Green, Color.White, out var spinLabel);
        spin.Colors = ScreenBuild.ButtonColors;
        spinLabel.FontSize = 64;
        spin.OnClick.AddAuthoredListener(wheel.Ins_BtnSpinClick);
        var advert = UiBuild.Button(panel, AdvertSpinButtonName, "SPIN", new Vector2(190, -650), new Vector2(340, 150), UiPalette.Gold, Color.White, out var advertLabel);
        advert.Colors = ScreenBuild.ButtonColors;
        advertLabel.FontSize = 64;
        advertLabel.RectTransform!.AnchoredPosition = new Vector2(40, 0);
        ScreenBuild.Picture(advert.SceneObject, "AdvertIcon", ScreenArt.Video, new Vector2(-100, 0), new Vector2(84, 84));
        advert.OnClick.AddAuthoredListener(wheel.Ins_BtnAdsSpinClick);

        var back = ScreenBuild.RoundIcon(panel, BackButtonName, ScreenArt.Back, Vector2.Zero, 130, UiPalette.Coral);
        // Below the toasts' strip, so a notice never covers the way home.
        var backRect = back.RectTransform!.PinTop(340);
        backRect.AnchoredPosition = new Vector2(-450, backRect.AnchoredPosition.Y);
        back.OnClick.AddAuthoredListener(wheel.Hide);
        return wheel;
    }

    /// <summary>One slice view: a coloured badge at the end of an arm that points up when its slice stands under the pointer.</summary>
    private static SpinContent Slice(Transform wheel)
    {
        var view = UiBuild.Rect(wheel.SceneObject, SliceName, Vector2.Zero, new Vector2(10, 10));
        var content = view.SceneObject.AddComponent<SpinContent>();
        // The slice sits at its own angle; the arm turns it on so that the slice under the pointer points up.
        var arm = UiBuild.Rect(view.SceneObject, "Arm", Vector2.Zero, new Vector2(10, 10));
        arm.LocalRotationZ = -(180 + LuckySpin.SliceAngle(0, 8));
        UiBuild.Rect(arm.SceneObject, "Spoke", new Vector2(0, ArmLength / 2), new Vector2(14, ArmLength)).Paint(UiPalette.Shade, 7, raycastTarget: false);
        var badge = UiBuild.Rect(arm.SceneObject, "Badge", new Vector2(0, ArmLength), new Vector2(170, 170));
        content.image = badge.Paint(Color.White, 85, raycastTarget: false);
        content.rewardIconImg = ScreenBuild.Picture(badge.SceneObject, "Icon", ScreenArt.Coin, Vector2.Zero, new Vector2(120, 120));
        content.rewardTxt = UiBuild.Label(UiBuild.Rect(badge.SceneObject, "Words", new Vector2(0, -70), new Vector2(170, 50)), "", 36, UiPalette.Ink, bold: true);
        return content;
    }
}
