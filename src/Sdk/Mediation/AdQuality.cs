namespace TinyChoices.Sdk;

/// <summary>The mediation network's ad-quality add-on: it only checks its key and says whether it started.</summary>
public static class AdQuality
{
    /// <summary>Starts the add-on; its listener hears the outcome once, on the main thread, at the next frame.</summary>
    public static void Start(string appKey, AdQualityOptions options) =>
        SdkHost.Current.Mediation.StartAdQuality(appKey, options);
}
