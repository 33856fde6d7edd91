using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Economy;

/// <summary>
/// The lucky wheel: eight slices laid out afresh at each opening, a weighted draw (through the
/// run's <see cref="GameRandom"/>, so a test can fix it), a long slowing turn onto the drawn
/// slice, and its prize handed to the reward popup a second after the wheel stops. A free spin
/// comes back on a timer kept in the profile, so quitting the game does not reset it.
/// </summary>
public sealed class LuckySpin : Behaviour
{
    public const string AdvertPlacement = "lucky_spin";
    public const string AdvertItem = "default";
    public const string WaitText = "Please Wait...!!!";
    public const string TooEarlyText = "Free spin will be availble in: {0} seconds";
    public const string SpinNowText = "Spin Now";
    public const string TickSound = "sfx_click";
    public const string RewardSound = "sfx_reward";
    public const int FullTurns = 3960;
    public const int SliceDegrees = 45;
    /// <summary>How long after the wheel stops it refuses another spin or a close.</summary>
    public const float SpinCoolDownSeconds = 5f;

    public UIAnimation? anim;
    public LuckySpinAsset spinAsset = new();
    /// <summary>Makes one slice view under the turning wheel.</summary>
    public Func<Transform, SpinContent>? contentTemplate;
    public Transform? contentContainer;
    public Text? timerTxt;
    public SceneObject? timerIcon;
    public float timeSpin = 15f;
    public float popupDelay = 1f;
    public float spinCoolDown = SpinCoolDownSeconds;
    public readonly List<SpinContent> spinContents = [];
    public float[] probabilities = [0.2f, 0.2f, 0.2f, 0.0875f, 0.0875f, 0.0875f, 0.0875f, 0.05f];
    public LuckySpinReward? currentReward;
    public int targetAngle;
    public bool isSpinning;
    /// <summary>The picture of a coin slice that had no item left to give.</summary>
    public Sprite? coinIcon;

    private LuckySpinReward[] slices = [];
    private Routine? countdown;
    private int lastTickSlice;

    public IReadOnlyList<LuckySpinReward> Slices => slices;

    private static UserData? Profile => DataManager.UserData;

