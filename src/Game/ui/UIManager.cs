using System.Collections;
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// The UI shell: it lives in the first scene for the whole run and every panel animates through it.
/// The first scene connects the panel animator's ports to it as soon as it is made (routine runner,
/// screen and popup registry, slide and fade tweens, sound); on its first frame it writes the version text,
/// hides what does not belong on the running platform and measures the screen; after that it
/// watches the screen once a frame and rescales <see cref="scaleRatioTransform"/> when the shape
/// changes. The store link, the feedback mail and the screenshots live in the other parts of this
/// class.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public delegate void ScreenSizeChangedDelegate();
    public delegate void OrientationChangedDelegate(Orientation orientation);

    public enum Orientation { Landscape = 0, Portrait = 1, Unknown = 2 }

    public enum Position
    {
        ParentPosition = 0,
        LocalPosition = 1,
        TopScreenEdge = 2,
        RightScreenEdge = 3,
        BottomScreenEdge = 4,
        LeftScreenEdge = 5,
    }

    private sealed class RunState
    {
        public UIManager? instance;
        public PanelRegistry registry = new();
        public UIScreenRect? uiScreenRect;
        public float screenRatio = 1.78f;
        public Orientation currentOrientation = Orientation.Unknown;
        public bool firstPass = true;
        public ScreenSizeChangedDelegate? onSizeChanged;
        public OrientationChangedDelegate? onOrientationChanged;
        public bool autorotateToLandscape;
        public string shareUrl = DefaultShareUrl;
        public Texture? screenshotTexture;
        public string graphicsName = "none", graphicsVendor = "none", graphicsVersion = "none";
    }

    private static readonly PerRun<RunState> run = new();

    // ---- scene settings --------------------------------------------------------------------------

    /// <summary>The container of the UI; the shell's own rectangle when not set.</summary>
    public RectTransform? uiContainer;
    /// <summary>The build number, read through <see cref="BundleVersion"/>.</summary>
    public int bundleVersion = DataPorts.DefaultBundleVersion;
    /// <summary>Labels that show <see cref="appVerstionDetail"/>.</summary>
    public List<Text?> versionBuildTexts = [];
    /// <summary>Hidden when the game runs on the main mobile platform.</summary>
    public List<SceneObject?> androidList = [];
    /// <summary>Hidden when the game runs on the second mobile platform.</summary>
    public List<SceneObject?> iOSList = [];
    /// <summary>Scaled to <see cref="scaleRatio"/> whenever the screen's shape is measured.</summary>
    public List<Transform?>? scaleRatioTransform;

    /// <summary>The rectangle the shell watches: the screen the canvases are drawn on, read once a frame.</summary>
    [NonSerialized] public RectF uiRect;

    private Action<bool>? debugSwitchListener;

    // ---- statics ---------------------------------------------------------------------------------

    public static UIManager? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    /// <summary>The rest position of every panel and of the toast.</summary>
    public static Vector2 startAnchoredPosition2D => Vector2.Zero;

    /// <summary>The running build number. Without a shell, the shell's default (the profile's load reads it early).</summary>
    public static int BundleVersion => instance?.bundleVersion ?? DataPorts.DefaultBundleVersion;

    public static string appVersion => Application.Version;

    public static string appVerstionDetail => "ver " + appVersion + " build " + BundleVersion.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static RectTransform? UIContainer
    {
        get => instance is { } shell ? shell.uiContainer ?? shell.RectTransform : null;
        set { if (instance is { } shell) shell.uiContainer = value; }
    }

    /// <summary>The registry the animator's ports fill (made with the run, not on the shell's first frame).</summary>
    public static PanelRegistry Registry => run.Value.registry;

    public static List<UIAnimation> listScreen { get => Registry.Screens; set => Registry.Screens = value; }
    public static List<UIAnimation> listPopup { get => Registry.Popups; set => Registry.Popups = value; }
    public static UIAnimation? CurScreen { get => Registry.CurScreen; set => Registry.CurScreen = value; }
    public static UIAnimation? CurPopup { get => Registry.CurPopup; set => Registry.CurPopup = value; }

    public static UIScreenRect? uiScreenRect => run.Value.uiScreenRect;
    public static float screenRatio => run.Value.screenRatio;
    public static Orientation currentOrientation => run.Value.currentOrientation;
    public static bool firstPass => run.Value.firstPass;

    /// <summary>True while rotation to landscape is allowed (<see cref="SupportLandScape"/>).</summary>
    public static bool AutorotateToLandscape => run.Value.autorotateToLandscape;

    public static event ScreenSizeChangedDelegate OnSizeChanged
    {
        add => run.Value.onSizeChanged += value;
        remove => run.Value.onSizeChanged -= value;
    }

    public static event OrientationChangedDelegate OnOrientationChanged
    {
        add => run.Value.onOrientationChanged += value;
        remove => run.Value.onOrientationChanged -= value;
    }

    // ---- life cycle ------------------------------------------------------------------------------

    protected override void Awake()
    {
        run.Value.instance = this;
        run.Value.autorotateToLandscape = false;
        debugSwitchListener = on =>
        {
            if (on && takeScreenshot is not null && takeScreenshot.IsAlive) takeScreenshot.SceneObject.SetActive(true);
        };
        DebugMode.OnDebugModeChanged += debugSwitchListener;
    }

    protected override void Start()
    {
        GameTime.TargetFrameRate = 60;
        switch (SystemInfo.Platform)
        {
            case RuntimePlatform.Android:
                foreach (var obj in androidList) obj?.SetActive(false);
                run.Value.shareUrl = urlAndroid;
                break;
            case RuntimePlatform.IPhonePlayer:
                foreach (var obj in iOSList) obj?.SetActive(false);
                run.Value.shareUrl = urlIOS;
                break;
        }
        foreach (var label in versionBuildTexts)
            if (label is not null && label.IsAlive) label.Value = appVerstionDetail;
        if (takeScreenshot is not null)
        {
            // Shown again by the debug switch; already shown when a developer's run starts in debug mode.
            takeScreenshot.SceneObject.SetActive(DebugMode.IsDebugMode);
            takeScreenshot.OnClick.AddListener(TakeScreenshotAndShare);
        }
        StartRoutine(GetScreenSize());
        StartRoutine(GetOrientation());
    }

    protected override void LateUpdate()
    {
        ReadScreen();
        var last = run.Value.uiScreenRect;
        if (last is not null
            && Vector2.DistanceSquared(last.size, new Vector2(uiRect.Width, uiRect.Height)) < 9.9999994e-11f
            && Vector2.DistanceSquared(last.position, new Vector2(uiRect.X, uiRect.Y)) < 9.9999994e-11f)
            return;
        UpdateUIScreenRect();
        CheckDeviceOrientation();
        run.Value.onSizeChanged?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (debugSwitchListener is not null) DebugMode.OnDebugModeChanged -= debugSwitchListener;
    }

    private void ReadScreen()
    {
        var size = CanvasScreen.Current.Size;
        uiRect = new RectF(0, 0, size.X, size.Y);
    }

    // ---- ports of the panel animator -------------------------------------------------------------

    /// <summary>
    /// Connects the panel animator's ports to the shell for this run: routines run on the shell,
    /// the registry records and checks panels, slides and canvas fades run on unscaled time, image
    /// fades on game time, and the sound port only logs. The parent-rectangle port stays
    /// unconnected. The first scene calls it as soon as the shell is made.
    /// </summary>
    public static void InitUIAnimation()
    {
        var registry = Registry;
        UIAnimation.DoStartCoroutine.Connect(routine =>
        {
            if (instance is { } shell) shell.StartRoutine(routine);
            else Log.Warning("[UIManager] no shell to run a panel's animation on.");
        });
        UIAnimation.CheckScreenExist.Connect(registry.ScreenComingIn);
        UIAnimation.CheckPopupExist.Connect(registry.PopupComingIn);
        UIAnimation.AddNewScreen.Connect(registry.AddScreen);
        UIAnimation.AddNewPopup.Connect(registry.AddPopup);
        UIAnimation.SlideAnim.Connect(Slide);
        UIAnimation.FadeCanvasAnim.Connect(FadeCanvas);
        UIAnimation.FadeImageAnim.Connect(FadeImage);
        UIAnimation.SoundPlay.Connect(name => Log.Warning("Play sound '" + name + "'"));
    }

    private static void Slide(RectTransform rect, Vector2 target, float duration, float delay, Action? onStart, Action? onEnd, Ease ease) =>
        rect.TweenAnchorPos(target, duration).SetDelay(delay).SetEase(ease).SetUpdate(true).OnStart(onStart).OnComplete(onEnd);

    private static void FadeCanvas(CanvasGroup group, float duration, float delay, float endAlpha, Action? onStart, Action? onEnd, Ease ease) =>
        group.TweenAlpha(endAlpha, duration).SetDelay(delay).SetEase(ease).SetUpdate(true).OnStart(onStart).OnComplete(onEnd);

    private static void FadeImage(Image? image, float duration, float delay, float endAlpha, Action? onStart, Action? onEnd, Ease ease)
    {
        if (image is null || !image.IsAlive)
        {
            Log.Error("[UIAnimation] DoScale: " + (image is null ? "" : image.Name) + " NULL");
            return;
        }
        Tweens.Kill(image);
        image.TweenAlpha(endAlpha, duration).SetDelay(delay).SetEase(ease).OnStart(onStart).OnComplete(onEnd);
    }

    // ---- routines ----------------------------------------------------------------------------------

    /// <summary>Starts a step routine on the shell; null (and nothing runs) without a shell.</summary>
    public static Routine? DoStartCoroutine(IEnumerator routine) => instance?.StartRoutine(routine);

    /// <summary>Stops a routine started on the shell; nothing without a shell.</summary>
    public static void DoStopCoroutine(Routine? routine) => instance?.StopRoutine(routine);

    /// <summary>Hides every registered popup, then every registered screen, and runs <paramref name="actionOnDone"/> at once.</summary>
    public static void ResetAllUIAnimaion(Action? actionOnDone)
    {
        foreach (var popup in listPopup.ToArray()) popup.Hide();
        foreach (var screen in listScreen.ToArray()) screen.Hide();
        actionOnDone?.Invoke();
    }
}
