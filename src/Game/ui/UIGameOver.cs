/*
 * Runs the end-of-level screen from its first animation to the state change that leaves it. Show
 * picks win or lose, ShowResult resets the widgets and plays the panels, and OnShowResult and
 * OnShowButton then bring in the buttons once the panel is in. A win can be claimed through
 * OnClaim for the slider's multiple of the level's gold. The exits go through Hide, most of them
 * passing the state change as its callback so that it runs after the panel has gone. The flags
 * isWaitingReward and isRewardClaimed, and the tween tagged rewardId, keep claiming and leaving
 * from overlapping.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// The result screen that ends every level: a win panel or a lose panel, the level's coins, a
/// multiplied reward chosen on a ping-pong slider (free on the first levels, behind a rewarded
/// advert later), and the way out to the next level, a restart, home or the decor shop, with an
/// interstitial on the way when one is ready.
/// </summary>
public class UIGameOver : Behaviour, IResultScreen
{
    public const string RewardAdvertPlacement = "gameover_x_coin";
    public const string AdvertItem = "default";

    private sealed class RunState { public UIGameOver? instance; }

    private static readonly PerRun<RunState> run = new();

    public static UIGameOver? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    public UIAnimation? anim;
    public UIAnimation? animWin;
    public UIAnimation? animLose;
    public UIAnimation? animContinue;

    public Text? txtLevel;
    public Text? txtCoin;
    public Text? txtX5Coin;
    public Button? backButton;
    public Button? restartButton;
    public Button? x5Button;
    public Button? shopButton;
    public SceneObject? adsImage;
    public SceneObject? imgCover;
    public SceneObject? handTutObject;
    public SceneObject? handTut;
    public SceneObject? leadWinSkel;
    public SceneObject? superHerroWinSkel;
    public SceneObject? leadLoseSkel;
    public SceneObject? superHerroLoseSkel;
    public UIConfetti? confettiParticle;
    public ParticleLockAt? coinParticle;

    public float timeDelayBtnBack = 3f;
    public float timeDelayNoThanks = 3f;
    /// <summary>
    /// Tag of the delayed automatic leave that follows a claim; killing it by this tag cancels that
    /// leave.
    /// </summary>
    public string rewardId = "rewardID";

    public UIAnimStatus Status { get; protected set; } = UIAnimStatus.IsHide;
    /// <summary>
    /// Latest multiplier from the slider. PayReward uses whatever value is stored here at the
    /// moment of payment.
    /// </summary>
    public int bonusAdsReward;
    /// <summary>
    /// Blocks a second claim and the back button. The advert callback clears it, and so does the
    /// next win; a free claim leaves it set until then.
    /// </summary>
    public bool isWaitingReward;
    /// <summary>
    /// Set when a premium story leave asks for an interstitial, so that the next main-story leave
    /// skips its own and clears the flag.
    /// </summary>
    public bool lastInterIsInPremium;
    /// <summary>
    /// Zero until LastLevelRule has sent the player on once, then one until it sends them home. The
    /// modes that use the rule share this one counter.
    /// </summary>
    public int lastLevelCount;
    public int rebornCount;

    /// <summary>True once the multiplied reward of this result has been paid; a result pays it once.</summary>
    public bool isRewardClaimed { get; private set; }

    /// <summary>
    /// Handle of the running shop pulse, kept so that Show can replace the loop and Hide can stop
    /// it.
    /// </summary>
    private Routine? highlightLoop;
    private Routine? backButtonDelay;

    public bool IsShown => Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow;

    /// <summary>
    /// Read afresh at each use, not captured when the result appears, so the labels and payments
    /// follow the current statistic until the screen is left.
    /// </summary>
    private static int Gold => GameStatisticsManager.goldEarn;

    private static UserData? Profile => DataManager.UserData;

    /// <summary>
    /// A missing profile counts as not being in a premium run.
    /// </summary>
    private static bool InPremiumRun => Profile?.isInPremiumProgress ?? false;

    protected override void Awake()
    {
        anim ??= GetComponent<UIAnimation>();
        run.Value.instance = this;
        animLose?.SceneObject.SetActive(true);
        animWin?.SceneObject.SetActive(true);
        animContinue?.SceneObject.SetActive(true);
        imgCover?.SetActive(false);
        handTutObject?.SetActive(false);
        shopButton?.SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        // Drops an automatic leave still pending from an earlier claim, which would otherwise
        // close the new result.
        Tweens.Kill(rewardId);
        this.RegisterListener(EventID.OnValueSliderRewardRealTime, OnSliderValue);
    }

    protected override void OnDisable()
    {
        // The check comes first so that teardown does not reach for a dispatcher that is already
        // gone.
        if (!EventDispatcher.IsDestroyed) EventDispatcher.Instance?.RemoveListener(EventID.OnValueSliderRewardRealTime, OnSliderValue);
    }

    protected override void Start()
    {
        backButton?.OnClick.AddListener(OnBackButton);
        restartButton?.OnClick.AddListener(Btn_Restart_Handle);
    }

    protected override void OnApplicationQuit() => PassLevelWhenQuitAppOrPressShop();

    // ---- show ----------------------------------------------------------------------------------

    public void Show(GameState gameState, object? data)
    {
        Status = UIAnimStatus.IsAnimationShow;
        this.PostEvent(EventID.OnHideUILoadingAds);
        if (gameState == GameState.Complete) ShowResult(true);
        else if (gameState == GameState.GameOver)
        {
            // On a loss the data only decides whether the sound plays; its content is not read.
            if (data is not null) SoundManager.Play("sfx_type");
            ShowResult(false);
        }
        var level = Profile?.level ?? 0;
        // The cover appears at level 4 exactly, while the shop button shows from level 4 upwards.
        imgCover?.SetActive(level == 4);
        shopButton?.SceneObject.SetActive(level > 3);
        // One loop at a time: a new result does not pile a second loop on the first.
        if (highlightLoop is not null) StopRoutine(highlightLoop);
        highlightLoop = StartRoutine(HighlightShop());
    }

    /// <summary>
    /// Has no end of its own: Show and Hide stop it through highlightLoop. The pulse is looked up
    /// on each round, so a hidden shop button is skipped and picked up again once active.
    /// </summary>
    private IEnumerator HighlightShop()
    {
        yield return Wait.Seconds(1f);
        while (true)
        {
            if (shopButton?.GetComponent<HighlightPulse>() is { } pulse && pulse.IsActiveAndEnabled) pulse.SetTrigger();
            yield return Wait.Seconds(1f);
        }
    }

    public virtual void ShowResult(bool isWin)
    {
        UIToast.ShowLoading("", 1f);
        var level = Profile?.level ?? 0;
        txtCoin?.SceneObject.Parent?.SetActive(isWin);
        // Levels are stored from zero, so stored level 6 is shown as 7.
        if (txtLevel is not null) txtLevel.Value = ScreenTexts.Get(ScreenTexts.ResultLevel, level + 1);
        if (txtCoin is not null) txtCoin.Value = isWin ? "+" + Gold.ToString(CultureInfo.CurrentCulture) : "0";
        // All three buttons start hidden; OnShowButton brings back the ones that fit the result,
        // so nothing can be tapped during the entry animation.
        backButton?.SceneObject.SetActive(false);
        restartButton?.SceneObject.SetActive(false);
        x5Button?.SceneObject.SetActive(false);
        // Opens the new result for one payment and lets the slider write the reward label again.
        isRewardClaimed = false;
        // Posted with true here and without a payload when the reward is claimed, so a listener
        // can tell a new result from a claim.
        this.PostEvent(EventID.OnClickBtnSlider, true);
        // Read before the win branch clears the flag. A loss leaves it set, so a retry of the
        // level still counts as a hero level.
        var hero = DataManager.isSuperHeroLevel;
        if (isWin)
        {
            leadWinSkel?.SetActive(!hero);
            superHerroWinSkel?.SetActive(hero);
            DataManager.isSuperHeroLevel = false;
        }
        else
        {
            leadLoseSkel?.SetActive(!hero);
            superHerroLoseSkel?.SetActive(hero);
        }
        this.PostEvent(EventID.OnHalloweenWin, true);
        Status = UIAnimStatus.IsAnimationShow;

        var panel = isWin ? animWin : animLose;
        if (anim is null) return;
        // With the outer panel already in, only the inner win or lose panel has to play.
        if (anim.Status == UIAnimStatus.IsShow)
        {
            panel?.Show(null, () => OnShowResult(isWin), true);
            return;
        }
        // The inner panel starts together with the outer one, and its completion leads to
        // OnShowResult. The confetti waits until the outer panel is in.
        anim.Show(() => panel?.Show(null, () => OnShowResult(isWin), true), () =>
        {
            if (isWin) confettiParticle?.Play();
        }, true);
    }

    public void OnShowResult(bool isWin)
    {
        Status = UIAnimStatus.IsShow;
        // Uses the same threshold as OnClaim, so the advert mark shows exactly when a claim would
        // ask for an advert.
        adsImage?.SetActive((Profile?.level ?? 0) > 2);
        Tweens.DelayedCall(0.25f, () => OnShowButton(isWin)).SetUpdate(true).SetTarget(this);
    }

    /// <summary>
    /// Second stage of the entry, a quarter second after the panel is in. A loss offers only the
    /// restart; a win saves the profile, starts the back button's delay and arms the claim button.
    /// </summary>
    public void OnShowButton(bool isWin)
    {
        if (!isWin)
        {
            restartButton?.SceneObject.SetActive(true);
            return;
        }
        isWaitingReward = false;
        if ((Profile?.level ?? 0) == 1 && !InPremiumRun) handTut?.SetActive(true);
        DataManager.Save(true);
        if (backButtonDelay is not null) StopRoutine(backButtonDelay);
        // A routine is started only on an active component. The previous delay is stopped first,
        // so an older result cannot reveal the button early.
        backButtonDelay = IsActiveAndEnabled ? StartRoutine(DelayedBackButton()) : null;
        // Shows the plain gold until the first slider event replaces it with the multiplied
        // amount.
        if (txtX5Coin is not null) txtX5Coin.Value = Gold.ToString(CultureInfo.CurrentCulture);
        if (x5Button is null) return;
        x5Button.SceneObject.SetActive(true);
        x5Button.Interactable = true;
        // The screen is reused between results; without the clearing, each win would add another
        // OnClaim to the same button.
        x5Button.OnClick.RemoveAllListeners();
        x5Button.OnClick.AddListener(OnClaim);
    }

    private IEnumerator DelayedBackButton()
    {
        if (backButton is null) yield break;
        backButton.SceneObject.SetActive(false);
        yield return Wait.Seconds(timeDelayBtnBack);
        backButton.SceneObject.SetActive(true);
        var t = backButton.Transform;
        // Starts from nothing so that the tween makes the button pop in; it is already active and
        // would otherwise appear at full size.
        t.LocalScale = Vector3.Zero;
        t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetTarget(t);
    }

    private void OnSliderValue(object? payload)
    {
        // Payloads that are not a float are ignored. With 20 gold and a multiplier of 3 the label
        // reads 60. After a claim the label stays frozen, though the multiplier is still stored.
        if (payload is not float v) return;
        bonusAdsReward = SliderRewardController.Multiplier(v);
        if (txtX5Coin is not null && !isRewardClaimed) txtX5Coin.Value = (bonusAdsReward * Gold).ToString(CultureInfo.CurrentCulture);
    }

    // ---- the multiplied reward -----------------------------------------------------------------

    /// <summary>The claim button: free up to level 2, a rewarded advert above.</summary>
    public void OnClaim()
    {
        // The first flag covers a claim in progress, the second a claim already paid, so repeated
        // taps do nothing.
        if (isWaitingReward || isRewardClaimed) return;
        isWaitingReward = true;
        var level = Profile?.level ?? 0;
        if (level > 2)
        {
            WriteReward();
            this.PostEvent(EventID.OnClickBtnSlider);
            // Payment happens only on ShowSuccess. Any other outcome shows a notice and leaves the
            // button usable, so the player can try again.
            FlowPorts.Adverts.Service.ShowVideoReward((outcome, _) =>
            {
                if (outcome == AdEvent.ShowSuccess) OnXXCoin();
                else FlowPorts.Adverts.Service.ShowNotice(outcome);
                isWaitingReward = false;
            }, RewardAdvertPlacement, AdvertItem);
            return;
        }
        if (level == 1 && !InPremiumRun) handTut?.SetActive(false);
        PlayCoins();
        this.PostEvent(EventID.OnClickBtnSlider);
        WriteReward();
        PayReward();
        // Calls the leave directly, not through OnBackButton, because isWaitingReward is still set
        // after a free claim and would block it. That same flag holds off taps on the back button
        // during these three seconds.
        Tweens.DelayedCall(3f, Btn_Back_Handle).SetUpdate(true).SetId(rewardId);
    }

    /// <summary>The paid claim, after the advert paid out.</summary>
    public void OnXXCoin()
    {
        PayReward();
        PlayCoins();
        // A premium run moves on at once. The state change is made here, so Hide gets no callback
        // and Leave does not run as well.
        if (InPremiumRun)
        {
            GameStateManager.Next(null);
            Hide(null);
            return;
        }
        WriteReward();
        Tweens.DelayedCall(3f, Btn_Back_Handle).SetUpdate(true).SetId(rewardId);
    }

    // One payment per result: the button goes quiet, so a second advert cannot pay again.
    private void PayReward()
    {
        isRewardClaimed = true;
        if (x5Button is not null) x5Button.Interactable = false;
        // Pays the multiple only. Btn_Back_Handle adds the level's own gold on leaving: 20 gold at
        // a multiplier of 3 gives 60 here and 20 there.
        UIPorts.AddCoins.Service(bonusAdsReward * Gold, null, null);
    }

    private void WriteReward()
    {
        if (txtX5Coin is not null) txtX5Coin.Value = (bonusAdsReward * Gold).ToString(CultureInfo.CurrentCulture);
    }

    private void PlayCoins()
    {
        if (coinParticle is null) return;
        coinParticle.Emit(10, x5Button?.Transform, UIPorts.CoinTarget.Service());
    }

    // ---- leaving -------------------------------------------------------------------------------

    private void OnBackButton()
    {
        // Ignores the tap while an advert is open or a free claim is playing out, so that the
        // player does not leave in the middle of it.
        if (!isWaitingReward) Btn_Back_Handle();
    }

    public void Btn_Back_Handle()
    {
        // Must come first: if the player leaves by hand after a paid claim, the pending automatic
        // leave would otherwise run this method again and pay the gold twice.
        Tweens.Kill(rewardId);
        UIPorts.AddCoins.Service(Gold, null, null);
        if ((Profile?.level ?? 0) == 1 && !InPremiumRun) handTut?.SetActive(false);
        Hide(Leave);
    }

    /// <summary>
    /// Picks the next state by play mode once the panel has gone. Without a profile, or in a mode
    /// not listed, no state change is made.
    /// </summary>
    private void Leave()
    {
        if (Profile is not { } profile) return;
        switch (DataManager.playMode)
        {
            // The guarded case has to stand before the plain ABChoice case, which then takes only
            // premium runs.
            case PlayMode.ABChoice when !profile.isInPremiumProgress:
                rebornCount = 0;
                profile.selectedStory = -1;
                profile.selectedPremiumLevel = -1;
                if (lastInterIsInPremium) lastInterIsInPremium = false;
                else if (profile.level > DataManager.GameConfig.minLevelToShowInter) CheckToShowInterstitialAds("Back", null);
                GameStateManager.Idle(null);
                break;
            case PlayMode.ABChoice:
                // Every second premium level asks for an advert: selected levels 0, 2 and 4 do, 1
                // and 3 do not.
                if (profile.selectedPremiumLevel % 2 == 0)
                {
                    CheckToShowInterstitialAds("premium_story", null);
                    lastInterIsInPremium = true;
                }
                GameStateManager.Next(null);
                break;
            case PlayMode.QOX:
                // A level picked from the list, anything but -1, goes on without an interstitial
                // and without the last-level rule.
                if (profile.selectedQoxLevel != -1)
                {
                    GameStateManager.Next(null);
                    break;
                }
                CheckToShowInterstitialAds("qox_level", null);
                // Progress counts from zero: with 10 levels the rule applies from 9. A missing
                // asset counts as no levels, so the rule applies then too.
                if (profile.qoxLevel >= (DataManager.QOXLevelAsset?.allQoxLevels.Count ?? 0) - 1) LastLevelRule();
                else GameStateManager.Next(null);
                break;
            case PlayMode.Draw:
                LeaveMode(profile.selectedDrawLevel, profile.drawLevel, DataManager.DrawLevelAsset?.allDrawLevels.Count ?? 0);
                break;
            case PlayMode.HIDDENOBJ:
                LeaveMode(profile.selectedHiddenObjLevel, profile.hiddenObjLevel, DataManager.HiddenObjLevelAsset?.allHiddenObjLevels.Count ?? 0);
                break;
            case PlayMode.DRAWXMAS:
                LeaveMode(profile.selectedDrawXmasLevel, profile.drawXmasLevel, DataManager.DrawLevelAsset?.allDrawXmasLevels.Count ?? 0);
                break;
        }
    }

    private void LeaveMode(int chosen, int progress, int count)
    {
        // The last-level rule holds only for normal progress, where chosen is -1; a picked level
        // goes to Next. The event is posted in either case, after the state change.
        if (chosen == -1 && progress >= count - 1) LastLevelRule();
        else GameStateManager.Next(null);
        this.PostEvent(EventID.OnNextOrRetryLevel);
    }

    /// <summary>After a list's last level the first leave asks for the next level, the second goes home.</summary>
    private void LastLevelRule()
    {
        if (lastLevelCount == 0)
        {
            GameStateManager.Next(null);
            lastLevelCount++;
        }
        else
        {
            GameStateManager.Idle(null);
            lastLevelCount = 0;
        }
    }

    /// <summary>Shows an interstitial when one is ready (behind the loading overlay); nothing otherwise, and <paramref name="onDone"/> does not run.</summary>
    public void CheckToShowInterstitialAds(string placement, Action? onDone)
    {
        // Callers do not wait for the advert: this returns at once and their state change follows
        // immediately.
        if (!FlowPorts.Adverts.Service.InterIsReady) return;
        this.PostEvent(EventID.OnShowUILoadingAds);
        // Gives the loading overlay 0.4 seconds before the advert is requested.
        Tweens.DelayedCall(0.4f, () =>
        {
            FlowPorts.Adverts.Service.ShowInterstitial((_, _) =>
            {
                UIToast.Hide(true);
                onDone?.Invoke();
            }, placement, AdvertItem, false);
            this.PostEvent(EventID.OnHideUILoadingAds);
        }).SetUpdate(true);
    }

    /// <summary>
    /// Pays no gold, unlike the back, next and shop exits.
    /// </summary>
    public void Btn_Restart_Handle() => Hide(() =>
    {
        rebornCount = 0;
        CheckToShowInterstitialAds("Restart", null);
        this.PostEvent(EventID.OnNextOrRetryLevel);
        GameStateManager.Restart(null);
    });

    public void HandleNextBtn()
    {
        // Paid before hiding, since Hide's callback does not run when the panel is already away.
        UIPorts.AddCoins.Service(Gold, null, null);
        Hide(() =>
        {
            rebornCount = 0;
            CheckToShowInterstitialAds("Restart", null);
            this.PostEvent(EventID.OnNextOrRetryLevel);
            GameStateManager.Next(null);
        });
    }

    public void Btn_Next_Handle() => Hide(() =>
    {
        rebornCount = 0;
        CheckToShowInterstitialAds("Next", null);
        GameStateManager.Play(null);
    });

    /// <summary>
    /// Pays the gold, goes home and raises forceShowShop. Marking the shop tutorial as shown keeps
    /// the home screen from pointing its hand at the shop at level 4.
    /// </summary>
    public void GoToShop()
    {
        UIPorts.AddCoins.Service(Gold, null, null);
        Hide(() =>
        {
            GameStateManager.Idle(null);
            DataManager.forceShowShop = true;
            if (Profile is { } profile) profile.isShopTutShowed = true;
            PassLevelWhenQuitAppOrPressShop();
        });
    }

    /// <summary>After a premium story's last level, the premium selection is dropped so that home plays the main story.</summary>
    public void PassLevelWhenQuitAppOrPressShop()
    {
        // With no premium story ever chosen there is nothing to clean up (and nothing has failed).
        if (Profile is not { } profile || profile.currentStory == -1) return;
        try
        {
            // A missing asset becomes an empty list, so the lookup below throws and the catch
            // drops the selection, as it does for a story index out of range.
            var stories = DataManager.PremiumAsset?.allStories ?? [];
            var count = stories[profile.currentStory].premiumLevels.Length;
            // With 5 levels the last index is 4. A story still in progress keeps its selection.
            if (profile.selectedPremiumLevel == count - 1 && !profile.isInPremiumProgress)
            {
                rebornCount = 0;
                profile.selectedStory = -1;
                profile.selectedPremiumLevel = -1;
            }
        }
        catch (Exception e)
        {
            // Clears the selection before reporting, so a story that cannot be looked up does not
            // stay selected.
            profile.selectedStory = -1;
            profile.selectedPremiumLevel = -1;
            FlowPorts.CrashReport.Service("UIGAMEOVER: " + e.Message);
        }
    }

    // ---- hide ----------------------------------------------------------------------------------

    public void Hide(Action? onHideDone)
    {
        // Stays in this status until the outer panel has gone; IsShown is already false from here
        // on.
        Status = UIAnimStatus.IsAnimationHide;
        animLose?.Hide();
        animContinue?.Hide();
        animWin?.Hide();
        if (highlightLoop is not null) StopRoutine(highlightLoop);
        highlightLoop = null;
        // An active cover means the level 4 shop hint is up, so its hand and the shop button go
        // with it.
        if (imgCover is { ActiveSelf: true })
        {
            imgCover.SetActive(false);
            handTutObject?.SetActive(false);
            shopButton?.SceneObject.SetActive(false);
        }
        if (anim is null)
        {
            // With no panel to animate, the leave runs at once, so a screen without one can still
            // be left.
            onHideDone?.Invoke();
            Status = UIAnimStatus.IsHide;
            return;
        }
        // A screen that is already away stays so, and its callback does not run: a leave runs once.
        if (anim.Status == UIAnimStatus.IsHide)
        {
            Status = UIAnimStatus.IsHide;
            return;
        }
        anim.Hide(() =>
        {
            // The callback runs while Status is still IsAnimationHide; IsHide is set only after it
            // returns.
            onHideDone?.Invoke();
            Status = UIAnimStatus.IsHide;
        });
    }
}
