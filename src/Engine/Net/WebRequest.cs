using System.Net;
using System.Runtime.CompilerServices;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// A GET request with a download handler: text and bytes (<see cref="DownloadHandlerBuffer"/>),
/// pictures and sounds as encoded bytes, or a file (<see cref="DownloadHandlerFile"/>). It is an
/// <see cref="IAsyncOperation"/>: yield it from a step routine, await it, or poll <see cref="IsDone"/>.
/// <para>Threading: <see cref="Send"/> starts the transfer on a worker thread (System.Net.Http for
/// http and https, a file stream for file URLs). The progress figures change as bytes arrive, from
/// that thread. The outcome (<see cref="IsDone"/>, <see cref="Result"/>, <see cref="Error"/>, the
/// handler's data, <see cref="Completed"/>) is published on the main thread through the world's
/// main-thread queue, at frame step 6; with no world running it is published on the worker.
/// An abort, a refused URL and an offline network are published at once, on the caller's thread.</para>
/// <para>Safe form: only http, https and file URLs are accepted, and a file URL only when it names a
/// file inside the data folder or the content folder (after resolving links); anything else fails
/// with a connection error and is never opened.</para>
/// </summary>
public sealed class WebRequest : IAsyncOperation, IDisposable
{
    private const int ChunkSize = 16 * 1024;
    private static readonly Lazy<HttpClient> client = new(CreateClient);

    private readonly object gate = new();
    private readonly CancellationTokenSource abort = new();
    private readonly TaskCompletionSource<WebRequest> completion = new();
    private readonly Dictionary<string, string> requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Action<WebRequest>> completed = [];
    private Dictionary<string, string>? responseHeaders;
    private SynchronizationContext? mainContext;
    private volatile bool published;
    private bool sent;
    private bool workerFinished;
    private long received;
    private long expected = -1;

    public WebRequest(string url, DownloadHandler? handler = null)
    {
        Url = url ?? "";
        DownloadHandler = handler ?? new DownloadHandlerBuffer();
    }

    /// <summary>Keeps the body as bytes and text.</summary>
    public static WebRequest Get(string url) => new(url, new DownloadHandlerBuffer());

    public static WebRequest GetTexture(string url) => new(url, new DownloadHandlerTexture());

    public static WebRequest GetAudio(string url, MediaFormat expected = MediaFormat.Unknown) => new(url, new DownloadHandlerAudio(expected));

    /// <summary>Downloads into a file of the data folder (through a temporary file; see <see cref="DownloadHandlerFile"/>).</summary>
    public static WebRequest Download(string url, string path) => new(url, new DownloadHandlerFile(path));

    public string Url { get; }
    public string Method => "GET";
    public DownloadHandler DownloadHandler { get; }

    /// <summary>Seconds of wall-clock time from <see cref="Send"/> to the last byte; 0 waits for ever.</summary>
    public int Timeout { get; set; }

    public bool IsDone => published;
    public WebRequestResult Result { get; private set; }
    /// <summary>The HTTP status (200 for a file read); 0 when nothing answered.</summary>
    public long ResponseCode { get; private set; }
    public string? Error { get; private set; }

