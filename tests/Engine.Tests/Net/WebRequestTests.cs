/*
 * Drives WebRequest against a loopback HTTP server and files under a temporary root, so no outside
 * network is needed. A request is built by a factory method, started by Send and completed while
 * frames run; SendAndWait does this for tests that need only the outcome, while others step by
 * hand to look at the moments between. The tests then check the result kind, the error text and,
 * for downloads, which files are left in the data folder. Requests refused for their URL, or sent
 * over HTTP while offline, are done when Send returns.
 */
using System.Collections;
using TinyChoices.Engine.Tests.ContentLoading;

using TinyChoices.Tests.Shared;

namespace TinyChoices.Engine.Tests.Net;

public class WebRequestTests : FolderFixture
{
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13];
    private readonly LoopbackServer server = new();

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Frames must run during the wait, because the outcome is published inside a frame; a blocking
    /// wait would hold up the very thread that publishes it. If StepUntil gives up, the message
    /// names the request that hung.
    /// </summary>
    private WebRequest SendAndWait(WebRequest request)
    {
        request.Send();
        Assert.True(StepUntil(() => request.IsDone), $"{request.Url} never finished");
        return request;
    }

    /// <summary>Every file left in the data folder (a stray temporary file shows here).</summary>
    private string[] DataFiles() =>
        Directory.EnumerateFiles(DataFolder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(DataFolder, f)).Order().ToArray();

    [Fact]
    public void A_get_from_the_loopback_server_gives_text_status_and_headers()
    {
        server.Serve("/hello.txt", "Hello from loopback");
        var request = SendAndWait(WebRequest.Get(server.Url("/hello.txt")));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Equal("Hello from loopback", request.Text);
        Assert.StartsWith("text/plain", request.GetResponseHeader("content-type"));
        Assert.Equal(1f, request.DownloadProgress);
    }

    [Fact]
    public void The_outcome_is_published_on_the_main_thread_inside_a_frame()
    {
        server.Serve("/hello.txt", "Hi");
        var request = WebRequest.Get(server.Url("/hello.txt"));
        // No managed thread has the id -1, so the last check also fails if Completed was never
        // raised.
        var thread = -1;
        request.Completed += _ => thread = Environment.CurrentManagedThreadId;
        request.Send();

        Assert.False(request.IsDone); // never done inside Send
        Assert.True(StepUntil(() => request.IsDone));
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_routine_yielding_a_request_resumes_with_its_result()
    {
        server.Serve("/hello.txt", "Hi");
        var fetcher = new SceneObject("Fetcher").AddComponent<Fetcher>();
        fetcher.Begin(server.Url("/hello.txt"));

        // Fetcher sets text on failure too, so a failed request ends this wait and shows its error
        // in the comparison below.
        Assert.True(StepUntil(() => fetcher.text is not null));
        Assert.Equal("Hi", fetcher.text);
    }

    [Fact]
    public void An_http_error_is_a_protocol_error_with_its_status()
    {
        // Nothing is served under this path, so the server answers 404. The status is kept, but no
        // body is offered as Data.
        var request = SendAndWait(WebRequest.Get(server.Url("/nothing-here")));

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(404, request.ResponseCode);
        Assert.Contains("404", request.Error);
        Assert.Null(request.Data);
    }

    [Fact]
    public void A_download_is_moved_into_place_and_leaves_no_temporary_file()
    {
        var body = Enumerable.Range(0, 200_000).Select(i => (byte)i).ToArray();
        server.Serve("/big.bin", body);
        var target = Path.Combine(DataFolder, "cache", "big.bin");

        var request = SendAndWait(WebRequest.Download(server.Url("/big.bin"), target));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(body, File.ReadAllBytes(target));
        Assert.Equal(body.Length, request.DownloadedBytes);
        Assert.Equal([Path.Combine("cache", "big.bin")], DataFiles());
    }

    [Fact]
    public void A_failed_download_deletes_its_temporary_file_and_keeps_the_old_file()
    {
        // The old copy is there before a request that ends in 404, so the target may be replaced
        // only after a success.
        var target = WriteData("cached.bin", "the good copy");
        var request = SendAndWait(WebRequest.Download(server.Url("/nothing-here"), target));

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal("the good copy", File.ReadAllText(target)); // no error page over the cached file
        Assert.Equal(["cached.bin"], DataFiles());
    }

    [Fact]
    public void A_stalled_download_times_out_and_leaves_nothing_behind()
    {
        // The stalled route sends some bytes and then stops, as the count checked below shows, so
        // the timeout strikes in the middle of the body and not before it.
        server.Stall("/stall");
        var target = Path.Combine(DataFolder, "stalled.bin");
        var request = WebRequest.Download(server.Url("/stall"), target);
        request.Timeout = 1;

        SendAndWait(request);

        Assert.Equal(WebRequestResult.Timeout, request.Result);
        Assert.Equal("Request timeout", request.Error);
        Assert.True(request.DownloadedBytes > 0); // it had begun: the partial file existed
        Assert.False(File.Exists(target));
        Assert.Empty(DataFiles());
    }

    [Fact]
    public void An_abort_ends_the_request_at_once_and_removes_the_partial_file()
    {
        server.Stall("/stall");
        var target = Path.Combine(DataFolder, "aborted.bin");
        var request = WebRequest.Download(server.Url("/stall"), target).Send();
        // Waiting for the first bytes makes Abort meet a half-written file; aborting straight
        // after Send might find nothing to remove.
        Assert.True(StepUntil(() => request.DownloadedBytes > 0));
        Assert.NotEmpty(DataFiles()); // the temporary file is being written

        // No frame runs between this call and the checks, so both the result and the deletion must
        // be complete when it returns.
        request.Abort();

        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.Aborted, request.Result);
        Assert.Empty(DataFiles());
        Host.RunFrames(5); // the worker's late end changes nothing
        Assert.Equal(WebRequestResult.Aborted, request.Result);
        Assert.Empty(DataFiles());
    }

    [Fact]
    public void A_download_target_outside_the_data_folder_is_refused()
    {
        // The target is checked when the request is built, before Send. The second path begins
        // with the data folder's own path and leaves it only through "..", so comparing the raw
        // text would not catch it.
        Assert.Throws<ArgumentException>(() => WebRequest.Download(server.Url("/x"), Path.Combine(Root, "elsewhere.bin")));
        Assert.Throws<ArgumentException>(() => WebRequest.Download(server.Url("/x"), Path.Combine(DataFolder, "..", "escape.bin")));
    }

    [Theory]
    [InlineData("content")]
    [InlineData("data")]
    public void A_file_url_inside_the_content_or_data_folder_is_read(string folder)
    {
        var path = folder == "content" ? WriteContent("shots/shot.txt", "local bytes") : WriteData("shot.txt", "local bytes");
        var request = SendAndWait(WebRequest.Get(new Uri(path).AbsoluteUri));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("local bytes", request.Text);
    }

    [Fact]
    public void A_missing_local_file_is_a_connection_error()
    {
        // The address lies inside an allowed folder, so it passes the folder rule and fails only
        // because no file is there.
        var request = SendAndWait(WebRequest.Get(new Uri(Path.Combine(DataFolder, "none.png")).AbsoluteUri));

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains("does not exist", request.Error);
    }

    [Theory]
    [InlineData("outside")]
    [InlineData("climb")]
    [InlineData("link")]
    [InlineData("ftp")]
    [InlineData("relative")]
    public void Other_urls_are_refused_at_once_without_reading(string kind)
    {
        var outside = Path.Combine(Root, "secret.txt");
        File.WriteAllText(outside, "secret");
        // The link lies in the data folder but leads out of it, so its target has to be checked
        // and not only its path. It is made for each kind, so the machine must allow symbolic
        // links; Windows asks for a privilege or developer mode.
        File.CreateSymbolicLink(Path.Combine(DataFolder, "link.txt"), outside);
        // "climb" is joined by hand because Uri would resolve the ".." before the request saw it.
        var url = kind switch
        {
            "outside" => new Uri(outside).AbsoluteUri,
            "climb" => "file://" + DataFolder + "/../secret.txt",
            "link" => new Uri(Path.Combine(DataFolder, "link.txt")).AbsoluteUri,
            "ftp" => $"ftp://127.0.0.1:{server.Port}/secret.txt",
            _ => "secret.txt",
        };

        var request = WebRequest.Get(url).Send();

        Assert.True(request.IsDone); // refused inside Send: no thread, no frame
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Null(request.Text);
        Assert.Matches("refused|not a valid", request.Error);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void Offline_every_http_request_fails_at_once_but_local_files_still_load()
    {
        // The path is served, so the request would succeed online; the zero count at the server
        // shows that it was stopped before it got there.
        server.Serve("/hello.txt", "Hi");
        Network.Offline = true;

        var request = WebRequest.Get(server.Url("/hello.txt")).Send();
        var local = SendAndWait(WebRequest.Get(new Uri(WriteData("a.txt", "here")).AbsoluteUri));

        Assert.Equal(NetworkReachability.NotReachable, Network.Reachability);
        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains("offline", request.Error);
        Assert.Equal(0, server.Requests);
        Assert.Equal("here", local.Text);

        // With Offline cleared, the simulated value decides what Reachability returns.
        Network.Offline = false;
        Network.SimulatedReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, Network.Reachability);
    }

    [Fact]
    public void The_offline_switch_belongs_to_its_world()
    {
        // The switch is reached through a static member but lives with the world: a new host on
        // the same data folder starts with it off.
        Network.Offline = true;
        Host.Dispose();
        using var next = new HeadlessHost(DataFolder);
        Assert.False(Network.Offline);
    }

    [Fact]
    public void Pictures_and_sounds_arrive_as_bytes_with_their_format()
    {
        server.Serve("/pic.png", Png, "image/png");
        // A web page under a picture's name. The transfer itself succeeds, so only a check of the
        // content can turn it into a DataProcessingError.
        server.Serve("/page.png", "<html>sorry</html>", "text/html");
        server.Serve("/tune.ogg", "OggS and more"u8.ToArray(), "audio/ogg");

        var picture = SendAndWait(WebRequest.GetTexture(server.Url("/pic.png")));
        var errorPage = SendAndWait(WebRequest.GetTexture(server.Url("/page.png")));
        var tune = SendAndWait(WebRequest.GetAudio(server.Url("/tune.ogg")));

        Assert.Equal(WebRequestResult.Success, picture.Result);
        Assert.Equal(MediaFormat.Png, ((DownloadHandlerTexture)picture.DownloadHandler).Format);
        Assert.Equal(Png, picture.Data);
        Assert.Equal(WebRequestResult.DataProcessingError, errorPage.Result);
        Assert.Contains("not a picture", errorPage.Error);
        Assert.Equal(MediaFormat.Ogg, ((DownloadHandlerAudio)tune.DownloadHandler).Format);
    }

    public sealed class Fetcher : Behaviour
    {
        public string? text;

        public void Begin(string url) => StartRoutine(Fetch(url));

        private IEnumerator Fetch(string url)
        {
            // Disposed when the routine ends, so the text is copied into the field before that.
            // The yield below suspends the routine until the request is done, and only then is
            // Result final.
            using var request = WebRequest.Get(url).Send();
            yield return request;
            text = request.Result == WebRequestResult.Success ? request.Text : "failed: " + request.Error;
        }
    }
}
