namespace TinyChoices.Sdk;

/// <summary>
/// The check the cloud services (analytics, remote configuration, push) need before they are
/// used. It answers on the main thread after its delay, or never when scripted to hang.
/// </summary>
public sealed class CloudDependencies
{
    private readonly SdkHost host;

    internal CloudDependencies(SdkHost host) => this.host = host;

    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        host.Calls.Add("Cloud", "CheckDependencies");
        var done = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        var s = host.Settings.analytics;
        if (s.dependencyHangs) return done.Task;
        var status = s.dependencyStatus;
        host.Scheduler.After(Math.Max(0, s.dependencyDelaySeconds), () =>
        {
            host.Calls.Add("Cloud", "CheckDependencies.Completed", status.ToString());
            done.TrySetResult(status);
        });
        return done.Task;
    }
}
