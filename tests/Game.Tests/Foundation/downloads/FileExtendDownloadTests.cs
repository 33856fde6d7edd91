/*
 * Checks the download routines of FileExtend against a loopback server that can serve a body,
 * stall, or have nothing under a path. A download goes to a temporary file, becomes the named file
 * in the data folder on success, and is then served from there without a request. Run starts a
 * routine and takes its first step, RunTransfers gives transfers time to move, and the callbacks
 * collect what is reported. Time-outs, aborts, replaced downloads and HTTP errors must leave no
 * partial file behind.
 */
using System.Text;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

using TinyChoices.Tests.Shared;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>Downloads into the persistent data folder: the cache, the temporary file, statuses, time-outs, aborts.</summary>
public class FileExtendDownloadTests : FoundationFixture
{
    private readonly LoopbackServer server = new();
    /// <summary>
    /// A list rather than the last value, so that a repeated or missing report shows up in the
    /// exact comparisons.
    /// </summary>
    private readonly List<(string? path, FileStatus status)> reports = [];

    private void Report(string? path, FileStatus status) => reports.Add((path, status));

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void A_download_lands_in_the_cached_file_and_a_second_one_is_served_from_it_without_a_request()
    {
        // The body is served with and without the query, so the request count at the end proves
        // the cache: the second download would succeed even if it went to the server.
        server.Serve("/story/pack.bin?token=secret42", "pack body");
        server.Serve("/story/pack.bin", "pack body");
        Run(FileExtend.DODownload(Report, "pack.bin", server.Url("/story/pack.bin?token=secret42"), 10));

        Assert.True(RunTransfers(() => reports.Count > 0));
        var path = Path.Combine(DataFolder, "pack.bin");
        Assert.Equal([(path, FileStatus.Success)], reports);
        Assert.Equal("pack body", File.ReadAllText(path));
        Assert.Equal(["pack.bin"], DataFiles()); // the temporary file is gone
        Assert.True(Logs.Contains("[FileHelper] DODownloadFile->url: " + server.Url("/story/pack.bin")));
        Assert.True(Logs.Contains("Successfully downloaded and saved to " + path));
        // The query may carry a secret, so the log shows the address without it.
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("secret42"));

        var requests = SentRequests.Count;
        reports.Clear();
        Run(FileExtend.DODownload(Report, "pack.bin", server.Url("/story/pack.bin"), 10));
        Assert.Equal([(path, FileStatus.Success)], reports); // in its first step
        Assert.Equal(requests, SentRequests.Count);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void A_transfer_under_way_writes_only_a_temporary_file_which_a_time_out_removes()
    {
        // Announces 100,000 bytes and sends 1,000, so the transfer makes progress but cannot
        // finish.
        server.Stall("/slow.bin", announced: 100_000, sent: 1_000);
        var progress = new List<float>();
        // Kept in a variable so that the same delegate can be removed in the finally block; the
        // event is static and would go on calling into this test's list.
        ProcessChangedDelegate listen = p => progress.Add(p);
        FileExtend.OnProcessChanged += listen;
        try
        {
            Run(FileExtend.DODownload(Report, "slow.bin", server.Url("/slow.bin"), 2));
            // Waits for actual progress, so that the temporary file has been opened before the
            // folder is inspected.
            Assert.True(RunTransfers(() => progress.Any(p => p > 0), wallSeconds: 10));

            var partial = Assert.Single(DataFiles());
            Assert.StartsWith(".slow.bin.", partial);
            Assert.EndsWith(".part", partial);
            Assert.False(File.Exists(Path.Combine(DataFolder, "slow.bin")));

            Host.RunSeconds(2.1);
            // A time-out reports an empty path, whereas a failure reports null.
            Assert.Equal([("", FileStatus.TimeOut)], reports);
            Assert.Empty(DataFiles());
            Assert.True(Logs.Contains("[FileHelper] DODownloadFile -> TimeOut: " + Path.Combine(DataFolder, "slow.bin"), LogLevel.Error));
        }
        finally
        {
            FileExtend.OnProcessChanged -= listen;
        }
    }

    [Fact]
    public void The_stall_clock_counts_game_time_so_a_paused_game_does_not_time_out()
    {
        server.Stall("/silent.bin", announced: 1_000, sent: 0);
        Run(FileExtend.DODownload(Report, "silent.bin", server.Url("/silent.bin"), 2));

        GameTime.TimeScale = 0;
        // Five seconds of a paused game are well past the limit of 2, yet the stall clock stands
        // still. After the resume, 1.9 s stay under the limit and 0.2 s more make 2.1 s, which
        // passes it.
        Host.RunSeconds(5);
        Assert.Empty(reports);

        GameTime.TimeScale = 1;
        Host.RunSeconds(1.9);
        Assert.Empty(reports);
        Host.RunSeconds(0.2);
        Assert.Equal([("", FileStatus.TimeOut)], reports);
    }

