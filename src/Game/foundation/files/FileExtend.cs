using System.Collections;
using System.Diagnostics.CodeAnalysis;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The file helper as the game calls it. Its two halves live apart: <see cref="SaveFiles"/> writes
/// and reads save files through the codec the graph's owner registers, and
/// <see cref="FileTransfers"/> downloads, caches and loads from URLs. The save calls work without
/// the component; the component is what <see cref="Get{T}"/> and <see cref="AbortDownload"/> run
/// their routines on.
/// </summary>
public sealed class FileExtend : Behaviour
{
    public const string Extension = SaveFiles.Extension;
    /// <inheritdoc cref="SaveFiles.BadSuffix"/>
    public const string BadSuffix = SaveFiles.BadSuffix;
    /// <inheritdoc cref="SaveFiles.KeptCopyCount"/>
    public const int KeptCopyCount = SaveFiles.KeptCopyCount;
    /// <inheritdoc cref="FileTransfers.LoadStallSeconds"/>
    public const float LoadStallSeconds = FileTransfers.LoadStallSeconds;
    /// <inheritdoc cref="FileTransfers.GetDownloadSeconds"/>
    public const int GetDownloadSeconds = FileTransfers.GetDownloadSeconds;
    /// <inheritdoc cref="FileTransfers.MinimumClipSeconds"/>
    public const float MinimumClipSeconds = FileTransfers.MinimumClipSeconds;

    private static readonly PerRun<Holder> run = new();

    private sealed class Holder { public FileExtend? instance; }

    /// <summary>The helper component of this run (downloads run their routines on it).</summary>
    public static FileExtend? instance => run.Value.instance;

    protected override void Awake() => run.Value.instance = this;

    // ---- save files ------------------------------------------------------------------------------

    /// <inheritdoc cref="SaveFiles.RegisterCodec{T}"/>
    public static void RegisterCodec<T>(ISaveCodec<T> codec) where T : class => SaveFiles.RegisterCodec(codec);

    /// <inheritdoc cref="SaveFiles.FileNameToPath"/>
    public static string FileNameToPath(string fileName) => SaveFiles.FileNameToPath(fileName);

    /// <inheritdoc cref="SaveFiles.SaveData{T}(string, object?)"/>
    public static void SaveData<T>(string fileName, object? data) where T : class => SaveFiles.SaveData<T>(fileName, data);

    /// <inheritdoc cref="SaveFiles.SaveData{T}(string, object?, out string?)"/>
    public static bool SaveData<T>(string fileName, object? data, [NotNullWhen(false)] out string? failure) where T : class =>
        SaveFiles.SaveData<T>(fileName, data, out failure);

    /// <summary>The graph in fileName + ".gd", or null when the file is missing, damaged, cannot be opened or is not a file.</summary>
    public static T? LoadData<T>(string fileName) where T : class => SaveFiles.LoadData<T>(fileName, out _);

    /// <inheritdoc cref="SaveFiles.LoadData{T}"/>
    public static T? LoadData<T>(string fileName, out SaveFileStatus status) where T : class => SaveFiles.LoadData<T>(fileName, out status);

    /// <inheritdoc cref="SaveFiles.IsHeld"/>
    public static bool IsHeld(string fileName, [NotNullWhen(true)] out string? reason) => SaveFiles.IsHeld(fileName, out reason);

    /// <inheritdoc cref="SaveFiles.KeepAside"/>
    public static bool KeepAside(string fileName) => SaveFiles.KeepAside(fileName);

    /// <inheritdoc cref="SaveFiles.DeleteFile"/>
    public static void DeleteFile(string path) => SaveFiles.DeleteFile(path);

    /// <summary>Deletes the file at exactly this text (no folder or ".gd" added), like <see cref="DeleteFile"/>.</summary>
    public static void DeleteData(string fileName) => SaveFiles.DeleteFile(fileName);

    // ---- downloads -------------------------------------------------------------------------------

    /// <inheritdoc cref="FileTransfers.LastNetworkReading"/>
    public static int LastNetworkReading => FileTransfers.LastNetworkReading;

