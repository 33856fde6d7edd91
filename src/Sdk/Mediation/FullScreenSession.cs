namespace TinyChoices.Sdk;

/// <summary>
/// One full-screen test advert on the screen: its countdown on real time, the reward at the end
/// of the countdown (rewarded adverts, once), the player's close and the visit to the advertiser.
/// The view drives it each frame; it reports back to its format.
/// </summary>
internal sealed class FullScreenSession
{
    private readonly FullScreenFormat format;
    private readonly double? autoCloseAt;

    public FullScreenSession(FullScreenFormat format, RewardPlacement placement, AdInfo info, FullScreenSettings settings)
    {
        this.format = format;
        Placement = placement;
        Info = info;
        Mode = settings.show;
        CountdownSeconds = Math.Max(0, settings.countdownSeconds);
        var closeAfter = Math.Max(0, settings.closeAfterSeconds);
        autoCloseAt = Mode switch
        {
            ShowMode.WatchAndClose => CountdownSeconds + closeAfter,
            ShowMode.CloseEarly => Math.Min(closeAfter, CountdownSeconds / 2),
            _ => null,
        };
    }

    public RewardPlacement Placement { get; }
    public AdInfo Info { get; }
    public ShowMode Mode { get; }
    public bool IsRewarded => format.Unit == AdUnit.Rewarded;
    public string FormatTitle => format.Title;
    public double CountdownSeconds { get; }
    public double Elapsed { get; private set; }
    public double Remaining => Math.Max(0, CountdownSeconds - Elapsed);
    public bool CountdownOver => Elapsed >= CountdownSeconds;
    public bool RewardEarned { get; private set; }
    public bool IsClosed { get; private set; }
    public bool OnStorePage { get; private set; }

    /// <summary>Real seconds pass (the game's time scale does not matter); the countdown stops while the store page is up.</summary>
    public void Advance(double seconds)
    {
        if (IsClosed || OnStorePage || seconds <= 0) return;
        Elapsed += seconds;
        if (CountdownOver && !RewardEarned)
        {
            RewardEarned = true;
            if (IsRewarded && Mode != ShowMode.RewardAfterClose) format.ReportReward(this);
        }
        if (autoCloseAt is { } at && Elapsed >= at) Close();
    }

    /// <summary>The close button (or the scripted close): a rewarded advert closed before its countdown ends earns nothing.</summary>
    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        OnStorePage = false;
        format.EndSession(this, rewardAfterClose: IsRewarded && Mode == ShowMode.RewardAfterClose && RewardEarned);
    }

    public void VisitAdvertiser()
    {
        if (IsClosed || OnStorePage) return;
        OnStorePage = true;
        format.ReportClick(this);
    }

    public void BackFromStore()
    {
        if (!OnStorePage) return;
        OnStorePage = false;
        format.ReturnFromStore();
    }
}
