/*
 * Drives the cloud dependency check on simulated time: each test scripts the analytics settings
 * before the call, because the check reads its outcome from them, then moves the clock and looks
 * at the returned task.
 */
using TinyChoices.Sdk.Tests.Support;

namespace TinyChoices.Sdk.Tests.Analytics;

/// <summary>The cloud services' dependency check answers on the main thread after its delay, as scripted.</summary>
public class DependencyCheckTests : SdkFixture
{
    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.Missing)]
    public async Task The_check_answers_what_is_scripted_after_its_delay_on_the_main_thread(DependencyStatus status)
    {
        Settings.analytics.dependencyStatus = status;
        Settings.analytics.dependencyDelaySeconds = 0.5;

        var check = CloudApp.CheckDependenciesAsync();
        // 0.45 s stops short of the 0.5 s delay and the next 0.1 s reaches 0.55 s, so the two runs
        // bracket the answer.
        RunSeconds(0.45);
        Assert.False(check.IsCompleted);
        RunSeconds(0.1);

        Assert.True(check.IsCompletedSuccessfully);
        Assert.Equal(status, await check);
        Assert.True(Sdk.Calls.Named("Cloud", "CheckDependencies.Completed").Single().OnMainThread);
    }

    [Fact]
    public void A_hanging_check_never_answers()
    {
        Settings.analytics.dependencyHangs = true;
        var check = CloudApp.CheckDependenciesAsync();
        RunSeconds(60);
        Assert.False(check.IsCompleted);
    }
}
