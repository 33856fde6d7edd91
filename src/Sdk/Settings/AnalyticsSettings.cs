namespace TinyChoices.Sdk;

/// <summary>The simulated analytics service and the shared dependency check.</summary>
public sealed class AnalyticsSettings
{
    /// <summary>What the dependency check of the cloud services answers.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.Available;
    public double dependencyDelaySeconds = 0.1;
    /// <summary>The dependency check never answers.</summary>
    public bool dependencyHangs;
    /// <summary>Switching collection on throws (a broken analytics library).</summary>
    public bool failOnEnable;
}
