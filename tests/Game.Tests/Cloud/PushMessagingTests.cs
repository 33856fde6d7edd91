/*
 * Follows push messaging as part of the cloud status check, from the permission request to the
 * token and incoming messages. The constructor connects a receiver before any start-up, so a token
 * handed on during the run is caught. Tests set the permission mode first, run the start-up, then
 * read the static state of CloudServicesManager, the log and the SDK's call record.
 */
using TinyChoices.Game.Data;
using TinyChoices.Game.Services;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Cloud;

/// <summary>Push messages through the status check: the token, incoming messages and the notification permission.</summary>
public sealed class PushMessagingTests : CloudFixture
{
    /// <summary>
    /// Access is locked in the receiver because a token can arrive from a worker thread; the test
    /// reads the list after WaitForWorkers.
    /// </summary>
    private readonly List<string> handedOn = [];
    // No attribution service in the game: a receiver of this run stands in for one.
    public PushMessagingTests() => CloudServicesManager.UninstallTokenReceiver.Connect(token => { lock (handedOn) handedOn.Add(token); });

    [Fact]
    public void The_token_is_heard_once_although_two_status_checks_ran_and_is_kept_and_handed_on_but_never_logged()
    {
        RunStartUp();
        Host.RunSeconds(1);
        WaitForWorkers();

        Assert.Equal(2, Sdk.Calls.Count("Push", "RequestPermission")); // the first frame's check and the start-up's
        var token = CloudServicesManager.MessagingToken;
        Assert.StartsWith("tc-push:", token);
        // Two permission requests but one token in the list: a second status check must not attach
        // a second listener or hand the token on again.
        Assert.Equal([token], handedOn);
        // The log may carry a fingerprint of the token, enough to recognise it, while the next
        // check searches all entries for the full text.
        Assert.Single(Logs.Entries, e => e.Message.StartsWith("[CloudServices] Received Registration Token: " + Redact.Fingerprint(token), StringComparison.Ordinal));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void An_incoming_message_is_kept_as_the_last_message_and_nothing_else_happens()
    {
        RunStartUp();
        // The balance is noted beforehand because the message names 100 coins in both its text and
        // its data; an equal balance afterwards shows that neither is acted on.
        var coins = Profile.totalCoin;
        Sdk.Push.SendTestMessage("Gift", "Come back for 100 coins", new Dictionary<string, string> { ["coins"] = "100" });
        RunUntil(() => CloudServicesManager.LastMessage is not null);

        Assert.Equal("Gift", CloudServicesManager.LastMessage!.Notification!.Title);
        Assert.Equal(coins, Profile.totalCoin);
    }

    /// <summary>
    /// Each row pairs a permission outcome with the status and the log ending it must produce, so a
    /// fault and a cancel stay distinguishable.
    /// </summary>
    [Theory]
    [InlineData(PermissionMode.Granted, CloudServiceStatus.Completed, " Completed")]
    [InlineData(PermissionMode.Fault, CloudServiceStatus.Faulted, " Encounted an error")]
    [InlineData(PermissionMode.Cancel, CloudServiceStatus.Canceled, " Canceled")]
    public void The_permission_outcome_becomes_the_messaging_status(PermissionMode mode, CloudServiceStatus status, string line)
    {
        Settings.push.permission = mode;
        RunStartUp();

        Assert.Equal(status, CloudServicesManager.MessageStatus);
        Assert.True(Logs.Contains("[CloudServices] Messaging RequestPermissionAsync" + line));
    }

    [Fact]
    public void A_permission_request_that_never_ends_holds_the_status_check_only_for_its_time_out()
    {
        Settings.push.permission = PermissionMode.Never;
        // The automatic check is switched off so that the routine started below is the one being
        // timed.
        CloudServicesManager.instance!.initAtStart = false;
        RunStartUp();
        var ended = Start(CloudServicesManager.DoCheckStatus(RemoteConfigKeys.Defaults(DataManager.GameConfig), 1.5f));
        // The limit is 1.5 seconds: at 1.2 the routine must still be waiting, and at 1.2 + 0.6 =
        // 1.8 it must have given up.
        Host.RunSeconds(1.2);
        Assert.False(ended());
        Host.RunSeconds(0.6);

        Assert.True(ended());
        // A time-out is not an outcome, so the messaging status stays at its in-progress value
        // instead of becoming Faulted or Canceled.
        Assert.Equal(CloudServiceStatus.Initialing, CloudServicesManager.MessageStatus);
        Assert.Equal(CloudServiceStatus.Completed, CloudServicesManager.RemoteStatus); // the phase before it still registered the defaults
    }
}
