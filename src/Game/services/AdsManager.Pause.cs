using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Services;

/// <summary>The pause of the game around a full-screen advert, and the hop back to the main thread.</summary>
public sealed partial class AdsManager
{
    public const string VolumeFadeId = "SetVolumeFade";

    /// <summary>True while a full-screen advert holds the game paused.</summary>
    public static bool IsPausedForAd => S.pauseDepth > 0;

    /// <summary>
    /// Pauses (time scale 0, listener volume faded to 0 over 0.25 s) or resumes (the time scale and
    /// volume from before the pause, the volume faded back over 1 s) the game around a full-screen
    /// advert. Pauses nest; a resume without a pause is stale and changes nothing, so a late
    /// callback of an earlier advert cannot unpause a game the player paused, nor turn its sound up.
    /// The fade runs on unscaled time, so it goes on while the time scale is 0.
    /// </summary>
    public static void PauseApp(bool pause)
    {
        var s = S;
        if (pause)
        {
            if (s.pauseDepth++ == 0)
            {
                // A resume fade still under way ends first, so the volume saved is the one the game had.
                Tweens.Kill(VolumeFadeId, complete: true);
                s.savedTimeScale = GameTime.TimeScale;
                s.savedVolume = AudioListener.Volume;
            }
            SetVolumeFade(0f, 0.25f);
            GameTime.TimeScale = 0f;
            return;
        }
        if (s.pauseDepth == 0)
        {
            LogWarning(Tag + "PauseApp(false) with no advert pause: ignored");
            return;
        }
        if (--s.pauseDepth > 0) return;
        GameTime.TimeScale = s.savedTimeScale;
        SetVolumeFade(s.savedVolume, 1f);
    }

    /// <summary>Fades the listener volume; a fade already running jumps to its end first.</summary>
    public static void SetVolumeFade(float endValue, float duration)
    {
        Tweens.Kill(VolumeFadeId, complete: true);
        Tweens.To(() => AudioListener.Volume, v => AudioListener.Volume = v, endValue, duration)
            .SetId(VolumeFadeId)
            .SetUpdate(true);
    }

    /// <summary>Runs <paramref name="callback"/> on the main thread one frame later (safe from any thread).</summary>
    public static async Task ActionAfterBackToMain(Action? callback)
    {
        await FrameTask.SwitchToMainThread();
        await FrameTask.NextFrame();
        callback?.Invoke();
    }

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread: now when called there, otherwise through
    /// the main-thread queue (in arrival order). Network callbacks pass through here before they
    /// touch game state.
    /// </summary>
    internal static void OnMainThread(Action action)
    {
        if (!World.IsRunning) return;
        var main = FrameTask.MainContext;
        if (main.IsMainThread)
        {
            action();
            return;
        }
        if (MainThreadDispatcher.Exists()) MainThreadDispatcher.Instance().Enqueue(action);
        else main.Post(_ => action(), null);
    }
}
