namespace TinyChoices.Sdk;

/// <summary>How loads of one advert format behave.</summary>
public class LoadSettings
{
    public LoadMode load = LoadMode.Fill;
    /// <summary>Loads that fail (no fill) before <see cref="load"/> applies: "fail n times, then fill".</summary>
    public int failTimes;
    public double loadDelaySeconds = 0.5;
    /// <summary>A load still unanswered after this long fails with code 1001; 0 or less waits for ever.</summary>
    public double loadTimeoutSeconds = 30;
}
