using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// A virtual joystick on the touch gestures. Only its tap, finger-up and finger-down events are
/// bound, and no part of the game listens to what it reports; the finger-held and state handlers
/// are written but left unbound, as the game has them.
/// </summary>
public sealed class InputManager : Behaviour
{
    /// <summary>Taps inside this corner (bottom-left, in screen points) are ignored.</summary>
    public const float DeadCorner = 80f;

    private sealed class RunState
    {
        public InputManager? instance;
        public Action? onTap, onTouchDown, onTouchUp;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>A tap while playing, outside the dead corner.</summary>
    public static event Action? OnTapHandle
    {
        add => run.Value.onTap += value;
        remove => run.Value.onTap -= value;
    }

    public static event Action? OnTouchDown
    {
        add => run.Value.onTouchDown += value;
        remove => run.Value.onTouchDown -= value;
    }

    public static event Action? OnTouchUp
    {
        add => run.Value.onTouchUp += value;
        remove => run.Value.onTouchUp -= value;
    }

    public Image? dragAnchorImg;
    public Image? dragPointImg;
    public Vector2 dragAnchorOriginal;
    public float dragDistance = 1.5f;
    public float fingerDelta { get; set; }
    public Transform? dragAnchorTf;
    public Transform? dragPointTf;
    public Vector3 director;
    public float speed { get; set; }
    public float dragAnchorImgAlpha { get; set; }
    public float dragPointImgAlpha { get; set; }
    public float lastFingerTapAge { get; set; }
    public float minSpeed { get; set; }

    private bool bound;

    public static InputManager? instance => Alive(run.Value.instance) ? run.Value.instance : null;
    public static Vector3 Director => instance?.director ?? Vector3.Zero;
    public static float Speed => instance?.speed ?? 0f;
    public static bool IsMoving => Speed >= 0.15f;

    protected override void Awake()
    {
        run.Value.instance = this;
        dragAnchorTf = dragAnchorImg?.Transform;
        dragPointTf = dragPointImg?.Transform;
        dragAnchorImgAlpha = dragAnchorImg?.Color.A ?? 0f;
        dragPointImgAlpha = dragPointImg?.Color.A ?? 0f;
        dragAnchorOriginal = new Vector2(0, dragAnchorImg?.RectTransform?.AnchoredPosition.Y ?? 0f);
    }

    protected override void Start()
    {
        GameTime.TargetFrameRate = 60;
        if (bound) return;
        bound = true;
        Gestures.OnFingerTap += HandleFingerTap;
        Gestures.OnFingerUp += HandleFingerUp;
        Gestures.OnFingerDown += HandleTouchDown;
    }

    // The gestures belong to the world; a destroyed joystick must not be called by them.
    protected override void OnDestroy()
    {
        if (!bound || !World.IsRunning) return;
        Gestures.OnFingerTap -= HandleFingerTap;
        Gestures.OnFingerUp -= HandleFingerUp;
        Gestures.OnFingerDown -= HandleTouchDown;
    }

    public void HandleFingerTap(Finger finger)
    {
        if (GameStateManager.CurrentState != GameState.Play) return;
        var p = finger.ScreenPosition;
        var fromBottom = Camera.ViewHeight - p.Y;
        if (p.X < DeadCorner && fromBottom < DeadCorner) return;
        run.Value.onTap?.Invoke();
    }

    public void HandleFingerUp(Finger finger)
    {
        foreach (var image in new[] { dragAnchorImg, dragPointImg })
        {
            if (image is null) continue;
            if (image.RectTransform is { } rect) rect.AnchoredPosition = dragAnchorOriginal;
            image.Color = image.Color with { A = 0f };
        }
        lastFingerTapAge = 0;
        director = Vector3.Zero;
        speed = 0;
        run.Value.onTouchUp?.Invoke();
    }

    public void HandleTouchDown(Finger finger) => run.Value.onTouchDown?.Invoke();
}
