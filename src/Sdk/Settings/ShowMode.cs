namespace TinyChoices.Sdk;

/// <summary>What happens once a full-screen test advert is asked to show.</summary>
public enum ShowMode
{
    /// <summary>The advert is drawn with its countdown and waits for the player's close button.</summary>
    Player,
    /// <summary>As <see cref="Player"/>, and it closes by itself <c>closeAfterSeconds</c> after the countdown (unattended runs).</summary>
    WatchAndClose,
    /// <summary>It closes by itself before the reward: at <c>closeAfterSeconds</c>, and at the latest half-way through the countdown.</summary>
    CloseEarly,
    /// <summary>As <see cref="Player"/>, but an earned reward is reported after the close instead of before it.</summary>
    RewardAfterClose,
    /// <summary>Nothing is drawn: the show fails (code 1000) on the next frame.</summary>
    ShowFail,
    /// <summary>Nothing is drawn and nothing is reported; only the show time-out (when set) ends it.</summary>
    Hang,
}
