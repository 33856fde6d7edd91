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

    private static UIAnimManager? registered;

    public static UIAnimManager? instance => registered is not null && registered.IsAlive ? registered : null;

    public static Transform? RootTransform { get; private set; }
    public static RectTransform? RootRectTransform { get; private set; }
    public static Transform? SafeAreaTransform { get; private set; }

    /// <summary>Kept for the panels' callers; nothing fills or reads them.</summary>
    public static List<UIAnimation> ScreenList { get; } = [];
    public static List<UIAnimation> PopupList { get; } = [];

    public static Vector2 startAnchoredPosition2D => Vector2.Zero;

    protected override void Awake()
    {
        if (instance is { } other && !ReferenceEquals(other, this)) Destroy(other.SceneObject);
        registered = this;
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