    /// <summary>0 to 1. With no announced length it rises towards 0.9 while bytes arrive; 1 when done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (published) return 1f;
            var bytes = Interlocked.Read(ref received);
            var total = Interlocked.Read(ref expected);
            if (total > 0) return Math.Min(1f, (float)bytes / total);
            return bytes == 0 ? 0f : 0.9f * bytes / (bytes + 65536f);
        }
    }

    public long DownloadedBytes => Interlocked.Read(ref received);

    float IAsyncOperation.Progress => DownloadProgress;

    /// <summary>The body as text, for a buffer handler.</summary>
    public string? Text => (DownloadHandler as DownloadHandlerBuffer)?.Text;
    /// <summary>The body as bytes, for a buffer, picture or sound handler.</summary>
    public byte[]? Data => (DownloadHandler as DownloadHandlerBuffer)?.Data;

    /// <summary>Raised once with the outcome, on the thread that publishes it (see the class remarks); at once if done.</summary>
    public event Action<WebRequest> Completed
    {
        add
        {
            lock (gate)
            {
                if (!published) { completed.Add(value); return; }
            }
            value(this);
        }
        remove { lock (gate) completed.Remove(value); }
    }

    /// <summary>Ends with this request when it is done; it never faults.</summary>
    public Task<WebRequest> Task => completion.Task;

    public TaskAwaiter<WebRequest> GetAwaiter() => completion.Task.GetAwaiter();

    public void SetRequestHeader(string name, string value)
    {
        if (sent) throw new InvalidOperationException("Headers are set before the request is sent.");
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        requestHeaders[name] = value ?? "";
    }

    public string? GetResponseHeader(string name) =>
        published && responseHeaders is not null && responseHeaders.TryGetValue(name, out var v) ? v : null;

    /// <summary>Starts the transfer (once). Returns the request, to yield or await.</summary>
    public WebRequest Send()
    {
        lock (gate)
        {
            if (sent) throw new InvalidOperationException("A web request is sent only once.");
            sent = true;
            if (published) return this; // aborted before it was sent
        }
        // The outcome is handed to the frame loop of the run that sent it.
        mainContext = ThisRun.WorldOrNull?.MainContext;

        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
            return Refuse("The URL is not a valid absolute address.");

        switch (uri.Scheme)
        {
            case "http" or "https":
                if (Network.Offline) return Refuse("Cannot connect to the host: the network is offline.");
                System.Threading.Tasks.Task.Run(() => RunHttpAsync(uri));
                return this;
            case "file":
                var refusal = CheckFile(uri, out var path);
                if (refusal is not null) return Refuse(refusal);
                System.Threading.Tasks.Task.Run(() => RunFileAsync(path));
                return this;
            default:
                return Refuse($"The URL scheme '{uri.Scheme}' is refused: only http, https and file URLs are allowed.");
        }
    }

    /// <summary>
    /// Stops the transfer: the request is done at once with <see cref="WebRequestResult.Aborted"/>
    /// and a file download's temporary file is gone when this returns. Too late (the body was
    /// already accepted) it changes nothing. Meant for the main thread.
    /// </summary>
    public void Abort()
    {
        lock (gate)
        {
            if (published) return;
        }
        abort.Cancel();
        if (!DownloadHandler.TryAbandon()) return; // the worker finished first: its outcome stands
        Publish(WebRequestResult.Aborted, "Request aborted", 0);
    }

    public void Dispose()
    {
        if (!published) Abort();
    }

    // ---- worker side ---------------------------------------------------------------------------

    private async Task RunHttpAsync(Uri uri)
    {
        using var timeout = new CancellationTokenSource();
        if (Timeout > 0) timeout.CancelAfter(TimeSpan.FromSeconds(Timeout));
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(abort.Token, timeout.Token);
        var token = linked.Token;
        long code = 0;
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            foreach (var (name, value) in requestHeaders) message.Headers.TryAddWithoutValidation(name, value);
            using var response = await client.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            responseHeaders = ReadHeaders(response);
            if (!response.IsSuccessStatusCode)
            {
                DownloadHandler.Fail();
                Finish(WebRequestResult.ProtocolError, $"HTTP/1.1 {code} {response.ReasonPhrase}".TrimEnd(), code);
                return;
            }
            if (response.Content.Headers.ContentLength is { } length) Interlocked.Exchange(ref expected, length);
            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            await Pour(body, token).ConfigureAwait(false);
            Conclude(code);
        }
        catch (Exception e)
        {
            DownloadHandler.Fail();
            if (abort.IsCancellationRequested) return; // Abort has published already
            if (timeout.IsCancellationRequested) Finish(WebRequestResult.Timeout, "Request timeout", code);
            else if (e is HandlerException) Finish(WebRequestResult.DataProcessingError, e.Message, code);
            else Finish(WebRequestResult.ConnectionError, e.Message, code);
        }
    }

    private async Task RunFileAsync(string path)
    {
        try
        {
            await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkSize, useAsync: true);
            Interlocked.Exchange(ref expected, file.Length);
            await Pour(file, abort.Token).ConfigureAwait(false);
            Conclude(200);
        }
        catch (Exception e)
        {
            DownloadHandler.Fail();
            if (abort.IsCancellationRequested) return; // Abort has published already
            var name = Path.GetFileName(path);
            var error = e switch
            {
                HandlerException => e.Message,
                FileNotFoundException or DirectoryNotFoundException => $"Cannot open the file '{name}': it does not exist.",
                _ => $"Cannot read the file '{name}': {e.Message}",
            };
            Finish(e is HandlerException ? WebRequestResult.DataProcessingError : WebRequestResult.ConnectionError, error, 0);
        }
    }

    private async Task Pour(Stream source, CancellationToken token)
    {
        HandlerStep(() => DownloadHandler.Begin(Interlocked.Read(ref expected) is var e && e >= 0 ? e : null));
        var buffer = new byte[ChunkSize];
        int read;
        while ((read = await source.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            var count = read;
            HandlerStep(() => DownloadHandler.Receive(buffer.AsSpan(0, count)));
            Interlocked.Add(ref received, read);
        }
        token.ThrowIfCancellationRequested();
    }

    private void Conclude(long code)
    {
        var error = DownloadHandler.Commit();
        if (error is null) Finish(WebRequestResult.Success, null, code);
        else if (abort.IsCancellationRequested) { /* Abort has published already */ }
        else Finish(WebRequestResult.DataProcessingError, error, code);
    }

    /// <summary>A handler's own failure (a disk full, a folder not writable) is a data processing error, not a network one.</summary>
    private static void HandlerStep(Action step)
    {
        try { step(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HandlerException(e.Message, e);
        }
    }

    private void Finish(WebRequestResult result, string? error, long code)
    {
        lock (gate)
        {
            if (published || workerFinished) return;
            workerFinished = true;
        }
        if (mainContext is null) Publish(result, error, code);
        else mainContext.Post(_ => Publish(result, error, code), null);
    }

    // ---- outcome -------------------------------------------------------------------------------

    private WebRequest Refuse(string error)
    {
        DownloadHandler.Fail();
        Publish(WebRequestResult.ConnectionError, error, 0);
        return this;
    }

    private void Publish(WebRequestResult result, string? error, long code)
    {
        Action<WebRequest>[] callbacks;
        lock (gate)
        {
            if (published) return;
            Result = result;
            Error = error;
            ResponseCode = code;
            published = true;
            callbacks = completed.ToArray();
            completed.Clear();
        }
        completion.TrySetResult(this);
        foreach (var c in callbacks)
        {
            try { c(this); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Null when the file URL may be read, else why not. Only the data and content folders are open.</summary>
    private static string? CheckFile(Uri uri, out string path)
    {
        path = "";
        if (!string.IsNullOrEmpty(uri.Host) && !uri.Host.Equals("localhost", StringComparison.OrdinalIgnoreCase))
            return "File URLs on another machine are refused.";
        var full = Path.GetFullPath(uri.LocalPath);
        var real = SafePath.RealPath(full);
        var roots = FileRoots.Current;
        var allowed = new[] { roots.DataFolder, roots.ContentFolder }
            .Any(root => SafePath.IsInside(root, full) && SafePath.IsInside(SafePath.RealPath(root), real));
        if (!allowed) return $"The file URL of '{Path.GetFileName(full)}' is refused: only files inside the data and content folders may be read.";
        path = real;
        return null;
    }

    private static Dictionary<string, string> ReadHeaders(HttpResponseMessage response)
    {
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers) map[name] = string.Join(", ", values);
        foreach (var (name, values) in response.Content.Headers) map[name] = string.Join(", ", values);
        return map;
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = TimeSpan.FromSeconds(30),
        };
        var http = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        http.DefaultRequestHeaders.UserAgent.TryParseAdd($"TinyChoices/{Application.Version}");
        return http;
    }

    private sealed class HandlerException(string message, Exception inner) : Exception(message, inner);
}
