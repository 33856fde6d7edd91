using System.Collections;
using System.Globalization;
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Economy;

/// <summary>
/// The one popup through which the player collects a prize: a wheel slice, the home screen's gift
/// or a level's gift. It opens on <see cref="EventID.OnShowRewardPopup"/> and offers a free claim
/// (or a claim by advert for a level's gift), times three for coins, and a decline that comes up
/// after a few seconds. Each opening's prize is settled once: a second tap, or a tap on another
/// button while an advert for this prize runs, pays nothing more. The popup stays open while an
/// advert runs, so an advert that fails or is closed early leaves the prize to claim.
/// </summary>
public sealed partial class RewardPopUp : Behaviour
{
    public const string AdvertItem = "default";
    public const string TimesThreePlacement = "x2_lucky_coin";
    public const string LevelGiftPlacement = "claim_random_box_reward";
    public const string NoThanksPlacement = "reward_hiddenObj_popup";
    /// <summary>The interstitial after a large wheel win; the amount is filled in.</summary>
    public const string BigCoinPlacement = "Claim_Coin_{0}";
    /// <summary>A wheel win of more coins than this is followed by an interstitial.</summary>
    public const int BigCoinWin = 200;

    public UIAnimation? anim;
    public Image? rewardImg;
    public Text? rewardTxtValue;
    public SceneObject? freeClaimGroup;
    public SceneObject? watchVideoToClaimGroup;
    public Button? claimByWatchingVideoButton;
    public Button? noThanksButton;
    public Button? x2RewardBtn;
    public Button? claimRewardBtn;
    /// <summary>How long the decline button stays away at each opening, in seconds of game time.</summary>
    public float noThanksDelay = 3f;

    public LuckySpinReward? luckyReward;
    public RandomGift? randomGift;
    public RandomGiftWithAds? randomGiftWithAds;
    /// <summary>1 for a wheel prize, 3 for either gift.</summary>
    public int luckyType;

    private Opening? current;
    private Routine? noThanksRoutine;

    /// <summary>The prize on show; nothing before the first opening.</summary>
    public IRewardPrize? Prize => current?.Prize;

    /// <summary>The prize on show has been paid or declined.</summary>
    public bool IsSettled => current?.Settled ?? false;

    /// <summary>An advert asked for the prize on show has not answered yet.</summary>
    public bool IsWaitingAdvert => current?.WaitingAdvert ?? false;

    protected override void Awake() => this.RegisterListener(EventID.OnShowRewardPopup, OnShowRewardPopup);

    protected override void OnDestroy()
    {
        if (!EventDispatcher.IsDestroyed) EventDispatcher.Instance?.RemoveListener(EventID.OnShowRewardPopup, OnShowRewardPopup);
    }

    private void OnShowRewardPopup(object? payload)
    {
        if (payload is not IRewardPrize prize || anim is null) return;
        luckyReward = null;
        // A panel already on show hears no start callback: a prize arriving then is laid out at once.
        if (anim.Status == UIAnimStatus.IsShow) Configure(prize);
        else anim.Show(() => Configure(prize), null, false);
    }

    private void Configure(IRewardPrize prize)
    {
        noThanksButton?.SceneObject.SetActive(false);
        freeClaimGroup?.SetActive(true);
        watchVideoToClaimGroup?.SetActive(false);
        switch (prize)
        {
            case LuckySpinReward wheel:
                luckyReward = wheel;
                luckyType = 1;
                break;
            case RandomGift gift:
                randomGift = gift;
                luckyType = 3;
                break;
            case RandomGiftWithAds levelGift:
                randomGiftWithAds = levelGift;
                luckyType = 3;
                freeClaimGroup?.SetActive(false);
                watchVideoToClaimGroup?.SetActive(true);
                break;
        }
        var coins = prize.RewardType == LuckyRewardsTypes.Coins;
        x2RewardBtn?.SceneObject.SetActive(coins);
        if (rewardImg is not null) rewardImg.Sprite = prize.RewardIcon;
        if (rewardTxtValue is not null)
        {
            rewardTxtValue.Value = prize.RewardAmount.ToString(CultureInfo.CurrentCulture);
            rewardTxtValue.SceneObject.SetActive(coins);
        }

        current = new Opening(prize, DataManager.playMode);
        claimRewardBtn?.OnClick.RemoveAllListeners();
        claimByWatchingVideoButton?.OnClick.RemoveAllListeners();
        x2RewardBtn?.OnClick.RemoveAllListeners();
        noThanksButton?.OnClick.RemoveAllListeners();
        var opening = current;
        if (prize is RandomGiftWithAds) claimByWatchingVideoButton?.OnClick.AddListener(() => ClaimByAdvert(opening));
        else claimRewardBtn?.OnClick.AddListener(() => ClaimFree(opening));

        StopRoutine(noThanksRoutine);
        noThanksRoutine = StartRoutine(DelayedNoThanks());
    }

    private IEnumerator DelayedNoThanks()
    {
        if (noThanksButton is null) yield break;
        noThanksButton.SceneObject.SetActive(false);
        yield return Wait.Seconds(noThanksDelay);
        var t = noThanksButton.Transform;
        t.LocalScale = Vector3.Zero;
        noThanksButton.SceneObject.SetActive(true);
        t.TweenScale(1f, 0.15f).SetEase(Ease.InBack).SetTarget(t);
    }

