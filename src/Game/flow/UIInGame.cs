/*
 * Runs the in-game HUD from level events and game states. A loaded level spawns its answer buttons
 * in a closed panel and writes the level numbers, a ready level sets up its pips or label, and the
 * end of the prologue opens the panel. An answer locks the buttons and shrinks the panel after a
 * delay; the next step then clears everything and spawns again. The button list and its created
 * flag must be reset together, and the pending hide and panel tween must be cancelled before the
 * panel is opened or closed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow.Modes;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// The in-game HUD: the answer panel of story levels with its pooled answer buttons, the progress
/// pips, the level numbers, the pause, resume, back, tutorial and next-level buttons, and the
/// drawing and hidden-object modes' way on after a win. It lives on an object that stays active
/// for the whole run (only <see cref="anim"/>'s panel comes and goes), so it hears the level's
/// first events even while the screen is still coming in.
/// </summary>
public sealed partial class UIInGame : Behaviour
{
    /// <summary>
    /// Shared by the opening and the shrinking tween, so one kill by id stops whichever is running.
    /// </summary>
    public const string PanelTweenId = "UIInGame.OptionsPanel";
    /// <summary>
    /// Shared by the fill tweens of the pips, so ClearPips can stop them together.
    /// </summary>
    public const string PipFillTweenId = "UIInGame.PipFill";
    public const string OptionButtonName = "OptionButton";

    public UIAnimation? anim;
    public SceneObject? touchPanel;
    public Button? pauseButton;
    public Button? resumeButton;
    public Button? playButton;
    public Button? backButton;
    public Button? tutorialButton;
    public Button? nextLevelButton;
    public SceneObject? optionsSelections;
    public Button? optionBtnTemplate;
    /// <summary>
    /// Filled by SpawnAnswers in the order of the step's option data and emptied by
    /// ClearListOptionBtns, which hands the buttons back to the pool.
    /// </summary>
    public List<OptionButton> allOptionBtns = [];
    public float timeShowAnimPopup = 0.5f;
    public RectTransform? levelProgress;
    public SceneObject? prgressTemplate;
    public Text? currentLevel;
    public Text? nextlevel;
    public Text? textLevelWYV;
    public Button? noAdsBtn;
    public List<SceneObject> allProgress = [];
    public bool isSpawnProgress;
    /// <summary>
    /// Set by OnLevelLoaded so that a repeated event spawns no second set of answers;
    /// ClearListOptionBtns resets it.
    /// </summary>
    public bool isListOptionCreated;

    /// <summary>
    /// The routine waiting to shrink the panel after an answer, or null when none is waiting.
    /// </summary>
    private Routine? pendingPanelHide;
    private bool buttonsWired;

    /// <summary>
    /// Without an animation component the screen counts as hidden.
    /// </summary>
    public UIAnimStatus Status => anim?.Status ?? UIAnimStatus.IsHide;

    /// <summary>True while the screen is up or coming in.</summary>
    public bool IsShown => Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow;

    /// <summary>The answer buttons of the current step, in display order.</summary>
    public IReadOnlyList<OptionButton> AnswerButtons => allOptionBtns;

    /// <summary>The name of the answer button at <paramref name="index"/> ("OptionButton0"…), for tools that click through the HUD.</summary>
    public static string AnswerButtonName(int index) => OptionButtonName + index.ToString(CultureInfo.InvariantCulture);

    // Pooled on first use (a builder sets the templates after the component is made); pooling twice changes nothing.
    private void EnsurePools()
    {
        if (optionBtnTemplate is not null) ObjectPool.CreatePool(optionBtnTemplate.SceneObject, 3);
        if (prgressTemplate is not null) ObjectPool.CreatePool(prgressTemplate, 5);
    }

    /// <summary>
    /// Each subscription here has its counterpart in OnDisable. A listener added to one must be
    /// added to the other, or it stays registered after the HUD is disabled and is registered again
    /// on the next enable.
    /// </summary>
    protected override void OnEnable()
    {
        GameStateManager.OnStateChanged += OnGameStateChanged;
        this.RegisterListener(EventID.OnLevelLoaded, OnLevelLoaded);
        this.RegisterListener(EventID.OnLevelReady, OnLevelReady);
        this.RegisterListener(EventID.OnPrologueDone, OnPrologueDone);
        this.RegisterListener(EventID.OnSelectTrueEnding, OnSelectTrueEnding);
        this.RegisterListener(EventID.OnSelectFalseEnding, OnSelectFalseEnding);
        this.RegisterListener(EventID.OnWatchAds, OnWatchAds);
        this.RegisterListener(EventID.OnNextStep, OnNextStep);
        this.RegisterListener(EventID.OnPassLevel, OnPassLevel);
        this.RegisterListener(EventID.OnCheckRewardWYV, OnCheckReward);
        this.RegisterListener(EventID.OnClickNextLevelWYV, OnClickNextButtonWYV);
        this.RegisterListener(EventID.OnClickNextLevelXmasWYV, OnClickNextButtonWYVXmas);
        this.RegisterListener(EventID.OnClickClaimRewardHiddenObj, OnClickClaimRewardHiddenObj);
        this.RegisterListener(EventID.OnTweenKill, OnTweenKill);
        this.RegisterListener(EventID.OnHideTutorialWYVButton, OnHideTutorialButton);
        this.RegisterListener(EventID.OnHideSettingButton, OnHideSettingButton);
        this.RegisterListener(EventID.OnShowSettingButton, OnShowSettingButton);
    }

    protected override void OnDisable()
    {
        GameStateManager.OnStateChanged -= OnGameStateChanged;
        // The state subscription is dropped before this check, so it goes even when the dispatcher
        // is already gone. In that case there is no bus left to unregister from.
        if (EventDispatcher.IsDestroyed || EventDispatcher.Instance is not { } bus) return;
        bus.RemoveListener(EventID.OnLevelLoaded, OnLevelLoaded);
        bus.RemoveListener(EventID.OnLevelReady, OnLevelReady);
        bus.RemoveListener(EventID.OnPrologueDone, OnPrologueDone);
        bus.RemoveListener(EventID.OnSelectTrueEnding, OnSelectTrueEnding);
        bus.RemoveListener(EventID.OnSelectFalseEnding, OnSelectFalseEnding);
        bus.RemoveListener(EventID.OnWatchAds, OnWatchAds);
        bus.RemoveListener(EventID.OnNextStep, OnNextStep);
        bus.RemoveListener(EventID.OnPassLevel, OnPassLevel);
        bus.RemoveListener(EventID.OnCheckRewardWYV, OnCheckReward);
        bus.RemoveListener(EventID.OnClickNextLevelWYV, OnClickNextButtonWYV);
        bus.RemoveListener(EventID.OnClickNextLevelXmasWYV, OnClickNextButtonWYVXmas);
        bus.RemoveListener(EventID.OnClickClaimRewardHiddenObj, OnClickClaimRewardHiddenObj);
        bus.RemoveListener(EventID.OnTweenKill, OnTweenKill);
        bus.RemoveListener(EventID.OnHideTutorialWYVButton, OnHideTutorialButton);
        bus.RemoveListener(EventID.OnHideSettingButton, OnHideSettingButton);
        bus.RemoveListener(EventID.OnShowSettingButton, OnShowSettingButton);
    }

    protected override void Start()
    {
        // The click actions are added, not replaced, so a second pass would make one click act
        // twice.
        if (buttonsWired) return;
        buttonsWired = true;
        pauseButton?.OnClick.AddListener(() => GameStateManager.Pause(null));
        backButton?.OnClick.AddListener(backButtonOnClick);
        resumeButton?.OnClick.AddListener(() => GameStateManager.Play(null));
        tutorialButton?.OnClick.AddListener(() => this.PostEvent(EventID.OnClickTutorialWYV, true));
        nextLevelButton?.OnClick.AddListener(() => this.PostEvent(EventID.OnClickNextLevelWYV, true));
    }

    // ---- show and hide ---------------------------------------------------------------------------

    public void Show()
    {
        if (anim is null) return;
        // Both callbacks work on the same buttons: the first clears away what an earlier pause or
        // level left showing, and the second brings up the play button when the panel's animation
        // ends.
        anim.Show(() =>
        {
            SetActive(resumeButton, false);
            SetActive(backButton, false);
            SetActive(playButton, false);
            touchPanel?.SetActive(false);
        }, () => SetActive(playButton, true), true);
    }

    public void Hide() => anim?.Hide();

    /// <summary>Only while paused: home, keeping the level selection.</summary>
    public void backButtonOnClick()
    {
        if (GameStateManager.CurrentState == GameState.Pause) GameStateManager.Idle(null);
    }

    // ---- answers -------------------------------------------------------------------------------

    public void OnLevelLoaded(object? payload)
    {
        FlowPorts.DebugLog.Service("Level loaded with mode: " + DataManager.playMode, false);
        // A second event for the same step ends here. OnNextStep gets past it because it clears
        // the list, and with it the flag, before calling this method.
        if (isListOptionCreated) return;
        isListOptionCreated = true;
        var profile = DataManager.UserData;
        switch (DataManager.playMode)
        {
            case PlayMode.ABChoice:
                // A payload that is not a Steps spawns no answers, but the level numbers below are
                // still written.
                if (payload is Steps step) SpawnAnswers(step);
                if (profile is null) break;
                // Here -1 means nothing is selected. With no story selected, a selected level 4 is
                // used as it is, and a selected level of -1 falls back to the player's progress;
                // with a story selected, the premium level counts.
                var index = profile.selectedStory == -1
                    ? (profile.selectedLevel != -1 ? profile.selectedLevel : profile.level)
                    : profile.selectedPremiumLevel;
                WriteNumbers(index);
                break;
            case PlayMode.QOX or PlayMode.Draw or PlayMode.DRAWXMAS:
                if (profile is not null) WriteNumbers(ModeLevelIndex(profile));
                break;
        }
    }

    /// <summary>
    /// Takes one pooled button for each option and fills it from the step's data. The panel itself
    /// is not opened here; OnPrologueDone does that.
    /// </summary>
    private void SpawnAnswers(Steps step)
    {
        if (optionBtnTemplate is null || optionsSelections is null) return;
        EnsurePools();
        for (var i = 0; i < step.optionDatas.Length; i++)
        {
            var copy = ObjectPool.Spawn(optionBtnTemplate.SceneObject, optionsSelections.Transform);
            copy.Transform.LocalScale = Vector3.One;
            // A reused copy may keep its old place among its siblings, so moving each one to the
            // end makes the display order follow the option data.
            copy.SetAsLastSibling();
            copy.Name = AnswerButtonName(i);
            if (copy.GetComponent<OptionButton>() is not { } option) continue;
            option.Init(step.optionDatas[i]);
            allOptionBtns.Add(option);
        }
    }

    /// <summary>
    /// The index counts from zero while players see numbers from one: index 0 writes "1" as the
    /// current level and "2" as the next.
    /// </summary>
    private void WriteNumbers(int index)
    {
        if (currentLevel is not null) currentLevel.Value = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (nextlevel is not null) nextlevel.Value = (index + 2).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Picks the progress display by mode: pips for story levels, a text label for the QOX and
    /// drawing modes, and neither for hidden-object levels.
    /// </summary>
    public void OnLevelReady(object? payload)
    {
        var profile = DataManager.UserData;
        switch (DataManager.playMode)
        {
            case PlayMode.ABChoice:
                levelProgress?.SceneObject.SetActive(true);
                textLevelWYV?.SceneObject.SetActive(false);
                // Every story level gets its own pips: a restart or another level may have another count.
                ClearPips();
                // Has to come after ClearPips, which turns the flag off.
                isSpawnProgress = true;
                // The payload is the number of pips; anything but an int gives none.
                SpawnPips(payload is int count ? count : 0);
                break;
            case PlayMode.QOX or PlayMode.Draw or PlayMode.DRAWXMAS:
                textLevelWYV?.SceneObject.SetActive(true);
                levelProgress?.SceneObject.SetActive(false);
                isSpawnProgress = false;
                if (textLevelWYV is not null && profile is not null)
                    textLevelWYV.Value = LevelLabel(ModeLevelIndex(profile) + 1);
                break;
            case PlayMode.HIDDENOBJ:
                textLevelWYV?.SceneObject.SetActive(false);
                levelProgress?.SceneObject.SetActive(false);
                break;
        }
    }

    private void SpawnPips(int count)
    {
        if (prgressTemplate is null || levelProgress is null) return;
        EnsurePools();
        for (var i = 0; i < count; i++)
        {
            var pip = ObjectPool.Spawn(prgressTemplate, levelProgress);
            // Each new pip goes in front of the earlier ones, so the siblings run opposite to
            // allProgress: with three pips, the last one spawned stands first.
            pip.SetAsFirstSibling();
            // The first child is the fill, kept hidden until OnSelectTrueEnding. A reused pip may
            // still have it showing.
            if (pip.ChildCount > 0) pip.GetChild(0).SetActive(false);
            allProgress.Add(pip);
        }
    }

    private void ClearPips()
    {
        // The fill tweens are stopped first, or they would go on changing pips that are already
        // back in the pool.
        Tweens.Kill(PipFillTweenId);
        foreach (var pip in allProgress)
            if (pip.IsAlive) ObjectPool.Recycle(pip);
        if (prgressTemplate is not null) ObjectPool.RecycleAll(prgressTemplate);
        allProgress.Clear();
        isSpawnProgress = false;
    }

    public void OnPrologueDone(object? payload)
    {
        if (optionsSelections is null) return;
        // Stops a waiting or running shrink from the previous answer before the panel opens.
        CancelPanelHide();
        var panel = optionsSelections.Transform;
        // Set to zero before the panel is activated, so it grows from nothing and does not flash
        // at its old size.
        panel.LocalScale = Vector3.Zero;
        optionsSelections.SetActive(true);
        panel.TweenScale(1f, timeShowAnimPopup).SetEase(Ease.OutBack).SetId(PanelTweenId);
    }

    /// <summary>
    /// Fills every live pip at once over one second, then locks the answers as the other choices
    /// do.
    /// </summary>
    public void OnSelectTrueEnding(object? payload)
    {
        foreach (var pip in allProgress)
        {
            if (!pip.IsAlive || pip.ChildCount == 0) continue;
            var fill = pip.GetChild(0);
            fill.SetActive(true);
            if (fill.GetComponent<Image>() is not { } image) continue;
            // Emptied first, because a reused image may still be full and the tween would then
            // show no movement.
            image.FillAmount = 0f;
            image.TweenFillAmount(1f, 1f).SetId(PipFillTweenId);
        }
        AnswerChosen();
    }

    public void OnSelectFalseEnding(object? payload) => AnswerChosen();

    public void OnWatchAds(object? payload) => AnswerChosen();

    /// <summary>
    /// The shared end of the three answer events. Buttons are locked at once, so the panel takes no
    /// second answer during the delay, and an earlier hide is cancelled so that just one is
    /// pending. With the default timing the panel is gone about 1.5 seconds later: 1 second of
    /// waiting and 0.5 of shrinking.
    /// </summary>
    private void AnswerChosen()
    {
        DisableButtonInteract();
        CancelPanelHide();
        pendingPanelHide = StartRoutine(HidePanelLater());
    }

    private IEnumerator HidePanelLater()
    {
        yield return Wait.Seconds(1f);
        // The wait is over, so there is no routine left to stop; from here on the shrink is
        // stopped through its tween id.
        pendingPanelHide = null;
        // This only scales the panel to zero. The object stays active until ClosePanel deactivates
        // it.
        optionsSelections?.Transform.TweenScale(0f, timeShowAnimPopup).SetEase(Ease.InBack).SetId(PanelTweenId);
    }

    // A hide left over from the last answer must not shrink the panel a new step has just opened.
    private void CancelPanelHide()
    {
        // A hide has two stages, the waiting routine and then the tween. Both are stopped, since
        // either may be the one in progress.
        if (pendingPanelHide is not null) StopRoutine(pendingPanelHide);
        pendingPanelHide = null;
        Tweens.Kill(PanelTweenId);
    }

    /// <summary>
    /// The order matters: clearing the list resets the created flag, without which OnLevelLoaded
    /// would return early and the new step would have no answers. The panel stays closed until
    /// OnPrologueDone.
    /// </summary>
    public void OnNextStep(object? payload)
    {
        ClearListOptionBtns();
        ClosePanel();
        OnLevelLoaded(payload);
    }

    public void OnPassLevel(object? payload) => ClearPips();

    /// <summary>
    /// Returns the live buttons to the pool and skips destroyed ones. Resetting the flag with the
    /// list lets the next OnLevelLoaded spawn again.
    /// </summary>
    public void ClearListOptionBtns()
    {
        foreach (var option in allOptionBtns)
            if (option.IsAlive) ObjectPool.Recycle(option.SceneObject);
        allOptionBtns.Clear();
        isListOptionCreated = false;
    }

    public void DisableButtonInteract()
    {
        foreach (var option in allOptionBtns) option.ActiveInteract(false);
    }

    /// <summary>
    /// Closes the panel at once, without animation. The cancel comes first so that no running tween
    /// can change the scale set here.
    /// </summary>
    private void ClosePanel()
    {
        CancelPanelHide();
        if (optionsSelections is null) return;
        optionsSelections.Transform.LocalScale = Vector3.Zero;
        optionsSelections.SetActive(false);
    }

    /// <summary>
    /// Gives the zero-based level for the current mode: the selected one, or the player's progress
    /// when the selection is -1. In Draw mode, a selection of -1 with a drawLevel of 6 gives 6,
    /// which the label shows as 7.
    /// </summary>
    private static int ModeLevelIndex(UserData profile) => DataManager.playMode switch
    {
        PlayMode.QOX => profile.selectedQoxLevel != -1 ? profile.selectedQoxLevel : profile.qoxLevel,
        PlayMode.Draw => profile.selectedDrawLevel != -1 ? profile.selectedDrawLevel : profile.drawLevel,
        PlayMode.DRAWXMAS => profile.selectedDrawXmasLevel != -1 ? profile.selectedDrawXmasLevel : profile.drawXmasLevel,
        _ => profile.selectedLevel != -1 ? profile.selectedLevel : profile.level,
    };

    /// <summary>
    /// Expects the number as players see it; the caller has already added one to the index.
    /// </summary>
    private static string LevelLabel(int number) =>
        LocalizedManager.Key("ingame_Level", null) + " " + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A button that was not assigned is skipped, so callers need no null check.
    /// </summary>
    private static void SetActive(Button? button, bool active) => button?.SceneObject.SetActive(active);
}
