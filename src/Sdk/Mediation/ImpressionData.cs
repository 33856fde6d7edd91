namespace TinyChoices.Sdk;

/// <summary>One paid impression, as the network reports it (on a worker thread) after an advert opens or a banner shows.</summary>
public sealed class ImpressionData
{
    internal ImpressionData(string adUnit, string adNetwork, string instanceName, double? revenue, string country,
        double? lifetimeRevenue, string placement, string encryptedCpm)
    {
        AdUnit = adUnit;
        AdNetwork = adNetwork;
        InstanceName = instanceName;
        Revenue = revenue;
        Country = country;
        LifetimeRevenue = lifetimeRevenue;
        Placement = placement;
        EncryptedCpm = encryptedCpm;
    }

    /// <summary>"rewarded_video", "interstitial" or "banner".</summary>
    public string AdUnit { get; }
    public string AdNetwork { get; }
    public string InstanceName { get; }
    /// <summary>US dollars for this impression; null when the network gives no value.</summary>
    public double? Revenue { get; }
    public string Country { get; }
    /// <summary>US dollars over the run so far, this impression included.</summary>
    public double? LifetimeRevenue { get; }
    public string Placement { get; }
    public string EncryptedCpm { get; }

    public override string ToString() => $"Impression({AdUnit}, {AdNetwork}, revenue {Revenue?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"})";
}