    /// <inheritdoc cref="FileTransfers.PersistentDataPath"/>
    public static string PersistentDataPath => FileTransfers.PersistentDataPath;

    /// <inheritdoc cref="FileTransfers.NetworkType"/>
    public static string NetworkType => FileTransfers.NetworkType;

    /// <inheritdoc cref="FileTransfers.HideUrl"/>
    public static string HideUrl(string? url) => FileTransfers.HideUrl(url);

    /// <inheritdoc cref="FileTransfers.LogUrl"/>
    public static string LogUrl(string? url) => FileTransfers.LogUrl(url);

    /// <inheritdoc cref="FileTransfers.OnProcessChanged"/>
    public static event ProcessChangedDelegate? OnProcessChanged
    {
        add => FileTransfers.OnProcessChanged += value;
        remove => FileTransfers.OnProcessChanged -= value;
    }

    /// <inheritdoc cref="FileTransfers.CurrentDownload"/>
    internal static WebRequest? CurrentDownload => FileTransfers.CurrentDownload;

    /// <inheritdoc cref="FileTransfers.RequestSent"/>
    internal static event Action<WebRequest>? RequestSent
    {
        add => FileTransfers.RequestSent += value;
        remove => FileTransfers.RequestSent -= value;
    }

    /// <inheritdoc cref="FileTransfers.Get{T}"/>
    public static void Get<T>(Action<T?, FileStatus>? result, string fileName, string? url) where T : class =>
        FileTransfers.Get(instance, result, fileName, url);

    /// <inheritdoc cref="FileTransfers.DOGet{T}"/>
    public static IEnumerator DOGet<T>(Action<T?, FileStatus>? result, string fileName, string url) where T : class =>
        FileTransfers.DOGet(result, fileName, url);

    /// <inheritdoc cref="FileTransfers.DOGetRes{T}"/>
    public static IEnumerator DOGetRes<T>(Action<T?, FileStatus>? result, string fileName) where T : class =>
        FileTransfers.DOGetRes(result, fileName);

    /// <inheritdoc cref="FileTransfers.DODownload"/>
    public static IEnumerator DODownload(Action<string?, FileStatus>? result, string fileName, string url, int timeOut) =>
        FileTransfers.DODownload(result, fileName, url, timeOut);

    /// <inheritdoc cref="FileTransfers.DODownloadJson{T}"/>
    public static IEnumerator DODownloadJson<T>(Action<T?, FileStatus>? result, string url) where T : class =>
        FileTransfers.DODownloadJson(result, url);

    /// <inheritdoc cref="FileTransfers.AbortDownload"/>
    public static void AbortDownload() => FileTransfers.AbortDownload(instance);

    /// <inheritdoc cref="FileTransfers.DOLoad{T}"/>
    public static IEnumerator DOLoad<T>(Action<T?, FileStatus>? result, string url, string fileName) where T : class =>
        FileTransfers.DOLoad(result, url, fileName);

    /// <inheritdoc cref="FileTransfers.DOLoadTexture"/>
    public static IEnumerator DOLoadTexture(Action<Texture?, FileStatus>? result, string url) => FileTransfers.DOLoadTexture(result, url);

    /// <inheritdoc cref="FileTransfers.DOLoadSprite"/>
    public static IEnumerator DOLoadSprite(Action<Sprite?>? result, string url) => FileTransfers.DOLoadSprite(result, url);

    /// <inheritdoc cref="FileTransfers.DOLoadAudioClip"/>
    public static IEnumerator DOLoadAudioClip(Action<AudioClip?, FileStatus>? result, string url, string? fileName, bool deleteIfError,
        float minimumSeconds = MinimumClipSeconds) =>
        FileTransfers.DOLoadAudioClip(result, url, fileName, deleteIfError, minimumSeconds);

    /// <inheritdoc cref="FileTransfers.DOLoadBytes"/>
    public static IEnumerator DOLoadBytes(Action<byte[]?, FileStatus>? result, string url, string? fileName, bool deleteIfError) =>
        FileTransfers.DOLoadBytes(result, url, fileName, deleteIfError);

}
