namespace TinyChoices.Sdk;

/// <summary>What the impression data of every opened advert and banner says.</summary>
public sealed class ImpressionSettings
{
    /// <summary>The advert network that "won" the impression; empty is allowed (the game then skips its revenue report).</summary>
    public string adNetwork = "testnet";
    /// <summary>Revenue of one impression in US dollars; null reports no revenue value.</summary>
    public double? revenue = 0.0125;
    public string country = "ZZ";
}