    private int Interval => Math.Max(1, spinAsset.timeBetweenTwoFreeSpinInSeconds);

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.OnSpinDone, OnSpinDone);
        this.RegisterListener(EventID.OnReceiverGift, OnReceiverGift);
        this.RegisterListener(EventID.OnClaimRewardDone, OnClaimRewardDone);
    }

    protected override void OnDisable()
    {
        if (EventDispatcher.IsDestroyed || EventDispatcher.Instance is not { } bus) return;
        bus.RemoveListener(EventID.OnSpinDone, OnSpinDone);
        bus.RemoveListener(EventID.OnReceiverGift, OnReceiverGift);
        bus.RemoveListener(EventID.OnClaimRewardDone, OnClaimRewardDone);
    }

    protected override void OnApplicationQuit()
    {
        if (anim?.Status == UIAnimStatus.IsShow && Profile is { } p) p.TimeOnQuitSpinner = LocalClock.Now;
    }

    // ---- opening --------------------------------------------------------------------------------

    /// <summary>Lays the slices out afresh, with a decor item drawn into each decor slice, and settles the free-spin timer.</summary>
    public void FillData()
    {
        isSpinning = false;
        foreach (var view in spinContents) Destroy(view.SceneObject);
        spinContents.Clear();
        if (contentContainer is { } wheel) wheel.LocalRotationZ = 0;

        var n = spinAsset.luckySpinRewards.Length;
        slices = new LuckySpinReward[n];
        for (var i = 0; i < n; i++)
        {
            var slice = Fill(spinAsset.luckySpinRewards[i].Fresh());
            slices[i] = slice;
            if (contentTemplate is not null && contentContainer is not null)
            {
                var view = contentTemplate(contentContainer);
                view.SceneObject.SetAsFirstSibling();
                view.Transform.LocalRotationZ = SliceAngle(i, n);
                view.Show(slice);
                spinContents.Add(view);
            }
            if (i == 0) currentReward = slice;
        }
        if (contentContainer is { } turned) turned.LocalRotationZ = 180;
        lastTickSlice = 0;
        SettleTimer();
    }

    /// <summary>Where slice <paramref name="i"/> of <paramref name="n"/> sits on the wheel, in whole degrees.</summary>
    public static int SliceAngle(int i, int n) => -(360 / n) * i + (360 / n) / 2;

    private LuckySpinReward Fill(LuckySpinReward slice)
    {
        if (LuckySpinAsset.KindOf(slice.rewardsTypes) is not { } kind) return slice;
        // Only items the player does not own yet: an owned one would be a slice that wins nothing.
        var pool = new GiftDraw(kind, LuckySpinAsset.ConceptOf(slice.rewardsTypes)).Pool();
        if (pool.Count == 0)
        {
            slice.rewardsTypes = LuckyRewardsTypes.Coins;
            slice.rewardSpriteIcon = coinIcon;
            return slice;
        }
        var row = GameRandom.Pick(pool);
        slice.SetItem(row);
        slice.rewardSpriteIcon = DecorPrizes.Icon(row);
        return slice;
    }


    /// <summary>
    /// Takes the time since the wheel was last closed off the free-spin timer. A mark in the future
    /// (a clock set back, a damaged save) counts as no time gone, and a count outside the interval
    /// is brought back into it, so no saved value can keep the wheel locked for longer than one
    /// interval.
    /// </summary>
    private void SettleTimer()
    {
        if (Profile is not { } p) return;
        var remain = p.RemainSpinTime;
        if (remain == 0) remain = Interval;
        if (remain < -1 || remain > Interval)
        {
            Log.Warning($"[LuckySpin] free-spin timer {remain} s is out of range: set back to {Math.Clamp(remain, -1, Interval)} s");
            remain = Math.Clamp(remain, -1, Interval);
        }
        var mark = p.TimeOnQuitSpinner;
        if (mark == DateTime.MinValue) remain = -1;
        else
        {
            var now = LocalClock.Now;
            if (mark > now)
            {
                Log.Warning($"[LuckySpin] the wheel's closing time {mark:O} lies in the future: taken as now");
                p.TimeOnQuitSpinner = mark = now;
            }
            var gone = (long)(now - mark).TotalSeconds;
            remain = gone >= remain + 1L ? -1 : (int)(remain - gone);
        }
        p.RemainSpinTime = remain;
        if (remain < 0) ShowSpinNow();
        else StartCountdown();
    }

    private void ShowSpinNow()
    {
        timerIcon?.SetActive(false);
        if (timerTxt is not null) timerTxt.Value = SpinNowText;
    }

    private void StartCountdown()
    {
        if (countdown is { IsDone: false }) return;
        countdown = StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        timerIcon?.SetActive(true);
        while (Profile is { } p && p.RemainSpinTime >= 0)
        {
            if (timerTxt is not null) timerTxt.Value = FormatTime(p.RemainSpinTime);
            yield return Wait.Seconds(1f);
            p.RemainSpinTime -= 1;
            if (p.RemainSpinTime == -1) ShowSpinNow();
        }
        countdown = null;
    }

    /// <summary>Minutes and seconds left once whole hours are dropped (3725 s shows "2m : 5s").</summary>
    public static string FormatTime(int seconds) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}m : {1}s", seconds % 3600 / 60, seconds % 60);

    public void Show() => anim?.Show(FillData, null, false);

    /// <summary>The close button: back home, with the closing time kept for the free-spin timer.</summary>
    public void Hide()
    {
        if (isSpinning) { UIToast.ShowNotice(WaitText); return; }
        if (anim is null || anim.Status != UIAnimStatus.IsShow) return;
        GameStateManager.Idle(null);
        anim.Hide();
        StopRoutine(countdown);
        countdown = null;
        if (Profile is { } p) p.TimeOnQuitSpinner = LocalClock.Now;
        DataManager.Save(true);
    }

    // ---- spinning -------------------------------------------------------------------------------

    public void Ins_BtnSpinClick()
    {
        if (isSpinning) { UIToast.ShowNotice(WaitText); return; }
        if (Profile is { } p && p.RemainSpinTime != -1)
        {
            UIToast.ShowNotice(string.Format(System.Globalization.CultureInfo.InvariantCulture, TooEarlyText, p.RemainSpinTime));
            return;
        }
        FreeSpin();
    }

    public void Ins_BtnFreeSpinClick()
    {
        if (isSpinning) { UIToast.ShowNotice(WaitText); return; }
        FreeSpin();
    }

    public void Ins_BtnAdsSpinClick()
    {
        if (isSpinning) { UIToast.ShowNotice(WaitText); return; }
        // Held as spinning while the advert runs, so a second tap cannot ask for a second spin.
        isSpinning = true;
        FlowPorts.Adverts.Service.ShowVideoReward((outcome, _) =>
        {
            isSpinning = false;
            if (outcome == AdEvent.ShowSuccess) Spin(Draw());
            FlowPorts.Adverts.Service.ShowNotice(outcome);
        }, AdvertPlacement, AdvertItem);
    }

    public void NoThanksOffer()
    {
        anim?.Hide();
        this.PostEvent(EventID.OnClickNextLevelWYV, true);
        this.PostEvent(EventID.OnClaimRewardDone, true);
    }

    private void FreeSpin()
    {
        Spin(Draw());
        if (Profile is { } p) p.RemainSpinTime = Interval;
        StartCountdown();
    }

    /// <summary>The weighted draw: the first slice whose running sum of weights reaches the roll; a roll past them all wins the last.</summary>
    public LuckySpinReward Draw()
    {
        var r = GameRandom.Value;
        var sum = 0f;
        var won = slices.Length - 1;
        for (var i = 0; i < slices.Length && i < probabilities.Length; i++)
        {
            sum += probabilities[i];
            if (r <= sum) { won = i; break; }
        }
        var reward = slices[won];
        Log.Info($"Your reward is: {reward.rewardsTypes} with amount: {reward.rewardAmount}");
        return reward;
    }

    private void Spin(LuckySpinReward won)
    {
        var n = Math.Max(1, slices.Length);
        var steps = won.index - (currentReward?.index ?? 0);
        if (steps < 0) steps += n;
        targetAngle = won == currentReward
            ? FullTurns - (int)(anim?.Transform.LocalRotationZ ?? 0)
            : FullTurns - SliceDegrees * steps;
        if (won.rewardsTypes != LuckyRewardsTypes.Coins) DataManager.rewardConcept = LuckySpinAsset.ConceptOf(won.rewardsTypes);
        currentReward = won;
        isSpinning = true;
        if (contentContainer is not { } wheel) { SpinEnded(won); return; }
        var start = wheel.LocalRotationZ;
        lastTickSlice = 0;
        wheel.TweenLocalRotateZ(-targetAngle, timeSpin, RotateMode.Beyond360).SetRelative().SetEase(Ease.OutExpo)
            .OnUpdate(() => Tick(start - wheel.LocalRotationZ))
            .OnComplete(() => SpinEnded(won));
    }

    private void Tick(float turned)
    {
        var slice = (int)(turned / SliceDegrees);
        if (slice == lastTickSlice) return;
        lastTickSlice = slice;
        SoundManager.Play(TickSound);
    }

    private void SpinEnded(LuckySpinReward won)
    {
        this.PostEvent(EventID.OnSpinDone, won);
        StartRoutine(CoolDown());
    }

    private IEnumerator CoolDown()
    {
        yield return Wait.Seconds(spinCoolDown);
        isSpinning = false;
    }

    private void OnSpinDone(object? payload)
    {
        if (Profile is { } p) p.TotalSpinTime += 1;
        StartRoutine(PopupLater(payload));
    }

    private IEnumerator PopupLater(object? payload)
    {
        yield return Wait.Seconds(popupDelay);
        SoundManager.Play(RewardSound);
        this.PostEvent(EventID.OnShowRewardPopup, payload);
    }

    private void OnReceiverGift(object? payload) => this.PostEvent(EventID.OnShowRewardPopup, payload);

    private void OnClaimRewardDone(object? _) => anim?.Hide();
}
