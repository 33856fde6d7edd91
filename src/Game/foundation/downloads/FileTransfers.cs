using System.Collections;
using System.Globalization;
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The download half of the file helper (callers reach it through <see cref="FileExtend"/>): step
/// routines that load a texture, a sprite, a sound or bytes from a URL (reading the cached copy in
/// the persistent data folder when one lies there), download a file once into that folder, load a
/// resource packed with the game, and fetch and parse a JSON document. Each reports its outcome once, with a <see cref="FileStatus"/>; a
/// routine stopped from outside reports nothing and gives its request back.
/// <para>Logs show URLs without their query (<see cref="LogUrl"/>). Every request of a routine is
/// its own: a second download aborts the first (which then reports Fail) instead of taking over
/// its result. Downloads are written through a temporary file and moved into place only when
/// complete, so an error page or a cut transfer never becomes a cached file.</para>
/// </summary>
public static class FileTransfers
{
    /// <summary>Seconds without progress after which the loaders give up.</summary>
    public const float LoadStallSeconds = 5f;

    /// <summary>The download limit <see cref="DOGet{T}"/> gives <see cref="DODownload"/>.</summary>
    public const int GetDownloadSeconds = 10;

    /// <summary>The shortest sound <see cref="DOLoadAudioClip"/> accepts by default: the routine is meant for music tracks.</summary>
    public const float MinimumClipSeconds = 60f;

    private sealed class RunState
    {
        // The request of the running DODownload, for AbortDownload; each routine polls its own request.
        public WebRequest? request;
        public int network;
        public ProcessChangedDelegate? onProcessChanged;
        public Action<WebRequest>? requestSent;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>The network reachability last read by <see cref="NetworkType"/>: 0 none, 1 carrier data, 2 local area network.</summary>
    public static int LastNetworkReading => run.Value.network;

    /// <summary>
    /// The persistent data folder the transfers use: the running world's data root (the folder the
    /// web requests may write to and read file URLs from), else the game's data folder.
    /// </summary>
    public static string PersistentDataPath => FileRoots.Current.DataFolder;

    /// <summary>"Mobile" on the carrier's data network, "Wifi" on a local area network, otherwise "Unknow".</summary>
    public static string NetworkType
    {
        get
        {
            var network = run.Value.network = (int)Network.Reachability;
            return network switch
            {
                (int)NetworkReachability.ReachableViaCarrierDataNetwork => "Mobile",
                (int)NetworkReachability.ReachableViaLocalAreaNetwork => "Wifi",
                _ => "Unknow",
            };
        }
    }

    /// <summary>The last three segments of the text split at "/", joined with "/"; "" with fewer than three.</summary>
    public static string HideUrl(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        var segments = url.Split('/');
        return segments.Length < 3 ? "" : string.Join("/", segments[^3..]);
    }

