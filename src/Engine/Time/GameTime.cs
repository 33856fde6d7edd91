namespace TinyChoices.Engine;

/// <summary>Static access to the running engine's clock, for game code.</summary>
public static class GameTime
{
    private static GameClock Clock => ThisRun.World.Clock;

    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float Time => (float)Clock.Time;
    public static float UnscaledTime => (float)Clock.UnscaledTime;
    public static float RealtimeSinceStartup => (float)Clock.RealtimeSinceStartup;
    /// <summary>Real seconds since the run started, at full precision.</summary>
    public static double RealtimeSinceStartupAsDouble => Clock.RealtimeSinceStartup;
    public static int FrameCount => Clock.FrameCount;
    public static int TargetFrameRate { get => Clock.TargetFrameRate; set => Clock.TargetFrameRate = value; }
    public static int VSyncCount { get => Clock.VSyncCount; set => Clock.VSyncCount = value; }
}
