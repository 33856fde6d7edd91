using System.Collections;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// What the game flow, its play modes and the folders above it ask of the UI shell and the
/// services: adverts, analytics and remote configuration, consent, crash reports, music, the
/// debug panel, notifications and the shell's store link, popups and screenshot. The first scene
/// connects each port to its service; until then a call does what it did while that service did
/// not exist.
/// </summary>
public static class FlowPorts
{
    public static readonly Port<IAdverts> Adverts = new(nameof(Adverts), new NoAdverts());

    public static readonly Port<ICloudServices> Cloud = new(nameof(Cloud), new NoCloudServices());

    /// <summary>Runs the consent flow with its done, pause and resume actions; without a consent manager the flow is done at once.</summary>
    public static readonly Port<Action<Action?, Action?, Action?>> Consent = new(nameof(Consent), static (done, _, _) =>
    {
        Log.Warning("[GameUIManager] no consent manager");
        done?.Invoke();
    });

    /// <summary>True while the consent form waits for the player's answer.</summary>
    public static readonly Port<Func<bool>> ConsentWaitsForPlayer = new(nameof(ConsentWaitsForPlayer), static () => false);

    /// <summary>Reports a failure the game recovered from, as a non-fatal crash report.</summary>
    public static readonly Port<Action<string>> CrashReport = new(nameof(CrashReport), static _ => { });

    /// <summary>Adds a line (an error line when asked) to the debug panel's in-app log; without a panel it goes to the log.</summary>
    public static readonly Port<Action<object?, bool>> DebugLog = new(nameof(DebugLog), static (value, isError) =>
    {
        var text = value?.ToString() ?? "";
        if (isError) Log.Error(text);
        else Log.Info(text);
    });

    /// <summary>Writes the player's win and lose streaks into the debug panel.</summary>
    public static readonly Port<Action> WinLoseShown = new(nameof(WinLoseShown), static () => { });

    public static readonly Port<Action> MusicPause = new(nameof(MusicPause), static () => { });

    /// <summary>Lets the music go on, fading in over the given seconds.</summary>
    public static readonly Port<Action<float>> MusicUnPause = new(nameof(MusicUnPause), static _ => { });

    /// <summary>Stops the music (then the action), with a pitch drop when asked, over the given seconds.</summary>
    public static readonly Port<Action<Action?, bool, float>> MusicStop = new(nameof(MusicStop), static (_, _, _) => { });

    /// <summary>Loads every sound effect from the folder given ("" for all).</summary>
    public static readonly Port<Action<string>> LoadSounds = new(nameof(LoadSounds), static _ => { });

    /// <summary>Readies the notifications (the start-up waits for it).</summary>
    public static readonly Port<Func<IEnumerator>> Notifications = new(nameof(Notifications), static () => NoSteps());

    /// <summary>The store page of the running application; empty without a shell.</summary>
    public static readonly Port<Func<string>> StoreUrl = new(nameof(StoreUrl), static () => "");

    /// <summary>Every popup registered with the shell.</summary>
    public static readonly Port<Func<IEnumerable<UIAnimation>>> Popups = new(nameof(Popups), static () => []);

    /// <summary>Deletes the shell's last screenshot.</summary>
    public static readonly Port<Action> DeleteScreenshot = new(nameof(DeleteScreenshot), static () => { });

    private static IEnumerator NoSteps()
    {
        yield break;
    }
}