    // ---- the buttons -----------------------------------------------------------------------------

    /// <summary>The free claim of a wheel prize or of the home screen's gift.</summary>
    private void ClaimFree(Opening opening)
    {
        // While times three waits for its advert the prize is spoken for: the advert's answer settles it.
        if (opening.WaitingAdvert || !opening.TrySettle()) return;
        if (opening.Prize is LuckySpinReward wheel) ClaimWheel(wheel);
        else ClaimGift((GiftPrize)opening.Prize);
        Close(opening, PopupButton.FreeClaim);
    }

    /// <summary>A level's gift, paid once a rewarded advert has been watched through.</summary>
    private void ClaimByAdvert(Opening opening)
    {
        if (opening.Settled || opening.WaitingAdvert) return;
        opening.WaitingAdvert = true;
        FlowPorts.Adverts.Service.ShowVideoReward((outcome, _) =>
        {
            opening.WaitingAdvert = false;
            if (outcome == AdEvent.ShowSuccess && opening.TrySettle())
            {
                ClaimGift((GiftPrize)opening.Prize);
                Close(opening, PopupButton.AdvertClaim);
            }
            else FlowPorts.Adverts.Service.ShowNotice(outcome);
        }, LevelGiftPlacement, AdvertItem);
    }

    /// <summary>Three times a coin prize for a rewarded advert, in place of the free claim.</summary>
    public void Ins_BtnX2Click()
    {
        if (current is not { } opening || opening.Settled || opening.WaitingAdvert) return;
        if (opening.Prize.RewardType != LuckyRewardsTypes.Coins) return;
        opening.WaitingAdvert = true;
        FlowPorts.Adverts.Service.ShowVideoReward((outcome, _) =>
        {
            opening.WaitingAdvert = false;
            if (outcome == AdEvent.ShowSuccess && opening.TrySettle()) PayTimesThree(opening);
            FlowPorts.Adverts.Service.ShowNotice(outcome);
        }, TimesThreePlacement, AdvertItem);
    }

    /// <summary>The decline: an interstitial that may or may not show, and the popup goes.</summary>
    public void Ins_NoThanks()
    {
        if (current is not { } opening || opening.Settled || opening.WaitingAdvert) return;
        opening.Settled = true;
        var drawing = opening.Mode is PlayMode.Draw;
        var placement = opening.Mode is PlayMode.Draw or PlayMode.DRAWXMAS ? LevelGiftPlacement : NoThanksPlacement;
        FlowPorts.Adverts.Service.ShowInterstitial((outcome, _) =>
        {
            if (drawing && outcome != AdEvent.ShowSuccess) FlowPorts.Adverts.Service.ShowNotice(outcome);
        }, placement, AdvertItem, false);
        Close(opening, PopupButton.NoThanks);
    }

    // ---- paying ----------------------------------------------------------------------------------

    private void ClaimWheel(LuckySpinReward wheel)
    {
        this.PostEvent(EventID.OnClaimReward, wheel);
        if (wheel.rewardsTypes == LuckyRewardsTypes.Coins)
        {
            PayCoins(wheel.rewardAmount, null);
            if (wheel.rewardAmount > BigCoinWin)
                FlowPorts.Adverts.Service.ShowInterstitial(null,
                    string.Format(CultureInfo.InvariantCulture, BigCoinPlacement, wheel.rewardAmount), AdvertItem, false);
            return;
        }
        WinDecor(wheel.Item);
    }

    private void ClaimGift(GiftPrize gift)
    {
        this.PostEvent(EventID.OnClaimGiftBox, gift);
        if (gift.rewardsTypes == LuckyRewardsTypes.Coins) PayCoins(gift.rewardAmount, null);
        else WinDecor(gift.Item);
    }

    private void PayTimesThree(Opening opening)
    {
        // The tripled amount is this claim's own: the wheel's slice keeps its authored amount.
        var tripled = (int)Math.Min((long)opening.Prize.RewardAmount * 3, int.MaxValue);
        if (rewardTxtValue is not null) rewardTxtValue.Value = tripled.ToString(CultureInfo.CurrentCulture);
        if (opening.Prize is LuckySpinReward) this.PostEvent(EventID.OnX2Coin, tripled);
        PayCoins(tripled, rewardImg?.Transform);
        Close(opening, PopupButton.TimesThree);
    }

    private static void PayCoins(int amount, Transform? from)
    {
        CoinManager.Add(amount, from, null);
        // Coins won must not be lost if the game stops before its next save.
        DataManager.Save(true);
    }

    private static void WinDecor(DecorData? item)
    {
        if (item is null)
        {
            Log.Warning("[RewardPopUp] a decor prize without an item: nothing to unlock");
            DataManager.Save(true);
            return;
        }
        DecorPrizes.Win(item, DataManager.rewardConcept);
    }

    private void Close(Opening opening, PopupButton button)
    {
        if (ReferenceEquals(opening, current))
        {
            StopRoutine(noThanksRoutine);
            noThanksRoutine = null;
            anim?.Hide();
        }
        MoveOn(opening.Mode, button);
    }
}
