namespace TinyChoices.Engine;

/// <summary>The timing of one playing sound, shared by the engine's sources and the silent backend so both keep the same time.</summary>
internal static class VoiceClock
{
    // Sixtieths of a second do not add up to a round number exactly; a clip of 0.5 s must end on frame 30, not 31.
    private const double Tolerance = 1e-9;

    /// <summary>
    /// Moves a position on by <paramref name="realSeconds"/> at the given pitch (playback speed).
    /// A looping sound wraps; one that does not loop stops at its end and true is returned.
    /// </summary>
    public static bool Advance(ref double position, double realSeconds, float pitch, double length, bool loop)
    {
        if (realSeconds > 0 && pitch > 0) position += realSeconds * pitch;
        if (position < length - Tolerance) return false;
        if (!loop)
        {
            position = length;
            return true;
        }
        if (length <= 0)
        {
            position = 0;
            return false;
        }
        position %= length;
        if (position > length - Tolerance) position = 0;
        return false;
    }

    /// <summary>A seek target inside the clip (NaN counts as the start).</summary>
    public static double Clamp(double seconds, double length) => double.IsNaN(seconds) ? 0 : Math.Clamp(seconds, 0, Math.Max(0, length));
}
