/*
 * Runs push messaging on game frames that the tests advance themselves. Each test subscribes to
 * Sdk.Push or calls it, moves time on with RunSeconds or Step, then calls WaitForWorkers before it
 * reads what was collected. That order matters because frames set the callbacks going while worker
 * threads run them, so a check made without the wait could look too early.
 */
using System.Collections.Concurrent;
using TinyChoices.Sdk.Tests.Support;

namespace TinyChoices.Sdk.Tests.Push;

/// <summary>
/// The registration token: an opaque value kept for the install, handed to each listener once on a
/// worker thread, never written to the log in full. The permission request also completes on a worker.
/// </summary>
public class PushMessagingTests : SdkFixture
{
    /// <summary>
    /// Concurrent because handlers add to it from worker threads. The main-thread flag is taken
    /// inside the handler, so it tells which thread raised the event.
    /// </summary>
    private readonly ConcurrentQueue<(string listener, string token, bool onMain)> heard = new();

    private void Listen(string name) =>
        Sdk.Push.TokenReceived += (_, e) => heard.Enqueue((name, e.Token, World.MainContext.IsMainThread));

    [Fact]
    public void Every_listener_hears_the_token_once_on_a_worker_thread_and_the_log_shows_only_a_fingerprint()
    {
        Listen("first");
        Listen("second");
        // The token is due between 0.45 s and 0.55 s: nothing may be heard here, and the next 0.1
        // s brings it. The 10 s after that give a second delivery time to show up.
        RunSeconds(0.45);
        WaitForWorkers();
        Assert.Empty(heard);

        RunSeconds(0.1);
        RunSeconds(10);
        WaitForWorkers();

        var all = heard.ToArray();
        // Sorted because the order in which workers finish is not part of the test. Comparing the
        // whole list also fails on a duplicate delivery.
        Assert.Equal(["first", "second"], all.Select(h => h.listener).Order());
        Assert.All(all, h => Assert.False(h.onMain));
        var token = all[0].token;
        Assert.Equal(token, all[1].token);
        Assert.True(token.Length >= 32);
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains(token, StringComparison.Ordinal));
        Assert.DoesNotContain(Sdk.Calls.Entries, c => c.Detail.Contains(token, StringComparison.Ordinal));
        Assert.True(Logs.Contains(Redact.Fingerprint(token)));
    }

    [Fact]
    public void The_token_stays_the_same_across_runs_until_it_is_refreshed()
    {
        Listen("run1");
        RunSeconds(1);
        WaitForWorkers();
        var first = Assert.Single(heard).token;

        Restart();
        // Restart builds a new Sdk but keeps this queue, so run1's entry must go before
        // Assert.Single can count run2's alone.
        heard.Clear();
        Listen("run2");
        RunSeconds(1);
        WaitForWorkers();
        Assert.Equal(first, Assert.Single(heard).token);

        heard.Clear();
        Sdk.Push.RefreshToken();
        Step();
        WaitForWorkers();
        Assert.NotEqual(first, Assert.Single(heard).token);
    }

    [Fact]
    public void A_listener_that_leaves_before_the_token_arrives_hears_nothing()
    {
        EventHandler<TokenReceivedEventArgs> listener = (_, e) => heard.Enqueue(("gone", e.Token, false));
        Sdk.Push.TokenReceived += listener;
        // Removal needs the same delegate instance that was added, hence the variable rather than
        // a second lambda.
        Sdk.Push.TokenReceived -= listener;
        RunSeconds(1);
        WaitForWorkers();

        Assert.Empty(heard);
    }

    [Theory]
    [InlineData(PermissionMode.Granted, TaskStatus.RanToCompletion)]
    [InlineData(PermissionMode.Fault, TaskStatus.Faulted)]
    [InlineData(PermissionMode.Cancel, TaskStatus.Canceled)]
    [InlineData(PermissionMode.Never, TaskStatus.WaitingForActivation)]
    public void The_permission_request_completes_as_scripted_on_a_worker_thread(PermissionMode mode, TaskStatus status)
    {
        Settings.push.permission = mode;
        var request = PushMessaging.RequestPermissionAsync();
        RunSeconds(5);
        WaitForWorkers();

        // WaitingForActivation is the status of a promise-style task nobody has completed, so the
        // Never row proves the request is still open after 5 s.
        Assert.Equal(status, request.Status);
        // Assert.All passes on an empty sequence, so a row without a logged completion rests on
        // the status check alone.
        Assert.All(Sdk.Calls.Named("Push", "RequestPermission.Completed"), c => Assert.False(c.OnMainThread));
    }

    [Fact]
    public void A_test_message_reaches_the_message_listeners()
    {
        var messages = new ConcurrentQueue<PushMessage>();
        Sdk.Push.MessageReceived += (_, e) => messages.Enqueue(e.Message);

        Sdk.Push.SendTestMessage("Hello", "A gift waits", new Dictionary<string, string> { ["gift"] = "coins" });
        Step();
        WaitForWorkers();

        var m = Assert.Single(messages);
        Assert.Equal("Hello", m.Notification!.Title);
        Assert.Equal("coins", m.Data["gift"]);
    }
}
