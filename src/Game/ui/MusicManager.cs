using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// Stand-in until the music is built: no music plays; pause, unpause and stop only change its
/// paused flag and log. Nothing happens without a music manager, as with the real one.
/// </summary>
public sealed class MusicManager : Behaviour
{
    private sealed class RunState { public MusicManager? instance; }

    private static readonly PerRun<RunState> run = new();

    public static MusicManager? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/>.</summary>
    public static bool IsPaused { get; private set; }

    protected override void Awake()
    {
        run.Value.instance = this;
        IsPaused = false;
    }

    public static void UnPause(float fadeTime)
    {
        if (instance is null) return;
        IsPaused = false;
        Log.Info("[MusicManager] UnPause");
    }

    public static void Pause()
    {
        if (instance is null) return;
        IsPaused = true;
        Log.Info("[MusicManager] Pause");
    }

    /// <summary>Stops the music; with nothing playing, only calls <paramref name="actionOnDone"/>.</summary>
    public static void Stop(Action? actionOnDone, bool pitch, float fadeTime)
    {
        if (instance is null) return;
        Log.Info("[MusicManager] Stop");
        actionOnDone?.Invoke();
    }
}