    /// <summary>
    /// A URL as our logs may show it: scheme, host, port and path, without a query, a fragment or
    /// user information, which can carry tokens.
    /// </summary>
    public static string LogUrl(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            if (uri.IsFile) return "file://" + uri.AbsolutePath;
            return uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        }
        var cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut];
    }

    /// <summary>Raised once per frame, on the main thread, with the progress of a transfer under way.</summary>
    public static event ProcessChangedDelegate? OnProcessChanged
    {
        add => run.Value.onProcessChanged += value;
        remove => run.Value.onProcessChanged -= value;
    }

    /// <summary>The request of the running download, if any.</summary>
    internal static WebRequest? CurrentDownload => run.Value.request;

    /// <summary>Raised on the main thread with every request a routine sends (tests pace their frames by it).</summary>
    internal static event Action<WebRequest>? RequestSent
    {
        add => run.Value.requestSent += value;
        remove => run.Value.requestSent -= value;
    }

    private static WebRequest Sent(WebRequest made)
    {
        made.Send();
        run.Value.requestSent?.Invoke(made);
        return made;
    }

    /// <summary>
    /// Runs <see cref="DOGetRes{T}"/> on the helper when <paramref name="url"/> is empty, otherwise
    /// <see cref="DOGet{T}"/>. Without a helper it does nothing, not even a callback.
    /// </summary>
    public static void Get<T>(Behaviour? helper, Action<T?, FileStatus>? result, string fileName, string? url) where T : class
    {
        if (helper == null) return;
        helper.StartRoutine(string.IsNullOrEmpty(url) ? DOGetRes(result, fileName) : DOGet(result, fileName, url));
    }

    /// <summary>Downloads the URL once into the cached file <paramref name="fileName"/>, then loads it as T (bytes or a sound).</summary>
    public static IEnumerator DOGet<T>(Action<T?, FileStatus>? result, string fileName, string url) where T : class
    {
        if (!TryCachedFile(fileName, "DOGet", out var path) || path is null)
        {
            if (path is null && string.IsNullOrEmpty(fileName)) Log.Error("[FileHelper] DOGet: fileName is Null or empty");
            result?.Invoke(null, FileStatus.Fail);
            yield break;
        }

        string? kept = path;
        if (!File.Exists(path))
        {
            Log.Info("[FileHelper] DOGet: fileName is not exit -> download");
            string? downloaded = null;
            var status = FileStatus.Fail;
            yield return DODownload((p, s) => { downloaded = p; status = s; }, fileName, url, GetDownloadSeconds);
            if (string.IsNullOrEmpty(downloaded))
            {
                result?.Invoke(null, status);
                yield break;
            }
            kept = downloaded;
        }
        else
        {
            Log.Info("[FileHelper] DOGet: " + fileName + " is exit -> load");
        }

        if (!File.Exists(kept))
        {
            // The file went between the download and the load: say so rather than end in silence.
            Log.Error("[FileHelper] DOGet: " + fileName + " is gone before it could be loaded");
            result?.Invoke(null, FileStatus.Fail);
            yield break;
        }
        yield return DOLoad(result, kept, fileName);
    }

    /// <summary>
    /// Loads a resource packed with the game (its name under the content folder, without
    /// extension) as a text asset, bytes, a sound or a texture; any other type reports Fail.
    /// </summary>
    public static IEnumerator DOGetRes<T>(Action<T?, FileStatus>? result, string fileName) where T : class
    {
        Func<object?>? asset = null;
        IAsyncOperation? load = null;
        var wanted = typeof(T);
        if (string.IsNullOrWhiteSpace(fileName)) { /* nothing to look for: not found */ }
        else if (wanted == typeof(TextAsset) || wanted == typeof(byte[]))
        {
            var r = Resources.LoadAsync<TextAsset>(fileName);
            (load, asset) = (r, () => r.Asset);
        }
        else if (wanted == typeof(AudioClip))
        {
            var r = Resources.LoadAsync<AudioClip>(fileName);
            (load, asset) = (r, () => r.Asset);
        }
        else if (wanted == typeof(Texture))
        {
            var r = Resources.LoadAsync<Texture>(fileName);
            (load, asset) = (r, () => r.Asset);
        }
        else
        {
            Log.Error("[FileHelper] DOGetRes: " + wanted.Name + " is not a resource type the helper loads");
            result?.Invoke(null, FileStatus.Fail);
            yield break;
        }

        while (load is not null && !load.IsDone) yield return null;

        var found = asset?.Invoke();
        if (found is null)
        {
            Log.Warning("[FileHelper] DOGetRes: " + fileName + " not found");
            result?.Invoke(null, FileStatus.NotFound);
            yield break;
        }
        // Bytes of a packed resource are the text asset's bytes.
        var value = found as T ?? (found is TextAsset text && wanted == typeof(byte[]) ? text.Bytes as T : null);
        result?.Invoke(value, FileStatus.Success);
    }

    /// <summary>
    /// Downloads the URL into the cached file <paramref name="fileName"/> of the persistent data
    /// folder; a file already there is reported at once. Gives up after <paramref name="timeOut"/>
    /// seconds of game time without progress, reporting ("", TimeOut).
    /// </summary>
    public static IEnumerator DODownload(Action<string?, FileStatus>? result, string fileName, string url, int timeOut)
    {
        if (!TryCachedFile(fileName, "DODownloadFile", out var path) || path is null)
        {
            if (path is null && string.IsNullOrEmpty(fileName)) Log.Error("[FileHelper] DODownloadFile: fileName is Null or empty");
            result?.Invoke(null, FileStatus.Fail);
            yield break;
        }
        if (File.Exists(path))
        {
            result?.Invoke(path, FileStatus.Success);
            yield break;
        }

        AbortRunningDownload();
        if (string.IsNullOrEmpty(url))
        {
            Log.Error("[FileHelper] DODownloadFile: url is Null or empty");
            result?.Invoke(null, FileStatus.Fail);
            yield break;
        }

        Log.Info("[FileHelper] DODownloadFile->url: " + LogUrl(url));
        var own = Send(() => WebRequest.Download(url, path), out var failure);
        if (own is null)
        {
            Log.Error("[FileHelper] DODownloadFile -> " + nameof(WebRequest) + ": " + failure!.Message);
            result?.Invoke(null, FileStatus.Exception);
            yield break;
        }
        run.Value.request = own;
        try
        {
            var stall = new TransferStall();
            while (true)
            {
                if (own.IsDone)
                {
                    if (own.Result == WebRequestResult.Success)
                    {
                        Log.Info("Successfully downloaded and saved to " + path + "\n url: " + LogUrl(url));
                        result?.Invoke(path, FileStatus.Success);
                    }
                    else
                    {
                        Log.Error("[FileHelper] DODownloadFile -> request error: " + own.Error + " " + LogUrl(url));
                        result?.Invoke(null, FileStatus.Fail);
                    }
                    yield break;
                }
                stall.Poll(own.DownloadProgress, GameTime.DeltaTime);
                if (stall.Elapsed >= timeOut)
                {
                    Log.Error("[FileHelper] DODownloadFile -> TimeOut: " + path);
                    own.Abort();
                    result?.Invoke("", FileStatus.TimeOut);
                    yield break;
                }
                run.Value.onProcessChanged?.Invoke(stall.Progress);
                yield return null;
            }
        }
        finally
        {
            own.Dispose();
            if (ReferenceEquals(run.Value.request, own)) run.Value.request = null;
        }
    }

    /// <summary>Fetches the URL and reads its JSON text into a new T (the game's field mapper).</summary>
    public static IEnumerator DODownloadJson<T>(Action<T?, FileStatus>? result, string url) where T : class
    {
        var own = WebRequest.Get(url ?? "");
        try
        {
            Sent(own);
            var stall = new TransferStall();
            while (!own.IsDone)
            {
                // A fetch that stops moving ends like the loaders' (no caller waits for ever).
                if (!stall.Poll(own.DownloadProgress, GameTime.DeltaTime) && stall.Elapsed >= LoadStallSeconds)
                {
                    Log.Error("[FileHelper] DODownloadJson: " + LogUrl(url) + " TimeOut");
                    own.Abort();
                    result?.Invoke(null, FileStatus.TimeOut);
                    yield break;
                }
                yield return null;
            }

            T? value = null;
            var status = FileStatus.Fail;
            try
            {
                if (own.Result == WebRequestResult.Success && own.Text is { Length: > 0 } text)
                {
                    value = JsonMapper.FromJson<T>(text);
                    status = value is null ? FileStatus.Fail : FileStatus.Success;
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error("[FileHelper] DODownloadJson: " + e.Message);
                (value, status) = (null, FileStatus.Exception);
            }
            result?.Invoke(value, status);
        }
        finally
        {
            own.Dispose();
        }
    }

    /// <summary>
    /// Stops the download routines started on the helper under the name "DODownload" (they
    /// report nothing) and aborts the running download's request (its routine, if it runs
    /// elsewhere, reports Fail).
    /// </summary>
    public static void AbortDownload(Behaviour? helper)
    {
        if (helper == null) return;
        try
        {
            AbortRunningDownload();
            helper.StopRoutine("DODownload");
        }
        catch (Exception e)
        {
            Log.Error("[FileHelper] AbortDownload: " + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>Loads raw bytes (T byte[]) or a sound (T <see cref="AudioClip"/>); any other T reports Fail at once.</summary>
    public static IEnumerator DOLoad<T>(Action<T?, FileStatus>? result, string url, string fileName) where T : class
    {
        if (typeof(T) == typeof(byte[]))
            return DOLoadBytes((bytes, status) => result?.Invoke(bytes as T, status), url, fileName, deleteIfError: true);
        if (typeof(T) == typeof(AudioClip))
            return DOLoadAudioClip((clip, status) => result?.Invoke(clip as T, status), url, fileName, deleteIfError: true);
        return FailAtOnce(result);
    }

    /// <summary>Loads a picture from the URL. Gives up after <see cref="LoadStallSeconds"/> without progress.</summary>
    public static IEnumerator DOLoadTexture(Action<Texture?, FileStatus>? result, string url)
    {
        var own = WebRequest.GetTexture(url ?? "");
        try
        {
            Sent(own);
            var stall = new TransferStall();
            while (!own.IsDone)
            {
                if (!stall.Poll(own.DownloadProgress, GameTime.DeltaTime) && stall.Elapsed >= LoadStallSeconds)
                {
                    Log.Error("[FileHelper] DOLoadTexture: " + LogUrl(url) + " TimeOut");
                    own.Abort();
                    result?.Invoke(null, FileStatus.TimeOut);
                    yield break;
                }
                run.Value.onProcessChanged?.Invoke(stall.Progress);
                yield return null;
            }

            if (own.Result != WebRequestResult.Success)
            {
                Log.Error(own.Error ?? "");
                result?.Invoke(null, FileStatus.Fail);
                yield break;
            }
            var texture = MakeTexture(own.Data!, ResourceName(url), out var problem);
            if (texture is null)
            {
                Log.Error("[FileHelper] DOLoadTexture: " + problem + " " + LogUrl(url));
                result?.Invoke(null, FileStatus.Fail);
                yield break;
            }
            Log.Info("[FileHelper] DOLoadTexture:  " + LogUrl(url));
            result?.Invoke(texture, FileStatus.Success);
        }
        finally
        {
            own.Dispose();
        }
    }

    /// <summary>Loads a picture as a sprite over the whole texture: pivot at the lower-left corner, 100 pixels per unit.</summary>
    public static IEnumerator DOLoadSprite(Action<Sprite?>? result, string url)
    {
        Texture? texture = null;
        var status = FileStatus.Fail;
        yield return DOLoadTexture((t, s) => (texture, status) = (t, s), url);

        Sprite? sprite = null;
        if (status == FileStatus.Success && texture is not null)
        {
            try
            {
                sprite = Sprite.Create(texture, new RectF(0, 0, texture.Width, texture.Height), Vector2.Zero, 100f);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                Log.Error("DoLoadSprite: " + e.Message);
            }
        }
        result?.Invoke(sprite);
    }

    /// <summary>
    /// Loads a sound from the URL, or from the cached file <paramref name="fileName"/> when it
    /// exists. A sound shorter than <paramref name="minimumSeconds"/> (a minute by default: the
    /// routine is for music) is refused. With <paramref name="deleteIfError"/> a failure deletes the cached file.
    /// </summary>
    public static IEnumerator DOLoadAudioClip(Action<AudioClip?, FileStatus>? result, string url, string? fileName, bool deleteIfError,
        float minimumSeconds = MinimumClipSeconds)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Error("[FileHelper] DOLoadAudioClip: url is Null or empty");
            result?.Invoke(null, FileStatus.Fail);
            yield break;
        }
        Log.Info("[FileHelper] DOLoadAudioClip: " + LogUrl(url));
        if (!TryCachedFile(fileName, "DOLoadAudioClip", out var cached))
        {
            result?.Invoke(null, FileStatus.Fail);
            yield break;
        }
        if (cached is not null && File.Exists(cached)) url = FileUrl(cached);
        var toDelete = deleteIfError ? cached : null;

        var own = WebRequest.GetAudio(url);
        try
        {
            Sent(own);
            var stall = new TransferStall();
            while (!own.IsDone)
            {
                if (!stall.Poll(own.DownloadProgress, GameTime.DeltaTime) && stall.Elapsed >= LoadStallSeconds)
                {
                    Log.Error("[FileHelper] DOLoadAudioClip: " + LogUrl(url) + " TimeOut");
                    own.Abort();
                    DeleteCached(toDelete);
                    result?.Invoke(null, FileStatus.TimeOut);
                    yield break;
                }
                run.Value.onProcessChanged?.Invoke(stall.Progress);
                yield return null;
            }

            if (own.Result != WebRequestResult.Success)
            {
                Log.Error("[FileHelper] DOLoadAudioClip: " + own.Error + "\n" + LogUrl(url));
                DeleteCached(toDelete);
                result?.Invoke(null, FileStatus.Fail);
                yield break;
            }

            var clip = MakeClip(own.Data!, ResourceName(url));
            if (clip is null)
            {
                Log.Error("[FileHelper] DOLoadAudioClip -> clip null:" + LogUrl(url));
                result?.Invoke(null, FileStatus.Fail);
                DeleteCached(toDelete);
                yield break;
            }

            yield return Wait.Seconds(0.5f);
            if (clip.Samples == 0 || clip.Length < minimumSeconds)
            {
                Log.Error("[[FileHelper] DOLoadAudioClip -> samples " + clip.Samples + " length :"
                    + clip.Length.ToString(CultureInfo.InvariantCulture) + " " + LogUrl(url));
                result?.Invoke(null, FileStatus.Fail);
                DeleteCached(toDelete);
                yield break;
            }
            result?.Invoke(clip, FileStatus.Success);
        }
        finally
        {
            own.Dispose();
        }
    }

    /// <summary>
    /// Loads the bytes at the URL, or of the cached file <paramref name="fileName"/> when it
    /// exists. An empty body is NotFound. Gives up after <see cref="LoadStallSeconds"/> without
    /// progress. With <paramref name="deleteIfError"/> a failure deletes the cached file.
    /// </summary>
    public static IEnumerator DOLoadBytes(Action<byte[]?, FileStatus>? result, string url, string? fileName, bool deleteIfError)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Error("[FileHelper] DOLoadBytes: url is Null or empty");
            result?.Invoke(null, FileStatus.Fail);
            yield break;
        }
        Log.Info("[FileHelper] DOLoadBytes: " + LogUrl(url));
        if (!TryCachedFile(fileName, "DOLoadBytes", out var cached))
        {
            result?.Invoke(null, FileStatus.Fail);
            yield break;
        }
        if (cached is not null && File.Exists(cached)) url = FileUrl(cached);
        var toDelete = deleteIfError ? cached : null;

        var own = WebRequest.Get(url);
        try
        {
            Sent(own);
            var stall = new TransferStall();
            while (!own.IsDone)
            {
                // No progress events here, but no endless wait either.
                if (!stall.Poll(own.DownloadProgress, GameTime.DeltaTime) && stall.Elapsed >= LoadStallSeconds)
                {
                    Log.Error("[FileHelper] DOLoadBytes: " + LogUrl(url) + " TimeOut");
                    own.Abort();
                    DeleteCached(toDelete);
                    result?.Invoke(null, FileStatus.TimeOut);
                    yield break;
                }
                yield return null;
            }

            if (own.Result != WebRequestResult.Success)
            {
                Log.Error("[FileHelper] DOLoadBytes FAIL: " + own.Error + "\n" + LogUrl(url));
                DeleteCached(toDelete);
                result?.Invoke(null, FileStatus.Fail);
                yield break;
            }
            if (own.Data is { Length: > 0 } bytes)
            {
                Log.Info("[FileHelper] DOLoadBytes DONE " + LogUrl(url));
                result?.Invoke(bytes, FileStatus.Success);
                yield break;
            }
            Log.Error("[FileHelper] DOLoadBytes FAIL: " + own.Error + "\n" + LogUrl(url));
            DeleteCached(toDelete);
            result?.Invoke(null, FileStatus.NotFound);
        }
        finally
        {
            own.Dispose();
        }
    }

    // ---- helpers ---------------------------------------------------------------------------------

    /// <summary>Aborts the request of a download still running (its routine then reports Fail).</summary>
    private static void AbortRunningDownload()
    {
        var running = run.Value.request;
        if (running is null) return;
        run.Value.request = null;
        if (running.IsDone) return;
        running.Abort();
        Log.Info("[FileHelper] AbortDownload");
    }

    /// <summary>
    /// The cached file of a name: null for an empty name (no cached file), false (logged) for a
    /// name that would leave the persistent data folder.
    /// </summary>
    private static bool TryCachedFile(string? fileName, string routine, out string? path)
    {
        path = null;
        if (string.IsNullOrEmpty(fileName)) return true;
        if (SafePath.TryCombine(PersistentDataPath, fileName, out var full, out var reason))
        {
            path = full;
            return true;
        }
        Log.Error("[FileHelper] " + routine + ": fileName " + reason);
        return false;
    }

    private static WebRequest? Send(Func<WebRequest> make, out Exception? failure)
    {
        WebRequest? made = null;
        try
        {
            made = make();
            Sent(made);
            failure = null;
            return made;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            made?.Dispose();
            failure = e;
            return null;
        }
    }

    private static IEnumerator FailAtOnce<T>(Action<T?, FileStatus>? result) where T : class
    {
        result?.Invoke(null, FileStatus.Fail);
        yield break;
    }

    private static void DeleteCached(string? path)
    {
        if (path is not null) SaveFiles.DeleteFile(path);
    }

    private static string FileUrl(string path) => new Uri(path).AbsoluteUri;

    /// <summary>The file name without extension of a URL's path ("theme_1" for ".../tracks/theme_1.ogg?x=1").</summary>
    private static string ResourceName(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Uri.UnescapeDataString(uri.AbsolutePath) : LogUrl(url);
        return Path.GetFileNameWithoutExtension(path.TrimEnd('/'));
    }

    private static Texture? MakeTexture(byte[] data, string name, out string? problem)
    {
        try
        {
            problem = null;
            return Texture.FromBytes(data, name);
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private static AudioClip? MakeClip(byte[] data, string name)
    {
        try
        {
            return AudioClip.FromBytes(data, name);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            Log.Warning("[FileHelper] DOLoadAudioClip: " + e.Message);
            return null;
        }
    }
}
