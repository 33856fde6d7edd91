using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// The UI-side phase manager. It runs the start-up once, from the first frame to the home state
/// (save file, sounds, consent, adverts, notifications, remote configuration, build numbers, the
/// app-open wait, then home or the update popup), and afterwards answers every state change by
/// showing and hiding the screens, swapping the content scene home, driving the loading overlay
/// and pausing the music.
/// </summary>
public sealed class GameUIManager : GameManagerBase<GameUIManager>
{
    public const string IdleScene = "2_Idle";
    public const string UpdateTitle = "New version avaiable!";
    public const string UpdateMessage = "We are trying to improve the game quality by updating it regularly.\nPlease update new version for the best experience!";

    /// <summary>How long start-up may wait for an app-open advert, in whole seconds since the start.</summary>
    public float waitTimeForLoadAd = 1.0f;

    /// <summary>How long start-up waits, in unscaled seconds while no consent form is up, for a consent flow that never reports done.</summary>
    public float consentTimeOut = 30f;

    /// <summary>How long start-up waits, in unscaled seconds, for the player to answer the consent form.</summary>
    public float consentFormTimeOut = 300f;

    public UIAnimation? splashScreen;
    public IHomeScreen? mainScreen;
    public UIInGame? inGameScreen;
    public UIPause? pauseScreen;
    public IResultScreen? gameOverScreen;
    public IShopScreen? shopScreen;
    public UIAnimation? coinScreen;
    public UIAnimation? luckyWheelScreen;
    public UIAnimation? luckyWheelRewardLevel;

    public DateTime startLoadTime = LocalClock.Now;

    /// <summary>True while the consent flow has not reported done.</summary>
    public bool showingConsent;

    // Elapsed start-up time is counted on the engine's real clock, which the headless host steps.
    private double startRealTime;
    private Routine? levelWait;

    public static IHomeScreen? MainScreen => Alive(instance) ? instance!.mainScreen : null;
    public static IResultScreen? GameOverScreen => Alive(instance) ? instance!.gameOverScreen : null;
    public static GameConfig gameConfig => DataManager.GameConfig;
    public static UserData? user => DataManager.UserData;

    /// <summary>Whole seconds since the component was created.</summary>
    public int SecondsSinceStart => (int)(GameTime.RealtimeSinceStartup - startRealTime);

