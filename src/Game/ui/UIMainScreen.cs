using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// The home screen over the home room: the current main-story level, the play button and the
/// entries to the decor shop, the premium stories, the new adventure, the Halloween story, the two
/// drawing modes, the lucky wheel, the random gift and the home-animation switch. Entries open at a
/// player level or after one rewarded advert. Every show refreshes the whole screen from the
/// profile at the start of its animation, so the screen keeps nothing of its own between shows.
/// </summary>
public sealed class UIMainScreen : Behaviour, IHomeScreen
{
    public const string DrawAdvertPlacement = "play_draw_mode";
    public const string DrawXmasAdvertPlacement = "play_draw_xmas_mode_mainscreen";
    public const string AdvertItem = "default";

    private static readonly Color OpenTint = new(1f, 1f, 1f, 1f);
    private static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    private sealed class RunState { public UIMainScreen? instance; }

    private static readonly PerRun<RunState> run = new();

    public static UIMainScreen? Instance => Alive(run.Value.instance) ? run.Value.instance : null;

    public UIAnimation? backBtnAnim;
    public UIAnimation? anim;
    public Text? levelText;
    public Image[] shopDecorBtnImgs = [];
    public Image[] premiumBtnImgs = [];
    public Image[] newAdvantureImgs = [];
    public Button? shopDecorBtn;
    public Button? premiumBtn;
    public Button? newAdvantureBtn;
    public SceneObject? imgCover;
    public SceneObject? handTut;
    public Text? shopTxt;
    public Text? premiumTxt;
    public Text? newAdvantureTxt;
    public SceneObject? newAdvantureScreen;
    public HighlightPulse? playBtnAnimator;
    public HighlightPulse? iconNoticeLuckyAnimator;
    public HighlightPulse? iconNoticeShop;
    public Button? halloweenBtn;
    public Image? halloweenImg;
    public Text? halloweenText;
    public Button? wyvBtn;
    public SceneObject? wyvScreen;
    public SceneObject? iconAdsWYV;
    public Text? wyvText;
    public Button? wyvXmasBtn;
    public SceneObject? wyvXmasScreen;
    public SceneObject? iconAdsXmasWYV;
    public Text? wyvXmasText;

    public int levelToUnlockShop = 3;
    public int levelToUnlockBtnPremium = 3;
    public int levelToUnlockBtnNewAdvanture = 2;
    public int levelToUnlockBtnFablorin = 7;

    private Routine? playLoop;
    private Routine? shopLoop;
    private Routine? luckyLoop;

    public UIAnimStatus Status => anim?.Status ?? UIAnimStatus.IsHide;

    public bool IsShown => Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow;

