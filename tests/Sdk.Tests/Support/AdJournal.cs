/*
 * Turns the mediation network's events into one ordered list of short texts that tests can compare
 * or count. The constructor subscribes to the network, and each handler goes through Note, which
 * adds the text together with the kind of thread it runs on. Impressions are also kept whole in a
 * queue of their own.
 */
using System.Collections.Concurrent;
using TinyChoices.Engine;

namespace TinyChoices.Sdk.Tests.Support;

/// <summary>
/// Listens to every callback of the mediation network and notes it ("Rewarded.Closed",
/// "Rewarded.ShowFailed 509" …) with the thread it came on. Safe for worker callbacks.
/// </summary>
public sealed class AdJournal
{
    private readonly ConcurrentQueue<(string entry, bool onMain)> entries = new();
    private readonly World world;

    public AdJournal(MediationService network, World world)
    {
        // Set before any subscription, because Note reads it as soon as an event fires.
        this.world = world;
        network.InitCompleted += () => Note("Init");
        // The data is queued before the note, so whoever sees the note also finds the impression.
        network.ImpressionDataReady += d => { Impressions.Enqueue(d); Note("Impression " + d.AdUnit); };
        var r = network.Rewarded;
        r.Ready += _ => Note("Rewarded.Ready");
        r.LoadFailed += e => Note("Rewarded.LoadFailed " + e.Code);
        r.Opened += _ => Note("Rewarded.Opened");
        r.RewardEarned += (p, _) => Note("Rewarded.RewardEarned " + p.Name);
        r.ShowFailed += (e, _) => Note("Rewarded.ShowFailed " + e.Code);
        r.Closed += _ => Note("Rewarded.Closed");
        r.Clicked += (p, _) => Note("Rewarded.Clicked " + p.Name);
        var i = network.Interstitial;
        i.Ready += _ => Note("Interstitial.Ready");
        i.LoadFailed += e => Note("Interstitial.LoadFailed " + e.Code);
        i.Opened += _ => Note("Interstitial.Opened");
        i.ShowSucceeded += _ => Note("Interstitial.ShowSucceeded");
        i.ShowFailed += (e, _) => Note("Interstitial.ShowFailed " + e.Code);
        i.Closed += _ => Note("Interstitial.Closed");
        i.Clicked += _ => Note("Interstitial.Clicked");
        network.Banner.Loaded += _ => Note("Banner.Loaded");
        network.Banner.LoadFailed += e => Note("Banner.LoadFailed " + e.Code);
    }

    public ConcurrentQueue<ImpressionData> Impressions { get; } = new();

    /// <summary>Everything noted except impressions, in order.</summary>
    public IReadOnlyList<string> Events => entries.Select(e => e.entry).Where(e => !e.StartsWith("Impression", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// A copy taken at the time of the call; unlike Events, it includes the impression notes.
    /// </summary>
    public IReadOnlyList<(string entry, bool onMain)> WithThreads => entries.ToArray();

    /// <summary>
    /// Matches the whole text, so "Rewarded.ShowFailed" does not count "Rewarded.ShowFailed 509".
    /// </summary>
    public int Count(string entry) => entries.Count(e => e.entry == entry);

    public bool Has(string entry) => Count(entry) > 0;

    /// <summary>
    /// Empties the notes only; Impressions keeps what it has.
    /// </summary>
    public void Clear() => entries.Clear();

    private void Note(string entry) => entries.Enqueue((entry, world.MainContext.IsMainThread));
}
