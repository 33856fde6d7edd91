namespace TinyChoices.Sdk;

/// <summary>Hears how the ad-quality add-on's start went (on the main thread).</summary>
public interface IAdQualityInitCallback
{
    void OnSuccess();
    void OnFailed(AdQualityInitError error, string message);
}
