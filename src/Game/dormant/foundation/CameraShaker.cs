using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Shakes its object's local position around where it stood when created, for a given time of game
/// time, and puts it back exactly there at the end. Between shakes other code may move it.
/// </summary>
public sealed class CameraShaker : Behaviour
{
    [NonSerialized] public float remainingShakeTime;
    public float shakeStrength = 0.25f;
    [NonSerialized] public Vector3 originalPosition;

    private sealed class RunState
    {
        public CameraShaker? instance;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>The shaker created last.</summary>
    public static CameraShaker? instance => run.Value.instance;

    /// <summary>Shakes the registered shaker for <paramref name="time"/> seconds at its own strength.</summary>
    public static void Shake(float time)
    {
        if (Registered() is { } shaker) Shake(time, shaker.shakeStrength);
    }

    /// <summary>Shakes the registered shaker for <paramref name="time"/> seconds at <paramref name="strength"/>, replacing a shake in progress.</summary>
    public static void Shake(float time, float strength)
    {
        if (Registered() is not { } shaker) return;
        shaker.remainingShakeTime = time;
        shaker.shakeStrength = strength;
    }

    protected override void Awake()
    {
        run.Value.instance = this;
        originalPosition = Transform.LocalPosition;
    }

    protected override void Update()
    {
        if (remainingShakeTime <= 0f) return;
        remainingShakeTime -= GameTime.DeltaTime;
        Transform.LocalPosition = remainingShakeTime > 0f
            ? originalPosition + GameRandom.InsideUnitSphere * shakeStrength
            : originalPosition;
    }

    private static CameraShaker? Registered()
    {
        if (instance != null) return instance;
        Log.Warning("[CameraShaker] Shake: no camera shaker in the scene.");
        return null;
    }
}
