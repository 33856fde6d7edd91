using System.Collections;
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Flow.Modes;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// The camera that shows the levels. A level names two points that must fit across the screen;
/// each story step runs its own camera moves from the home position; a win, and the result
/// screen's buttons, put the camera back home. Sits on the camera's object in the first scene.
/// </summary>
public sealed class CameraInGameController : Behaviour
{
    public const float SecondsPerUnit = 0.25f;
    public static readonly Vector3 HomePosition = new(0, 0, -10);

    private sealed class RunState { public CameraInGameController? instance; }

    private static readonly PerRun<RunState> run = new();

    public Camera? gameCamera;
    /// <summary>The last pair of fit points received.</summary>
    public List<Transform> listTf = [];
    /// <summary>Index of the next camera move of the running step.</summary>
    public int currentCamMoveStep;

    private Routine? stepMoves;

    public static CameraInGameController? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    /// <summary>The in-game camera; there must be a controller.</summary>
    public static Camera gameCam => instance?.gameCamera ?? throw new InvalidOperationException("[CameraInGameController] there is no in-game camera");

    protected override void Awake()
    {
        run.Value.instance = this;
        gameCamera ??= GetComponent<Camera>();
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.OnPrologueStart, OnProLougeStart);
        this.RegisterListener(EventID.OnNextOrRetryLevel, ResetCamPos);
        this.RegisterListener(EventID.OnPassLevel, ResetCamPos);
        this.RegisterListener(EventID.OnChangeCamSize, SetCamSize);
        this.RegisterListener(EventID.OnShakeCamera, SetShake);
    }

    protected override void OnDisable()
    {
        if (EventDispatcher.IsDestroyed || EventDispatcher.Instance is not { } bus) return;
        bus.RemoveListener(EventID.OnPrologueStart, OnProLougeStart);
        bus.RemoveListener(EventID.OnNextOrRetryLevel, ResetCamPos);
        bus.RemoveListener(EventID.OnPassLevel, ResetCamPos);
        bus.RemoveListener(EventID.OnChangeCamSize, SetCamSize);
        bus.RemoveListener(EventID.OnShakeCamera, SetShake);
    }

    /// <summary>Fits the distance between the two points across the screen's width.</summary>
    public void SetCamSize(object? payload)
    {
        if (payload is not IReadOnlyList<Transform> points || points.Count < 2 || points[0] is null || points[1] is null)
        {
            Log.Error("[CameraInGameController] OnChangeCamSize needs two fit points, got " + (payload?.GetType().Name ?? "nothing"));
            return;
        }
        listTf.Clear();
        listTf.Add(points[0]);
        listTf.Add(points[1]);
        if (gameCamera is null) return;
        gameCamera.OrthographicSize = FitSize(points[0].Position, points[1].Position);
    }

    /// <summary>The orthographic size that fits two points across a 1080 × 1920 screen.</summary>
    public static float FitSize(Vector3 a, Vector3 b)
    {
        var d = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        return d * Camera.ViewHeight / Camera.ViewWidth * 0.5f;
    }

    /// <summary>Home at once: the running step's moves and any shake stop.</summary>
    public void ResetCamPos(object? payload)
    {
        StopMoves();
        Transform.Position = HomePosition;
    }

    /// <summary>A step starts: home, and the step's moves run when its first entry moves.</summary>
    public void OnProLougeStart(object? payload)
    {
        ResetCamPos(null);
        currentCamMoveStep = 0;
        if (payload is Steps { camData: { Length: > 0 } moves } step && moves[0].moveCamera)
            stepMoves = StartRoutine(MoveCamByStep(step));
    }

    /// <summary>Runs the step's entries in order; each delay counts from the start of the previous move.</summary>
    public IEnumerator MoveCamByStep(Steps step)
    {
        for (var i = 0; i < step.camData.Length; i++)
        {
            currentCamMoveStep = i;
            var entry = step.camData[i];
            yield return Wait.Seconds(entry.delayMove);
            if (entry.moveCamera) MoveCame(entry);
        }
        currentCamMoveStep = step.camData.Length;
        stepMoves = null;
    }

    /// <summary>One move: the camera's x goes to point 1's x at four units a second of the entry's length.</summary>
    public void MoveCame(CameraData entry)
    {
        if (entry.listPoints.Length < 2 || entry.listPoints[0] is null || entry.listPoints[1] is null) return;
        var from = entry.listPoints[0].Position;
        var to = entry.listPoints[1].Position;
        var d = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        Transform.TweenMoveX(to.X, d * SecondsPerUnit);
    }

    /// <summary>Waits the entry's delay, then moves (an authoring aid).</summary>
    public IEnumerator YeildDelayMoveCamera(CameraData entry)
    {
        yield return Wait.Seconds(entry.delayMove);
        MoveCame(entry);
    }

    /// <summary>Fits the first two points received (an authoring aid).</summary>
    public void TestCam()
    {
        if (listTf.Count < 2 || gameCamera is null) return;
        gameCamera.OrthographicSize = FitSize(listTf[0].Position, listTf[1].Position);
    }

    public void SetShake(object? payload) =>
        Transform.TweenShakePosition(0.5f, new Vector3(0.2f, 0.2f, 0.2f), 20, 90f, fadeOut: true);

    private void StopMoves()
    {
        if (stepMoves is not null) StopRoutine(stepMoves);
        stepMoves = null;
        Tweens.Kill(Transform);
    }
}
