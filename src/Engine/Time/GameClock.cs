namespace TinyChoices.Engine;

/// <summary>
/// The frame clock. Scaled time stops at time scale 0; unscaled and real time do not. Both deltas
/// are capped so that one long frame (a stall, a debugger) cannot make the game jump.
/// </summary>
public sealed class GameClock
{
    public const float MaximumDelta = 1f / 3f;

    private float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be zero or more.") : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Seconds of the host's clock since start, uncapped (wall time in a window, stepped when headless).</summary>
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for; -1 for the platform default.</summary>
    public int TargetFrameRate { get; set; } = -1;
    /// <summary>0 off, 1 every vertical blank.</summary>
    public int VSyncCount { get; set; } = 1;

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        RealtimeSinceStartup += realDelta;
        var unscaled = (float)System.Math.Min(realDelta, MaximumDelta);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * timeScale;
        UnscaledTime += unscaled;
        Time += DeltaTime;
        FrameCount++;
    }
}
