using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.UI;

/// <summary>
/// Stand-in until the real screens are built: a screen that only logs its show and hide and
/// remembers whether it is up, so the game flow can drive it.
/// </summary>
public abstract class StandInScreen : Behaviour
{
    public bool IsShown { get; private set; }

    public void Show()
    {
        IsShown = true;
        Log.Info($"[{GetType().Name}] Show");
    }

    public void Hide()
    {
        IsShown = false;
        Log.Info($"[{GetType().Name}] Hide");
    }
}
