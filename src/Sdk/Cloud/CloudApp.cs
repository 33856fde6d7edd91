namespace TinyChoices.Sdk;

/// <summary>The shared start of the cloud services: the dependency check.</summary>
public static class CloudApp
{
    /// <summary>Completes on the main thread with what the check found (awaiting code resumes on the main thread).</summary>
    public static Task<DependencyStatus> CheckDependenciesAsync() =>
        SdkHost.Current.Dependencies.CheckDependenciesAsync();
}
