using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Services;

/// <summary>
/// Stand-in until the consent form is built: the consent flow reports done at once, without a form
/// (so it never pauses the game). It has only the call the start-up makes.
/// </summary>
public class ConsentManager : Behaviour
{
    private sealed class RunState { public ConsentManager? instance; }

    private static readonly PerRun<RunState> run = new();

    public static ConsentManager? Instance => Alive(run.Value.instance) ? run.Value.instance : null;

    protected override void Awake() => run.Value.instance = this;

    /// <summary>Starts the consent flow; <paramref name="callback"/> is told when it is done.</summary>
    public virtual void InitConsent(Action? callback, Action? pauseFunc, Action? resumeFunc) => callback?.Invoke();
}
