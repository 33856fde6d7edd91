using System.Collections;
using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The root of the game's canvas: it tells others where the UI root and its safe area are (the
/// advert manager lays its banners out against <see cref="RootRectTransform"/>). One per run: a new
/// manager removes the whole object of the one registered before it.
/// </summary>
public sealed class UIAnimManager : Behaviour
{
    public const string SafeAreaName = "SafeArea";

    private sealed class RunState
    {
        public UIAnimManager? registered;
        public Transform? rootTransform;
        public RectTransform? rootRectTransform;
        public Transform? safeAreaTransform;
        public readonly List<UIAnimation> screenList = [];
        public readonly List<UIAnimation> popupList = [];
    }

    private static readonly PerRun<RunState> run = new();

    public static UIAnimManager? instance => run.Value.registered is { } live && live.IsAlive ? live : null;

    public static Transform? RootTransform { get => run.Value.rootTransform; private set => run.Value.rootTransform = value; }
    public static RectTransform? RootRectTransform { get => run.Value.rootRectTransform; private set => run.Value.rootRectTransform = value; }
    public static Transform? SafeAreaTransform { get => run.Value.safeAreaTransform; private set => run.Value.safeAreaTransform = value; }

    /// <summary>Kept for the panels' callers; nothing fills or reads them.</summary>
    public static List<UIAnimation> ScreenList => run.Value.screenList;
    public static List<UIAnimation> PopupList => run.Value.popupList;

    public static Vector2 startAnchoredPosition2D => Vector2.Zero;

    protected override void Awake()
    {
        if (instance is { } other && !ReferenceEquals(other, this)) Destroy(other.SceneObject);
        run.Value.registered = this;
        if (RootTransform is null || !RootTransform.IsAlive) RootTransform = Transform;
        if (RootRectTransform is null || !RootRectTransform.IsAlive) RootRectTransform = RectTransform;
        // The root itself is the first transform found on or under it; the "SafeArea" object would
        // only be used if there were none.
        SafeAreaTransform = RootTransform.SceneObject.GetComponentInChildren<Transform>(includeInactive: true)
            ?? RootTransform.SceneObject.FindDeep(SafeAreaName)?.Transform;
    }

    /// <summary>Starts a step routine on the registered manager; nothing when there is none.</summary>
    public static void StartDoRoutine(IEnumerator routine)
    {
        if (instance is { } manager && manager.IsActiveAndEnabled) manager.StartRoutine(routine);
    }
}
