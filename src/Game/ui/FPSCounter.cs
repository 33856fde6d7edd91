using TinyChoices.Engine;

namespace TinyChoices.Game.UI;

/// <summary>
/// Counts frames for the developer's frame-rate display: the highest, lowest and average rate over
/// the last <see cref="frameRange"/> frames, and the frames counted in each half-second period.
/// A frame that took no measurable time is left out of the buffer (its rate would be infinite).
/// </summary>
public sealed class FPSCounter : Behaviour
{
    public const float fpsMeasurePeriod = 0.5f;

    public int frameRange = 60;

    private int[]? fpsBuffer;
    private int fpsBufferIndex;
    private int m_FpsAccumulator;
    private float m_FpsNextPeriod;

    public int AverageFPS { get; private set; }
    public int HighestFPS { get; private set; }
    public int LowestFPS { get; private set; }
    public int CurentFPS { get; private set; }

    protected override void Awake() => m_FpsNextPeriod = GameTime.RealtimeSinceStartup + fpsMeasurePeriod;

    protected override void LateUpdate() => Measure(GameTime.UnscaledDeltaTime, GameTime.RealtimeSinceStartup);

    /// <summary>One frame of <paramref name="frameSeconds"/> seen at real time <paramref name="now"/>.</summary>
    public void Measure(float frameSeconds, float now)
    {
        if (frameRange <= 0) frameRange = 1;
        if (fpsBuffer is null || fpsBuffer.Length != frameRange)
        {
            fpsBuffer = new int[frameRange];
            fpsBufferIndex = 0;
        }
        if (frameSeconds > 0 && float.IsFinite(frameSeconds))
        {
            var rate = 1.0 / frameSeconds;
            fpsBuffer[fpsBufferIndex] = rate >= int.MaxValue ? int.MaxValue : (int)rate;
            fpsBufferIndex = (fpsBufferIndex + 1) % frameRange;
        }
        var highest = 0;
        var lowest = int.MaxValue;
        long sum = 0;
        foreach (var fps in fpsBuffer)
        {
            if (fps > highest) highest = fps;
            if (fps < lowest) lowest = fps;
            sum += fps;
        }
        HighestFPS = highest;
        LowestFPS = lowest;
        AverageFPS = (int)(sum / frameRange);

        m_FpsAccumulator++;
        if (now > m_FpsNextPeriod)
        {
            CurentFPS = (int)(m_FpsAccumulator / fpsMeasurePeriod);
            m_FpsAccumulator = 0;
            m_FpsNextPeriod += fpsMeasurePeriod;
        }
    }
}
