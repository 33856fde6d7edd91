namespace TinyChoices.Game.Data;

/// <summary>
/// The fourteen configuration values that remote configuration may overwrite: the defaults table
/// offered at start-up and the write-back after a fetch, both in one fixed order.
/// </summary>
public static class RemoteConfigKeys
{
    public const string SuggestUpdateVersion = "app_suggestUpdateVersion";
    public const string TimePlayToShowAd = "timePlayToShowAd";
    public const string TimePlayToShowAdReduce = "timePlayToShowAdReduce";
    public const string TimePlayToShowOpenAd = "timePlayToShowOpenAd";
    public const string TimeToWaitOpenAd = "timeToWaitOpenAd";
    public const string AdInterOnComplete = "adInterOnComplete";
    public const string AdUseBackup = "adUseBackup";
    public const string AdUseOpenBackup = "adUseOpenBackup";
    public const string AdUseNative = "adUseNative";
    public const string AdUseInPlay = "adUseInPlay";
    public const string ForceInterToReward = "forceInterToReward";
    public const string ForceRewardToInter = "forceRewardToInter";
    public const string ForceInterEverywhere = "forceInterEverywhere";
    public const string MinLevelToShowInter = "minLevelToShowInter";

    private sealed record Key(string Name, Func<GameConfig, object> Read, Action<GameConfig, IRemoteConfigSource> Write);

    private static readonly Key[] keys =
    [
        Int(SuggestUpdateVersion, c => c.suggestUpdateVersion, (c, v) => c.suggestUpdateVersion = v),
        Int(TimePlayToShowAd, c => c.timePlayToShowAd, (c, v) => c.timePlayToShowAd = v),
        Int(TimePlayToShowAdReduce, c => c.timePlayToShowAdReduce, (c, v) => c.timePlayToShowAdReduce = v),
        Int(TimePlayToShowOpenAd, c => c.timePlayToShowOpenAd, (c, v) => c.timePlayToShowOpenAd = v),
        // The float reader gives -1 for anything it cannot read (a negative value too): wait 5 s then.
        new(TimeToWaitOpenAd, c => c.timeToWaitOpenAd, (c, s) =>
        {
            var v = s.RemoteGetValueFloat(TimeToWaitOpenAd);
            c.timeToWaitOpenAd = v == -1f ? 5f : v;
        }),
        Bool(AdInterOnComplete, c => c.adInterOnComplete, (c, v) => c.adInterOnComplete = v),
        Bool(AdUseBackup, c => c.adUseBackup, (c, v) => c.adUseBackup = v),
        Bool(AdUseOpenBackup, c => c.adUseOpenBackup, (c, v) => c.adUseOpenBackup = v),
        Bool(AdUseNative, c => c.adUseNative, (c, v) => c.adUseNative = v),
        Bool(AdUseInPlay, c => c.adUseInPlay, (c, v) => c.adUseInPlay = v),
        Bool(ForceInterToReward, c => c.forceInterToReward, (c, v) => c.forceInterToReward = v),
        Bool(ForceRewardToInter, c => c.forceRewardToInter, (c, v) => c.forceRewardToInter = v),
        Bool(ForceInterEverywhere, c => c.forceInterEverywhere, (c, v) => c.forceInterEverywhere = v),
        // Level 0 would put an interstitial behind the very first back press.
        Int(MinLevelToShowInter, c => c.minLevelToShowInter, (c, v) => c.minLevelToShowInter = v == 0 ? 1 : v),
    ];

    /// <summary>The fourteen keys, in table order.</summary>
    public static IReadOnlyList<string> Keys { get; } = keys.Select(k => k.Name).ToArray();

    /// <summary>The defaults table offered to remote configuration: each key with the live value (boxed int, float or bool), in table order.</summary>
    public static OrderedDictionary<string, object?> Defaults(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var table = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        foreach (var key in keys) table.Add(key.Name, key.Read(config));
        return table;
    }

    /// <summary>
    /// Writes fetched values into the live record, in table order, each through the getter of its
    /// type, with the two repairs. Only after a Success, with a profile and a record, and only for
    /// keys the source holds: a key the source lacks would otherwise read as 0, false or -1 and
    /// overwrite the authored value. Returns the keys written.
    /// </summary>
    public static IReadOnlyList<string> WriteBack(CloudServiceStatus status, GameConfig? config, UserData? profile, IRemoteConfigSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (status != CloudServiceStatus.Success || config is null || profile is null) return [];
        var written = new List<string>();
        foreach (var key in keys)
        {
            if (!source.HasKey(key.Name)) continue;
            key.Write(config, source);
            written.Add(key.Name);
        }
        return written;
    }

    private static Key Int(string name, Func<GameConfig, int> read, Action<GameConfig, int> write) =>
        new(name, c => read(c), (c, s) => write(c, s.RemoteGetValueInt(name)));

    private static Key Bool(string name, Func<GameConfig, bool> read, Action<GameConfig, bool> write) =>
        new(name, c => read(c), (c, s) => write(c, s.RemoteGetValueBoolean(name)));
}
