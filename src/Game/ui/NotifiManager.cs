using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>Stand-in until the local notifications are built: initialising marks it ready one frame later; nothing is scheduled.</summary>
public sealed class NotifiManager : Behaviour
{
    private sealed class RunState { public bool isInitialized; }

    private static readonly PerRun<RunState> run = new();

    public static bool IsInitialized => run.Value.isInitialized;

    public static IEnumerator DOInit()
    {
        run.Value.isInitialized = true;
        Log.Info("[NotifiManager] initialized");
        yield return null;
    }
}
