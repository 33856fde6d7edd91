using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The file helper: a scene component that registers itself as <see cref="Instance"/> when it is
/// created. Its members are static and work without the component, except <see cref="Get{T}"/>
/// and <see cref="AbortDownload"/>, which run on it. This half holds the paths and the network
/// queries; the transfer routines live in the other half of the class, and the save helper
/// (<c>SaveData</c>/<c>LoadData</c>) sits beside them.
/// </summary>
public partial class FileExtend : Behaviour
{
    private static FileExtend? instance;
    private static int network;

    /// <summary>The last helper created; it is never cleared (a destroyed one compares as null).</summary>
    public static FileExtend? Instance => instance;

    /// <summary>The network reachability last read by <see cref="NetworkType"/>: 0 none, 1 carrier data, 2 local area network.</summary>
    public static int LastNetworkReading => network;

    /// <summary>The persistent data folder: the running world's data root, else the game's data folder.</summary>
    public static string PersistentDataPath =>
        World.IsRunning ? World.Current.Service<FileRoots>().DataFolder : Storage.DataFolder;

    /// <summary>"Mobile" on the carrier's data network, "Wifi" on a local area network, otherwise "Unknow".</summary>
    public static string NetworkType
    {
        get
        {
            network = (int)Network.Reachability;
            return network switch
            {
                (int)NetworkReachability.ReachableViaCarrierDataNetwork => "Mobile",
                (int)NetworkReachability.ReachableViaLocalAreaNetwork => "Wifi",
                _ => "Unknow",
            };
        }
    }

    protected override void Awake() => instance = this;

    /// <summary>
    /// The file of that name in the persistent data folder. A name that would leave the folder
    /// (rooted, "..", a drive) is refused with <see cref="UnsafePathException"/>: names may come
    /// from downloads and catalogues, and must not reach files elsewhere.
    /// </summary>
    public static string FileNameToPath(string fileName) => SafePath.Combine(PersistentDataPath, fileName);

    /// <summary>Deletes the file at the path when it exists; a failure is logged, never thrown.</summary>
    public static void DeleteFile(string? path)
    {
        if (string.IsNullOrEmpty(path)) return;
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("[WWWWHeper] + Delete: " + e.Message);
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
}
