using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// Saves the window's picture to a PNG file at the end of the frame it was asked in (after
/// drawing). A host with a window services the request; without one the request fails at once.
/// </summary>
public sealed class ScreenCapture
{
    private readonly List<(string path, Action<bool>? done)> pending = [];

    /// <summary>Set by a host that can read its window back; null when headless.</summary>
    public Func<string, bool>? Saver { get; set; }

    public static ScreenCapture Current => ThisRun.Service<ScreenCapture>();

    /// <summary>Asks for a screenshot of this frame; <paramref name="done"/> hears whether the file was written.</summary>
    public static void CaptureScreenshot(string path, Action<bool>? done = null) => Current.Request(path, done);

    public void Request(string path, Action<bool>? done)
    {
        if (Saver is null)
        {
            Log.Warning("[ScreenCapture] no window to capture (headless run).");
            done?.Invoke(false);
            return;
        }
        pending.Add((path, done));
    }

    /// <summary>For the host, after the frame is drawn: writes every file asked for this frame.</summary>
    public void Service()
    {
        if (pending.Count == 0 || Saver is null) return;
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var (path, done) in batch)
        {
            var ok = false;
            try { ok = Saver(path); }
            catch (Exception e) { Log.Exception(e); }
            try { done?.Invoke(ok); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
