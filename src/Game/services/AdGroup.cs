using TinyChoices.Game.Flow;

namespace TinyChoices.Game.Services;

/// <summary>
/// The state of one advert format (rewarded or interstitial) of one adapter while it shows: the
/// caller's held callback, how far the show got, whether this adapter holds the game paused for
/// it, and a number per show so that timers and late callbacks of an earlier show can tell they
/// are stale.
/// </summary>
internal sealed class AdGroup(AdType type)
{
    public AdType Type { get; } = type;
    public Action<AdEvent, AdType>? callback;
    /// <summary><see cref="AdEvent.Load"/> idle, <see cref="AdEvent.ShowStart"/> showing, <see cref="AdEvent.ShowSuccess"/> shown.</summary>
    public AdEvent progress = AdEvent.Load;
    public bool holdsPause;
    public bool opened;
    public int showNumber;
    /// <summary>Closed before the reward; a reward that arrives in this short window still counts.</summary>
    public bool awaitingLateReward;

    public bool IsShowing => progress is AdEvent.ShowStart or AdEvent.ShowSuccess;

    /// <summary>Hands the held callback its one outcome and lets go of it.</summary>
    public void Answer(AdEvent outcome)
    {
        var held = callback;
        callback = null;
        held?.Invoke(outcome, Type);
    }

    /// <summary>Gives the pause back, only when this show took it.</summary>
    public void Resume()
    {
        if (!holdsPause) return;
        holdsPause = false;
        AdsManager.PauseApp(false);
    }
}
