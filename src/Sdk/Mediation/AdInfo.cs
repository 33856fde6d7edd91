namespace TinyChoices.Sdk;

/// <summary>What the network says about one advert it loaded or showed.</summary>
public sealed class AdInfo
{
    internal AdInfo(string adUnit, string adNetwork, string instanceName, double? revenue)
    {
        AdUnit = adUnit;
        AdNetwork = adNetwork;
        InstanceName = instanceName;
        Revenue = revenue;
    }

    /// <summary>"rewarded_video", "interstitial" or "banner".</summary>
    public string AdUnit { get; }
    public string AdNetwork { get; }
    public string InstanceName { get; }
    public double? Revenue { get; }

    public override string ToString() => $"AdInfo({AdUnit}, {AdNetwork}, {InstanceName})";
}
