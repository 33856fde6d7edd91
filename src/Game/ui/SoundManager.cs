using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>Stand-in until the sound effects are built: loading and playing only log.</summary>
public sealed class SoundManager : Behaviour
{
    private sealed class RunState { public SoundManager? instance; }

    private static readonly PerRun<RunState> run = new();

    public static SoundManager? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    protected override void Awake() => run.Value.instance = this;

    public static void Play(string fileName)
    {
        if (instance is null || string.IsNullOrEmpty(fileName)) return;
        Log.Info("[SoundManager] Play " + fileName);
    }

    public static void LoadAllSounds(string path)
    {
        if (instance is null) return;
        Log.Info("[SoundManager] LoadAllSounds " + (string.IsNullOrEmpty(path) ? "Sounds" : path));
    }
}