    [Fact]
    public void A_limit_of_zero_times_out_at_the_first_poll_in_the_same_frame_as_the_send()
    {
        server.Stall("/silent.bin", announced: 1_000, sent: 0);
        Run(FileExtend.DODownload(Report, "silent.bin", server.Url("/silent.bin"), 0));
        // No frame is run by the test after Run, so the report has to come from the routine's
        // first step.
        Assert.Equal([("", FileStatus.TimeOut)], reports);
    }

    [Fact]
    public void An_http_error_fails_and_leaves_no_file_to_be_taken_for_the_cache_later()
    {
        Run(FileExtend.DODownload(Report, "missing.bin", server.Url("/missing.bin?key=abc"), 10));

        Assert.True(RunTransfers(() => reports.Count > 0));
        Assert.Equal([(null, FileStatus.Fail)], reports);
        Assert.Empty(DataFiles());
        Assert.True(Logs.Contains("[FileHelper] DODownloadFile -> request error: ", LogLevel.Error));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("key=abc"));
    }

    [Fact]
    public void Offline_a_download_fails_at_once_and_the_network_reads_unknown()
    {
        Network.Offline = true;
        Run(FileExtend.DODownload(Report, "pack.bin", server.Url("/pack.bin"), 10));
        Host.RunFrames(2);

        Assert.Equal([(null, FileStatus.Fail)], reports);
        // The count of 0 shows that the failure is reported without anything having reached the
        // server.
        Assert.Equal(0, server.Requests);
        Assert.Equal("Unknow", FileExtend.NetworkType);
        Assert.Equal(0, FileExtend.LastNetworkReading);
    }

    [Theory]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, "Mobile")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "Wifi")]
    [InlineData(NetworkReachability.NotReachable, "Unknow")]
    public void The_network_type_names_the_reachability(NetworkReachability reading, string expected)
    {
        Network.SimulatedReachability = reading;
        Assert.Equal(expected, FileExtend.NetworkType);
        Assert.Equal((int)reading, FileExtend.LastNetworkReading);
    }

    [Fact]
    public void A_second_download_aborts_the_first_which_reports_fail_while_the_second_gets_its_own_result()
    {
        server.Stall("/first.bin", announced: 1_000, sent: 0);
        server.Serve("/second.bin", "second");
        var first = new List<FileStatus>();
        var second = new List<(string? path, FileStatus status)>();
        Run(FileExtend.DODownload((_, s) => first.Add(s), "first.bin", server.Url("/first.bin"), 30));
        // Two frames put the first request under way before the second download replaces it.
        Host.RunFrames(2);
        Run(FileExtend.DODownload((p, s) => second.Add((p, s)), "second.bin", server.Url("/second.bin"), 30));

        Assert.True(RunTransfers(() => first.Count > 0 && second.Count > 0));
        // The replaced download still reports, so its caller is not left waiting, and its failure
        // does not reach the second caller.
        Assert.Equal([FileStatus.Fail], first);
        Assert.Equal([(Path.Combine(DataFolder, "second.bin"), FileStatus.Success)], second);
        Assert.Equal(["second.bin"], DataFiles());
        Assert.True(Logs.Contains("[FileHelper] AbortDownload"));
    }

    [Fact]
    public void AbortDownload_stops_the_helpers_download_routines_which_report_nothing_and_leave_no_file()
    {
        var helper = new SceneObject("FileHelper").AddComponent<FileExtend>();
        server.Stall("/slow.bin", announced: 100_000, sent: 1_000);
        // Started on the helper itself and not through Run, because AbortDownload stops the
        // routines that the helper runs.
        helper.StartRoutine(FileExtend.DODownload(Report, "slow.bin", server.Url("/slow.bin"), 30));
        Assert.True(RunTransfers(() => DataFiles().Length == 1, wallSeconds: 10)); // the temporary file

        FileExtend.AbortDownload();
        Host.RunFrames(3);
        // Unlike a replaced download, a stopped routine does not get to report; a caller of
        // AbortDownload has to do its own follow-up.
        Assert.Empty(reports);
        Assert.Empty(DataFiles());
        Assert.Null(FileExtend.CurrentDownload);
        Assert.True(Logs.Contains("[FileHelper] AbortDownload"));
    }

    [Fact]
    public void A_download_routine_dying_with_its_object_gives_its_request_back()
    {
        server.Stall("/slow.bin", announced: 100_000, sent: 1_000);
        Run(FileExtend.DODownload(Report, "slow.bin", server.Url("/slow.bin"), 30));
        Assert.True(RunTransfers(() => DataFiles().Length == 1, wallSeconds: 10));

        // Deactivating the object ends its routines. The checks follow without a frame, so the
        // request has to be aborted and its temporary file removed as the routine is torn down.
        Runner.SceneObject.SetActive(false);
        Assert.True(Assert.Single(SentRequests).IsDone);
        Assert.Equal(WebRequestResult.Aborted, SentRequests[0].Result);
        Assert.Empty(DataFiles());
        Assert.Empty(reports);
    }

    /// <summary>
    /// A path that climbs out, a rooted path and an empty name. Joined with Path.Combine, the first
    /// would end beside the data folder and the second would replace the folder altogether.
    /// </summary>
    [Theory]
    [InlineData("../outside.bin")]
    [InlineData("/tmp/rooted.bin")]
    [InlineData("")]
    public void A_file_name_that_would_leave_the_data_folder_or_is_empty_fails_without_a_request(string name)
    {
        Run(FileExtend.DODownload(Report, name, server.Url("/pack.bin"), 10));
        Assert.Equal([(null, FileStatus.Fail)], reports);
        Assert.Empty(SentRequests);
        Assert.False(File.Exists(Path.Combine(Root, "outside.bin")));
    }

    [Fact]
    public void An_empty_url_fails_with_its_log_line()
    {
        Run(FileExtend.DODownload(Report, "pack.bin", "", 10));
        Assert.Equal([(null, FileStatus.Fail)], reports);
        Assert.True(Logs.Contains("[FileHelper] DODownloadFile: url is Null or empty", LogLevel.Error));
    }

    [Fact]
    public void DOGet_downloads_once_then_loads_the_cached_file_as_bytes()
    {
        server.Serve("/level.bin", Encoding.UTF8.GetBytes("level bytes"));
        var got = new List<(byte[]? bytes, FileStatus status)>();
        Run(FileExtend.DOGet<byte[]>((b, s) => got.Add((b, s)), "level.bin", server.Url("/level.bin")));

        Assert.True(RunTransfers(() => got.Count > 0));
        Assert.Equal(FileStatus.Success, got[0].status);
        Assert.Equal("level bytes", Encoding.UTF8.GetString(got[0].bytes!));
        Assert.True(Logs.Contains("[FileHelper] DOGet: fileName is not exit -> download"));

        got.Clear();
        // The file is on disk now, so this call takes the load branch, and the server's count
        // stays at 1.
        Run(FileExtend.DOGet<byte[]>((b, s) => got.Add((b, s)), "level.bin", server.Url("/level.bin")));
        Assert.True(RunTransfers(() => got.Count > 0));
        Assert.Equal(FileStatus.Success, got[0].status);
        Assert.True(Logs.Contains("[FileHelper] DOGet: level.bin is exit -> load"));
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void DOGet_passes_on_the_failure_of_its_download()
    {
        var got = new List<FileStatus>();
        Run(FileExtend.DOGet<byte[]>((_, s) => got.Add(s), "gone.bin", server.Url("/gone.bin")));
        Assert.True(RunTransfers(() => got.Count > 0));
        // Two more frames would bring out a second report, such as one from a load tried after the
        // failed download.
        Host.RunFrames(2);
        Assert.Equal([FileStatus.Fail], got);
    }

    [Fact]
    public void Get_runs_on_the_helper_and_does_nothing_without_one()
    {
        var got = new List<FileStatus>();
        // Without a helper there is no object to run the routine on, so the callback is not called
        // and the caller gets no status.
        FileExtend.Get<byte[]>((_, s) => got.Add(s), "x.bin", server.Url("/x.bin"));
        Host.RunFrames(2);
        Assert.Empty(got);
        Assert.Empty(SentRequests);

        WriteContent("packed/hello.txt", "hello");
        var helper = new SceneObject("FileHelper").AddComponent<FileExtend>();
        Assert.Same(helper, FileExtend.instance);
        // The name is found in the packed content without its extension, so no address is needed.
        FileExtend.Get<byte[]>((_, s) => got.Add(s), "packed/hello", null);
        Host.RunFrames(3);
        Assert.Equal([FileStatus.Success], got);
    }
}
