namespace TinyChoices.Sdk;

/// <summary>The mediation network's ad-quality add-on: it only checks its key and says whether it started.</summary>
public static class AdQuality
{
    public static void Initialize(string appKey, AdQualityConfig config) =>
        SdkHost.Current.Mediation.InitializeAdQuality(appKey, config);
}
