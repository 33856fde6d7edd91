using TinyChoices.Engine;

namespace TinyChoices.Game.Flow;

/// <summary>A stand-alone pause button: on its first frame its only click action becomes Pause.</summary>
public sealed class PauseButton : Behaviour
{
    public Button? pauseBtn;

    protected override void Start()
    {
        if (pauseBtn is null) return;
        pauseBtn.OnClick.RemoveAllListeners();
        pauseBtn.OnClick.AddListener(() => GameStateManager.Pause(null));
    }
}
