namespace TinyChoices.Sdk;

/// <summary>How loads and shows of a full-screen format (rewarded or interstitial) behave.</summary>
public sealed class FullScreenSettings : LoadSettings
{
    public ShowMode show = ShowMode.Player;
    /// <summary>Real seconds the advert runs before its reward is earned (rewarded) or its end is shown.</summary>
    public double countdownSeconds = 5;
    /// <summary>For <see cref="ShowMode.WatchAndClose"/> and <see cref="ShowMode.CloseEarly"/>: when the advert closes by itself.</summary>
    public double closeAfterSeconds = 1;
    /// <summary>A show that never opens (<see cref="ShowMode.Hang"/>) fails with code 1001 after this long; 0 or less waits for ever.</summary>
    public double showTimeoutSeconds = 10;
}