    protected override void Awake()
    {
        run.Value.instance = this;
        anim ??= GetComponent<UIAnimation>();
        imgCover?.SetActive(false);
        handTut?.SetActive(false);
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.OnUnlockedAllLevel, OnUnlockAllLevel);
        this.RegisterListener(EventID.OnEnterRoom, OnEnterRoom);
        this.RegisterListener(EventID.OnQuitShop, OnQuitShop);
        this.RegisterListener(EventID.InShopOnGameOver, InShopOnGameOver);
        this.RegisterListener(EventID.OnShowNewAdvantureScreen, OnShowNewAdvantrueScreen);
        playLoop = StartRoutine(YeildHightLight(playBtnAnimator, 2f));
    }

    protected override void OnDisable()
    {
        if (!EventDispatcher.IsDestroyed && EventDispatcher.Instance is { } bus)
        {
            bus.RemoveListener(EventID.OnUnlockedAllLevel, OnUnlockAllLevel);
            bus.RemoveListener(EventID.OnEnterRoom, OnEnterRoom);
            bus.RemoveListener(EventID.OnQuitShop, OnQuitShop);
            bus.RemoveListener(EventID.InShopOnGameOver, InShopOnGameOver);
            bus.RemoveListener(EventID.OnShowNewAdvantureScreen, OnShowNewAdvantrueScreen);
        }
        // Deactivation has stopped the routines; forget their handles.
        playLoop = shopLoop = luckyLoop = null;
    }

    // ---- show and hide -------------------------------------------------------------------------

    /// <summary>Shows the panel; at the start of its animation <paramref name="onStart"/>, then the refresh; <paramref name="onCompleted"/> when it is in.</summary>
    public void Show(Action? onStart, Action? onCompleted)
    {
        if (anim is null) throw new InvalidOperationException("[UIMainScreen] no panel");
        anim.Show(() => Refresh(onStart), onCompleted, true);
    }

    public void Hide()
    {
        anim?.Hide();
        if (handTut is { ActiveSelf: true })
        {
            imgCover?.SetActive(false);
            handTut.SetActive(false);
        }
    }

    private void Refresh(Action? onStart)
    {
        onStart?.Invoke();
        if (DataManager.UserData is not { } profile) return;
        var tutorial = !profile.isShopTutShowed && profile.level == 4;
        handTut?.SetActive(tutorial);
        imgCover?.SetActive(tutorial);
        CheckToUnlockBtnShop(profile);
        DataManager.playMode = PlayMode.None;
        CheckToUnlockBtnPremium(profile);
        CheckToUnlockBtnNewAdvanture(profile);
        CheckToUnlockBtnWYV(profile);
        CheckToUnlockBtnWYVXmas(profile);
        CheckToUnlockHalloween(profile);
        if (levelText is not null) levelText.Value = ScreenTexts.Get(ScreenTexts.Level, profile.level + 1);
        RefreshShopNotice(profile);
        RefreshLuckyNotice(profile);
    }

    // ---- entries -------------------------------------------------------------------------------

    private void CheckToUnlockBtnShop(UserData profile) =>
        SetEntry(profile.level > levelToUnlockShop, shopDecorBtn, shopDecorBtnImgs, shopTxt, ScreenTexts.Decoration, levelToUnlockShop + 2);

    private void CheckToUnlockBtnPremium(UserData profile) =>
        SetEntry(profile.level >= levelToUnlockBtnPremium, premiumBtn, premiumBtnImgs, premiumTxt, ScreenTexts.PremiumStory, levelToUnlockBtnPremium + 1);

    private void CheckToUnlockBtnNewAdvanture(UserData profile) =>
        SetEntry(profile.level >= levelToUnlockBtnNewAdvanture, newAdvantureBtn, newAdvantureImgs, newAdvantureTxt, ScreenTexts.NewAdventure, levelToUnlockBtnNewAdvanture + 1);

    private static void SetEntry(bool open, Button? button, Image[] images, Text? label, string openKey, int unlockShownLevel)
    {
        foreach (var image in images) image.Color = open ? OpenTint : LockedTint;
        if (button is not null) button.Interactable = open;
        if (label is not null) label.Value = open ? ScreenTexts.Get(openKey) : ScreenTexts.Get(ScreenTexts.UnlockLevel, unlockShownLevel);
    }

    private void CheckToUnlockHalloween(UserData profile)
    {
        if (profile.level >= 3) profile.isHalloweenOffer = true;
        var open = profile.isHalloweenOffer;
        var tint = open ? OpenTint : LockedTint;
        // The button's own card greys through its locked look; the picture takes the tint.
        if (halloweenBtn is not null) halloweenBtn.Interactable = open;
        if (halloweenImg is not null) halloweenImg.Color = tint;
        if (halloweenText is not null)
            halloweenText.Value = open ? ScreenTexts.Get(ScreenTexts.Halloween)
                : profile.level > levelToUnlockBtnFablorin ? "" : ScreenTexts.Get(ScreenTexts.UnlockLevel, 4);
    }

    private void CheckToUnlockBtnWYV(UserData profile) => RefreshAdvertEntry(profile.isWYVOfferAdsShow, wyvBtn, iconAdsWYV, wyvText, ShowAds);

    private void CheckToUnlockBtnWYVXmas(UserData profile) => RefreshAdvertEntry(profile.isWYVXmasOfferAdsShow, wyvXmasBtn, iconAdsXmasWYV, wyvXmasText, ShowAdsXmas);

    // The advert action sits on the button at most once: one tap asks for one advert however often the screen was refreshed.
    private static void RefreshAdvertEntry(bool unlocked, Button? button, SceneObject? icon, Text? label, Action showAds)
    {
        icon?.SetActive(!unlocked);
        if (label is not null) label.Value = "";
        if (button is null) return;
        button.OnClick.RemoveListener(showAds);
        if (!unlocked) button.OnClick.AddListener(showAds);
    }

    /// <summary>
    /// The drawing entry's advert. The entry opens only when the advert pays out: a failed or
    /// skipped advert leaves it locked, with its icon, for the next tap.
    /// </summary>
    public void ShowAds() => FlowPorts.Adverts.Service.ShowVideoReward((outcome, _) =>
        OnEntryAdvert(outcome, p => p.isWYVOfferAdsShow = true, wyvBtn, iconAdsWYV, ShowAds), DrawAdvertPlacement, AdvertItem);

    public void ShowAdsXmas() => FlowPorts.Adverts.Service.ShowVideoReward((outcome, _) =>
        OnEntryAdvert(outcome, p => p.isWYVXmasOfferAdsShow = true, wyvXmasBtn, iconAdsXmasWYV, ShowAdsXmas), DrawXmasAdvertPlacement, AdvertItem);

    private void OnEntryAdvert(AdEvent outcome, Action<UserData> unlock, Button? button, SceneObject? icon, Action showAds)
    {
        if (outcome != AdEvent.ShowSuccess)
        {
            FlowPorts.Adverts.Service.ShowNotice(outcome);
            return;
        }
        anim?.Show();
        if (DataManager.UserData is { } profile) unlock(profile);
        button?.OnClick.RemoveListener(showAds);
        icon?.SetActive(false);
    }

    // ---- notices -------------------------------------------------------------------------------

    private void RefreshShopNotice(UserData profile)
    {
        var cheapest = DataManager.MinItemCoinValue();
        var active = cheapest != 0 && profile.totalCoin >= cheapest;
        iconNoticeShop?.SceneObject.SetActive(active);
        if (active) RestartLoop(ref shopLoop, iconNoticeShop);
    }

    private void RefreshLuckyNotice(UserData profile)
    {
        iconNoticeLuckyAnimator?.SceneObject.SetActive(false);
        if (!LuckySpinDue(profile)) return;
        iconNoticeLuckyAnimator?.SceneObject.SetActive(true);
        RestartLoop(ref luckyLoop, iconNoticeLuckyAnimator);
    }

    /// <summary>A free spin is due: the wheel was never left, or its wait has run out.</summary>
    public static bool LuckySpinDue(UserData profile)
    {
        var quit = profile.TimeOnQuitSpinner;
        if (quit == DateTime.MinValue) return true;
        var waited = (long)(LocalClock.Now - quit).TotalSeconds;
        return profile.RemainSpinTime - waited < 0;
    }

    // Each notice has at most one loop.
    private void RestartLoop(ref Routine? loop, HighlightPulse? pulse)
    {
        if (loop is not null) StopRoutine(loop);
        loop = IsActiveAndEnabled ? StartRoutine(YeildHightLight(pulse, 1f)) : null;
    }

    private void StopLoop(ref Routine? loop)
    {
        if (loop is not null) StopRoutine(loop);
        loop = null;
    }

    /// <summary>Sets the highlight trigger, then waits <paramref name="seconds"/>, for as long as it runs.</summary>
    public IEnumerator YeildHightLight(HighlightPulse? animator, float seconds)
    {
        while (true)
        {
            if (animator is not null && animator.IsActiveAndEnabled) animator.SetTrigger();
            yield return Wait.Seconds(seconds);
        }
    }

    // ---- buttons -------------------------------------------------------------------------------

    /// <summary>The play button: the main story's next level, only at home.</summary>
    public void Ins_BtnPlayClick()
    {
        if (GameStateManager.CurrentState != GameState.Idle) return;
        DataManager.playMode = PlayMode.ABChoice;
        GameStateManager.LoadGame(null);
    }

    public void Ins_BtnShopClick()
    {
        if (GameStateManager.CurrentState != GameState.Idle) return;
        if (DataManager.UserData is { } profile) profile.isShopTutShowed = true;
        StopLoop(ref shopLoop);
        this.PostEvent(EventID.OnEnterRoom);
        backBtnAnim?.Show();
    }

    public void Ins_BtnLuckySpinClick()
    {
        if (GameStateManager.CurrentState != GameState.Idle) return;
        StopLoop(ref luckyLoop);
        GameStateManager.LuckyWheel(null);
    }

    public void Ins_BtnRandomGift() => this.PostEvent(EventID.OnGetRandomGift);

    public void Ins_ChangeHomeAnim() => this.PostEvent(EventID.OnChangeHomeAnim);

    /// <summary>The back button of the decor room: hides itself and asks for home again.</summary>
    public void Ins_BtnBackFromRoom()
    {
        backBtnAnim?.Hide();
        this.PostEvent(EventID.OnQuitShop);
    }

    /// <summary>An entry whose screen is not in the game yet says so instead of doing nothing.</summary>
    public void Ins_OpenScreen(SceneObject? screen)
    {
        if (screen is null) UIToast.ShowNotice(ScreenTexts.Get(ScreenTexts.ComingSoon));
        else screen.SetActive(true);
    }

    /// <summary>The drawing tile: opens its mode once its advert has paid out (the advert badge asks for it before).</summary>
    public void Ins_BtnDrawingClick()
    {
        if (DataManager.UserData?.isWYVOfferAdsShow == true) Ins_OpenScreen(wyvScreen);
    }

    /// <summary>The Christmas drawing tile, the same way.</summary>
    public void Ins_BtnXmasDrawingClick()
    {
        if (DataManager.UserData?.isWYVXmasOfferAdsShow == true) Ins_OpenScreen(wyvXmasScreen);
    }

    /// <summary>The settings button: the shell's sound, music and feedback popup.</summary>
    public void Ins_BtnSettingsClick() => UISetting.instance?.Show();

    // ---- events --------------------------------------------------------------------------------

    private void OnUnlockAllLevel(object? payload)
    {
        if (DataManager.UserData is not { } profile) return;
        CheckToUnlockBtnShop(profile);
        CheckToUnlockBtnPremium(profile);
        CheckToUnlockBtnNewAdvanture(profile);
        CheckToUnlockBtnWYV(profile);
        CheckToUnlockBtnWYVXmas(profile);
        CheckToUnlockHalloween(profile);
        // The last playable row: the maximum itself lies outside the level table.
        profile.level = Math.Max(0, DataManager.GameConfig.maximumLevel - 1);
    }

    private void OnEnterRoom(object? payload) => Hide();

    private void OnQuitShop(object? payload) => Show(null, null);

    private void InShopOnGameOver(object? payload) => Ins_BtnShopClick();

    private void OnShowNewAdvantrueScreen(object? payload)
    {
        if (newAdvantureScreen is null) return;
        newAdvantureScreen.SetActive(true);
        this.PostEvent(EventID.OnShowLevelSelectScreenHiddenObj, true);
    }
}
