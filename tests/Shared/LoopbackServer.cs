/*
 * Answers real HTTP requests on the loopback address from a table of paths filled by Serve and
 * Stall. The constructor starts an accept loop, which hands each connection to its own Answer
 * task; that reads the request head, runs the handler for the path or sends a 404, and closes the
 * connection. One cancellation source, which also fires by itself after Lifetime, ends the loop
 * and the answers alike.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TinyChoices.Tests.Shared;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, for the tests of web requests and downloads. One request
/// per connection. It stops when disposed, and by itself after <see cref="Lifetime"/> at the
/// latest, so a failing test never leaves it running.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(60);
    /// <summary>How long a stalled answer holds its connection before giving up.</summary>
    public static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(15);

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new(Lifetime);
    /// <summary>
    /// Each handler writes a full response, head included. Registering a path again replaces its
    /// earlier handler.
    /// </summary>
    private readonly Dictionary<string, Func<NetworkStream, CancellationToken, Task>> routes = [];
    private readonly Task loop;

    public LoopbackServer()
    {
        // Port 0 lets the system pick a free port. The real number is known only after Start, so
        // Port is read below it.
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public int Requests => requests;
    /// <summary>
    /// Raised with Interlocked because answers run side by side on pool threads.
    /// </summary>
    private int requests;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Answers a path with a status, a content type and a body.</summary>
    public void Serve(string path, byte[] body, string contentType = "application/octet-stream", int status = 200) =>
        routes[path] = async (stream, token) =>
        {
            await WriteHead(stream, status, contentType, body.Length, token);
            await stream.WriteAsync(body, token);
        };

    public void Serve(string path, string text, string contentType = "text/plain; charset=utf-8", int status = 200) =>
        Serve(path, Encoding.UTF8.GetBytes(text), contentType, status);

    /// <summary>Announces <paramref name="announced"/> bytes, sends the first ones, then sends nothing more until stopped.</summary>
    public void Stall(string path, int announced = 100_000, int sent = 1_000) =>
        routes[path] = async (stream, token) =>
        {
            // The head promises more than follows: by default 100,000 bytes announced and 1,000
            // sent, so the client goes on waiting for the other 99,000.
            await WriteHead(stream, 200, "application/octet-stream", announced, token);
            await stream.WriteAsync(new byte[sent], token);
            await stream.FlushAsync(token);
            // Holds the connection open until the limit or the stop. Returning lets Answer close
            // it with the body still short.
            await Task.Delay(StallLimit, token);
        };

    private async Task AcceptLoop()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // Not awaited, so a stalled answer does not keep the next connection waiting.
                _ = Task.Run(() => Answer(client));
            }
        }
        catch (OperationCanceledException) { }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
        finally { listener.Stop(); }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream, stop.Token);
                // Counted once the head has been read and before the answer, so requests that end
                // in a 404 count too.
                Interlocked.Increment(ref requests);
                if (path is not null && routes.TryGetValue(path, out var route)) await route(stream, stop.Token);
                else
                {
                    var body = Encoding.UTF8.GetBytes("not here");
                    await WriteHead(stream, 404, "text/plain", body.Length, stop.Token);
                    await stream.WriteAsync(body, stop.Token);
                }
                await stream.FlushAsync(stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    private static async Task<string?> ReadRequestPath(NetworkStream stream, CancellationToken token)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        // A head can arrive in pieces, so reading goes on until the blank line that ends it. The
        // length check stops a head that never ends at about 16,384 characters.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16_384)
        {
            var read = await stream.ReadAsync(buffer, token);
            // Zero bytes means the client has closed its side; what has arrived so far is still
            // parsed.
            if (read == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // "GET /a HTTP/1.1" splits into three parts and gives "/a"; a query string stays in the
        // path and must match the route. An empty head gives one empty part, hence null.
        var line = head.ToString().Split("\r\n")[0].Split(' ');
        return line.Length >= 2 ? line[1] : null;
    }

    private static Task WriteHead(NetworkStream stream, int status, string contentType, long length, CancellationToken token)
    {
        // Connection: close tells the client not to reuse the connection, since Answer reads just
        // one request from it.
        var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Not Found")}\r\nContent-Type: {contentType}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n";
        return stream.WriteAsync(Encoding.ASCII.GetBytes(head), token).AsTask();
    }

    public void Dispose()
    {
        // Cancelling comes first, to end the waiting accept and any stalled answer. The source is
        // disposed last, after up to 5 s for the loop to finish, because the loop still reads it.
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        stop.Dispose();
    }
}
