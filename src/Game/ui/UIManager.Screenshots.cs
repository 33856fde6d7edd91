using System.Collections;
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

// One screenshot at a time: captured into a picture, saved to one file of the data folder, shared
// through the log, deleted when a level begins.
public sealed partial class UIManager
{
    /// <summary>How long the capture-to-file waits for the window's file, in real seconds (so it ends while the game is paused).</summary>
    public const float ScreenshotFileWaitSeconds = 2f;
    private const float ScreenshotPollSeconds = 0.1f;

    /// <summary>The developer screenshot button: hidden at start, shown when the debug switch turns on.</summary>
    public Button? takeScreenshot;

    /// <summary>The last capture (its PNG bytes); null after a save that releases it, or after the deletion.</summary>
    public static Texture? screenshotTexture { get => run.Value.screenshotTexture; set => run.Value.screenshotTexture = value; }

    /// <summary>The product name, blanks as "_", lower case, ".png"; characters a file name cannot hold are dropped.</summary>
    public static string screenshotFileName
    {
        get
        {
            var name = Application.ProductName.Replace(" ", "_").ToLowerInvariant();
            var bad = Path.GetInvalidFileNameChars();
            name = new string([.. name.Where(c => !bad.Contains(c) && c != '/' && c != '\\')]).Trim('.');
            return (name.Length == 0 ? "screenshot" : name) + ".png";
        }
    }

    public static string screenshotPath => Storage.DataFolder + "/" + screenshotFileName;

    /// <summary>A sprite over the whole last capture (pivot at the centre, 100 pixels a unit); null without one.</summary>
    public static Sprite? SpriteScreenshotInGame =>
        screenshotTexture is { } t ? Sprite.Create(t, new RectF(0, 0, t.Width, t.Height), new Vector2(0.5f, 0.5f), 100f) : null;

    /// <summary>The developer button: capture, save, then share whatever the save gave.</summary>
    public void TakeScreenshotAndShare() =>
        TakeScreenShot(0, true, _ => ShareScreenshotInGame("Screenshot", ""), false);

    public static void ShareScreenshotInGame(string subject, string shareDescription)
    {
        if (File.Exists(screenshotPath)) Share(subject, subject, shareDescription, screenshotPath, "image/png", "");
        else TakeAndShareScreenshot(subject, shareDescription);
    }

    /// <summary>Captures the screen into the file and shares it once the file exists.</summary>
    public static void TakeAndShareScreenshot(string subject, string description)
    {
        if (instance is not { } shell) return;
        ScreenCapture.CaptureScreenshot(screenshotPath);
        shell.StartRoutine(DoWaitTakeScreenshot(screenshotPath, exists =>
        {
            if (exists) Share(subject, subject, description, screenshotPath, "image/png", "");
        }));
    }

    /// <summary>
    /// Looks for the file every 0.1 s until it exists or <see cref="ScreenshotFileWaitSeconds"/> real
    /// seconds have passed; real time, so a paused game (time scale 0) does not hold the wait for ever.
    /// </summary>
    public static IEnumerator DoWaitTakeScreenshot(string path, Action<bool>? onDone)
    {
        var start = GameTime.RealtimeSinceStartup;
        while (!File.Exists(path) && GameTime.RealtimeSinceStartup - start < ScreenshotFileWaitSeconds)
            yield return Wait.RealSeconds(ScreenshotPollSeconds);
        onDone?.Invoke(File.Exists(path));
    }

    /// <summary>Captures the screen after <paramref name="delayTime"/> seconds of game time; with <paramref name="save"/>, saves it too.</summary>
    public static void TakeScreenShot(float delayTime, bool save, Action<bool>? onDone, bool destroyOnDone) =>
        instance?.StartRoutine(DOTakeScreenShot(delayTime, save, onDone, destroyOnDone));

    public static void SaveScreenShot(Action<bool>? onDone, bool destroyOnDone) =>
        instance?.StartRoutine(DOSaveScreenShot(onDone, destroyOnDone));

    private static IEnumerator DOTakeScreenShot(float delayTime, bool save, Action<bool>? onDone, bool destroyOnDone)
    {
        if (delayTime > 0) yield return Wait.Seconds(delayTime);
        yield return Wait.EndOfFrame;
        var capture = Storage.DataFolder + "/" + Path.GetFileNameWithoutExtension(screenshotFileName) + ".capture.png";
        bool? written = null;
        ScreenCapture.CaptureScreenshot(capture, ok => written = ok);
        var start = GameTime.RealtimeSinceStartup;
        while (written is null && GameTime.RealtimeSinceStartup - start < ScreenshotFileWaitSeconds) yield return null;
        if (written == true && ReadCapture(capture) is { } picture) screenshotTexture = picture;
        else
        {
            // Nothing was captured (no window): a caller that asked for the file hears it failed.
            DebugMode.Log("DOTakeScreenShot: the screen could not be captured");
            if (save) onDone?.Invoke(false);
            yield break;
        }
        if (save) yield return DOSaveScreenShot(onDone, destroyOnDone);
    }

    private static Texture? ReadCapture(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return Texture.FromBytes(bytes, Path.GetFileNameWithoutExtension(screenshotFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("DOTakeScreenShot: " + e.Message);
            return null;
        }
        finally
        {
            try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static IEnumerator DOSaveScreenShot(Action<bool>? onDone, bool destroyOnDone)
    {
        if (screenshotTexture is null) yield break;
        yield return Wait.EndOfFrame;
        bool ok;
        try
        {
            if (screenshotTexture is not { } picture) throw new InvalidOperationException("the screenshot was deleted before it was saved");
            AtomicFile.WriteAllBytes(screenshotPath, picture.EncodedData.ToArray());
            DebugMode.Log("DOSaveScreenShot: " + screenshotPath);
            if (destroyOnDone) screenshotTexture = null;
            ok = true;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            ok = false;
        }
        onDone?.Invoke(ok);
    }

    /// <summary>Loads the saved screenshot as a sprite; the callback gets null when the file cannot be read.</summary>
    public static void GetScreenShot(Action<Sprite?>? callback)
    {
        DebugMode.Log(" GetScreenShot");
        instance?.StartRoutine(FileExtend.DOLoadSprite(callback, "file://" + screenshotPath));
    }

    /// <summary>Deletes the screenshot file and forgets the capture, on the main thread's next frame.</summary>
    public static void DelScreenShot()
    {
        if (!MainThreadDispatcher.Exists())
        {
            DeleteScreenshotNow();
            return;
        }
        MainThreadDispatcher.Instance().Enqueue(DeleteScreenshotNow);
    }

    private static void DeleteScreenshotNow()
    {
        try
        {
            if (File.Exists(screenshotPath)) File.Delete(screenshotPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("DelScreenShot: " + e.Message);
        }
        screenshotTexture = null;
    }
}