    private static string Since => GameTime.RealtimeSinceStartup.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        base.Awake();
        if (splashScreen is not null)
        {
            splashScreen.SceneObject.SetActive(true);
            splashScreen.Show(null, null, false);
        }
        startLoadTime = LocalClock.Now;
        startRealTime = GameTime.RealtimeSinceStartup;
    }

    protected override void OnEnable() => GameStateManager.OnStateChanged += OnStateChanged;

    protected override void OnDisable() => GameStateManager.OnStateChanged -= OnStateChanged;

    protected override void Start()
    {
        base.Start();
        StartRoutine(StartUp());
        this.RegisterListener(EventID.OnQuitShop, OnQuitShop);
    }

    private void OnQuitShop(object? payload) => Screen(mainScreen).Show(null, null);

    private Task OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current == GameState.Idle && DataManager.playMode == PlayMode.HIDDENOBJ) StartRoutine(OpenModeChoiceSoon());
        return Task.CompletedTask;
    }

    private IEnumerator OpenModeChoiceSoon()
    {
        yield return Wait.Seconds(0.4f);
        this.PostEvent(EventID.OnShowNewAdvantureScreen, true);
    }

    // ---- start-up ------------------------------------------------------------------------------

    private IEnumerator StartUp()
    {
        yield return DataManager.DoLoad();
        while (DataManager.UserData is null)
        {
            FlowPorts.DebugLog.Service("Load game data...", false);
            yield return null;
        }

        FlowPorts.LoadSounds.Service("");

        yield return WaitForConsent();

        yield return FlowPorts.Adverts.Service.DOInit();
        yield return FlowPorts.Notifications.Service();

        var cloud = FlowPorts.Cloud.Service;
        yield return cloud.DoCheckStatus(RemoteConfigKeys.Defaults(DataManager.GameConfig), 5f);
        yield return cloud.DoFetchRemoteData(OnFetchStatus, 12, 2.5f);

        var profile = DataManager.UserData!;
        var build = DataPorts.BundleVersion.Service();
        if (profile.VersionInstall == 0)
        {
            profile.VersionInstall = build;
            cloud.SetUser("Type", "New");
        }
        else if (profile.VersionInstall != build) cloud.SetUser("Type", "Update");
        profile.VersionCurrent = build;

        while (SecondsSinceStart < waitTimeForLoadAd && !FlowPorts.Adverts.Service.AdOpenIsReady) yield return null;

        GameStateManager.LoadMain(null);
        if (profile.VersionCurrent < DataManager.GameConfig.suggestUpdateVersion) ForeUpdate();
        else
        {
            FlowPorts.Adverts.Service.ShowAdOpen(false);
            GameStateManager.Idle(null);
            yield return Wait.Seconds(0.5f);
        }
        Log.Info("loadGameIn: " + SecondsSinceStart + "s");
    }

    /// <summary>
    /// Runs the consent flow and waits until it reports done. A flow that never answers would hold
    /// the splash for ever, so after <see cref="consentTimeOut"/> seconds of the services' time, or
    /// <see cref="consentFormTimeOut"/> seconds of a form waiting for the player, start-up goes on
    /// with the time running (the form stays up until it is answered).
    /// </summary>
    private IEnumerator WaitForConsent()
    {
        showingConsent = true;
        // The bound counts the services' time only: a player reading the form is not a hang.
        float waited = 0f, onForm = 0f;
        try
        {
            FlowPorts.Consent.Service(() => showingConsent = false, () => GameTime.TimeScale = 0f, () => GameTime.TimeScale = 1f);
        }
        catch (Exception e)
        {
            Log.Error("[GameUIManager] consent failed: " + e.Message);
            showingConsent = false;
        }
        while (showingConsent)
        {
            if (FlowPorts.ConsentWaitsForPlayer.Service()) onForm += GameTime.UnscaledDeltaTime;
            else waited += GameTime.UnscaledDeltaTime;
            if (waited >= consentTimeOut || onForm >= consentFormTimeOut)
            {
                Log.Warning($"[GameUIManager] consent did not answer in {consentTimeOut}s; going on");
                showingConsent = false;
                GameTime.TimeScale = 1f;
                break;
            }
            yield return null;
        }
    }

    private static void OnFetchStatus(CloudServiceStatus status)
    {
        if (status == CloudServiceStatus.Success && DataManager.UserData is { } profile && DataManager.instance is not null && FlowPorts.Cloud.Connected is { } source)
            RemoteConfigKeys.WriteBack(status, DataManager.GameConfig, profile, source);
        var config = DataManager.instance is not null ? DataManager.GameConfig : null;
        void Report()
        {
            Log.Info("DoFetchRemoteData_" + status);
            FlowPorts.DebugLog.Service(JsonMapper.ToJson(config), false);
        }
        if (MainThreadDispatcher.Exists()) MainThreadDispatcher.Instance().Enqueue(Report);
        else Report();
    }

    /// <summary>The update popup: "Update" opens the store link, "Later" goes on home.</summary>
    public void ForeUpdate()
    {
        PopupMes.Show(UpdateTitle, UpdateMessage, "Update", () =>
        {
            var url = FlowPorts.StoreUrl.Service();
            if (!string.IsNullOrEmpty(url)) Log.Info("[GameUIManager] open the store page");
        }, "Later", () =>
        {
            splashScreen?.Hide();
            Screen(mainScreen).Show(null, () => GameStateManager.Idle(null));
        }, true);
    }

    // ---- overlay -------------------------------------------------------------------------------

    /// <summary>Waits <paramref name="time"/> s, fills the overlay 0.03 a frame, waits for the level when asked, then hides it and calls back.</summary>
    public IEnumerator WaitForLoading(Action? onComplete, float time, bool needWaitLevelLoaded)
    {
        if (time > 0) yield return Wait.Seconds(time);
        while (UILoadGame.currentProcess < 1f)
        {
            UILoadGame.Process(0, 1, -1, "", 0.03f);
            yield return null;
        }
        if (needWaitLevelLoaded)
            while (!DataManager.isLevelLoaded) yield return null;
        UILoadGame.Init(false, null);
        onComplete?.Invoke();
    }

    private void WaitForLevel(Action? onComplete)
    {
        StopLevelWait();
        levelWait = StartRoutine(WaitForLoading(onComplete, 0, true));
    }

    // A level wait left from a load that went home would otherwise fire on the next level.
    private void StopLevelWait()
    {
        if (levelWait is not null) StopRoutine(levelWait);
        levelWait = null;
    }

    // ---- home ----------------------------------------------------------------------------------

    private IEnumerator HomeRoutine()
    {
        SceneHelper.DoLoadScene(IdleScene);
        Log.Info($"[GameUIManager] ({Since}) Loaded scene 2_Idle");
        FlowPorts.Adverts.Service.HideBanner();
        var played = (DataManager.UserData?.TotalPlay ?? 0) >= 1;
        if (played) yield return null;
        UILoadGame.Init(true, null);
        yield return WaitForLoading(() =>
        {
            Screen(mainScreen).Show(() => { }, OnHomeShown);
            if (played) FlowPorts.Adverts.Service.ShowHomeBanner();
            Screen(inGameScreen).Hide();
            Screen(gameOverScreen).Hide(null);
            Screen(pauseScreen).Hide();
            coinScreen?.Show();
        }, 0.5f, false);
    }

    private void OnHomeShown()
    {
        splashScreen?.Hide();
        UILoadGame.Hide();
        if (!DataManager.forceShowShop) return;
        DataManager.forceShowShop = false;
        if (GameStateManager.CurrentState == GameState.Idle) this.PostEvent(EventID.InShopOnGameOver);
    }

    private IEnumerator AutoPlay()
    {
        while (GameStateManager.CurrentState != GameState.Ready) yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(1.5f);
        GameStateManager.Play(null);
    }

    private static T Screen<T>(T? screen) where T : class =>
        screen ?? throw new InvalidOperationException($"[GameUIManager] the {typeof(T).Name} is not set");

    // ---- phases --------------------------------------------------------------------------------

    public override void IdleGame(object? data)
    {
        Log.Info($"[GameUIManager] ({Since}) IdleGame!");
        StopLevelWait();
        if (PhaseLastState is GameState.InShop or GameState.LuckySpin)
        {
            Screen(mainScreen).Show(null, null);
            return;
        }
        if (PhaseLastState is GameState.Complete or GameState.Pause)
        {
            UILoadGame.Init(true, null);
            UILoadGame.Process(0, 1, -1, "", 0.1f);
        }
        StartRoutine(HomeRoutine());
    }

    public override void LoadGame(object? data)
    {
        GameTime.TimeScale = 1f;
        LoadGameContent.PrepairDataToPlay();
    }

    public override void InitGame(object? data)
    {
        foreach (var popup in FlowPorts.Popups.Service().ToArray())
            if (Alive(popup)) popup.Hide();
        Tweens.Kill(this);
    }

    public override void ReadyGame(object? data) => WaitForLevel(() =>
    {
        Screen(mainScreen).Hide();
        Screen(inGameScreen).Show();
        coinScreen?.Hide();
    });

    public override void PlayGame(object? data)
    {
        FlowPorts.MusicUnPause.Service(1f);
        Screen(inGameScreen).Show();
    }

    public override void ResumeGame(object? data)
    {
        Screen(inGameScreen).Show();
        Screen(pauseScreen).Hide();
    }

    public override void PauseGame(object? data)
    {
        FlowPorts.MusicPause.Service();
        Screen(pauseScreen).Show();
    }

    public override void GameOver(object? data)
    {
        Screen(inGameScreen).Hide();
        Screen(gameOverScreen).Show(GameState.GameOver, data);
        coinScreen?.Show();
    }

    public override void CompleteGame(object? data)
    {
        Screen(inGameScreen).Hide();
        Screen(gameOverScreen).Show(GameState.Complete, data);
        coinScreen?.Show();
    }

    public override void RestartGame(object? data) => ReloadLevel();

    public override void NextGame(object? data) => ReloadLevel();

    private void ReloadLevel()
    {
        UILoadGame.Init(true, null);
        WaitForLevel(() => { });
        Screen(inGameScreen).Show();
        coinScreen?.Hide();
    }

    public override void RebornContinueGame(object? data) => Revive();

    public override void RebornCheckPointGame(object? data) => Revive();

    private void Revive()
    {
        Screen(gameOverScreen).Hide(null);
        GameStateManager.Init(null);
        StartRoutine(AutoPlay());
    }

    public override void WaitingGameOver(object? data)
    {
        FlowPorts.MusicStop.Service(null, true, 1.5f);
        Tweens.Float(1f, 0.25f, 0.5f, v => GameTime.TimeScale = v).SetDelay(0.25f).OnComplete(() => GameTime.TimeScale = 1f);
        SoundEffects.Play("sfx_crowd_oohs_0" + Random.Shared.Next(1, 4));
        Tweens.DelayedCall(1f, () =>
        {
            if (GameStateManager.CurrentState == GameState.WaitGameOver) GameStateManager.GameOver(data);
        }).SetId(this);
    }

    public override void WaitingGameComplete(object? data)
    {
        SoundEffects.Play("sfx_crowd_applause_0" + Random.Shared.Next(1, 4));
        FlowPorts.MusicStop.Service(null, true, 1.5f);
    }

    public override void GoToShop(object? data)
    {
        Screen(mainScreen).Hide();
        Screen(shopScreen).Show();
    }

    public override void LuckyWheel(object? data)
    {
        switch (DataManager.playMode)
        {
            case PlayMode.Draw or PlayMode.DRAWXMAS:
                luckyWheelRewardLevel?.Show();
                break;
            case PlayMode.None:
                Screen(mainScreen).Hide();
                luckyWheelScreen?.Show();
                break;
        }
    }

    public override void LoadMain(object? data) { }

    public override void Login(object? data) { }
}
