using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// Stand-in until the UI shell is built: it installs the panel animator's default hooks, owns the
/// build number and the store link, and hands out the popup list. Only what the game flow reads.
/// </summary>
public sealed class UIManager : Behaviour
{
    private sealed class RunState
    {
        public UIManager? instance;
        public UIAnimationHooks? hooks;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>The running build number, as set on the component.</summary>
    public int bundleVersion = UIManagerHook.DefaultBundleVersion;

    /// <summary>The store link of the game; may be empty.</summary>
    public string urlAndroid = "";

    private Func<int>? versionSource;

    public static UIManager? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    /// <summary>The running build number (the shell's default without a shell).</summary>
    public static int BundleVersion => instance?.bundleVersion ?? UIManagerHook.DefaultBundleVersion;

    public static string UrlAndroid => instance?.urlAndroid ?? "";

    /// <summary>Every popup panel that has ever started a show or hide.</summary>
    public static IReadOnlyList<UIAnimation> listPopup => run.Value.hooks?.listPopup ?? (IReadOnlyList<UIAnimation>)[];

    protected override void Awake()
    {
        run.Value.instance = this;
        versionSource = () => bundleVersion;
        UIManagerHook.BundleVersionSource = versionSource;
        InitUIAnimation();
    }

    protected override void OnDestroy()
    {
        if (UIManagerHook.BundleVersionSource == versionSource) UIManagerHook.BundleVersionSource = null;
    }

    /// <summary>Stand-in: no screenshot is ever stored, so there is nothing to delete.</summary>
    public static void DelScreenShot() { }

    /// <summary>Fills the panel animator's hook slots (once per run).</summary>
    public static void InitUIAnimation()
    {
        if (Alive(run.Value.hooks)) return;
        run.Value.hooks = UIAnimationHooks.InstallDefaults();
    }
}
