namespace TinyChoices.Sdk;

/// <summary>Hears how the ad-quality add-on's start went (on the main thread).</summary>
public interface IAdQualityListener
{
    void OnStarted();
    void OnStartFailed(AdQualityError error, string message);
}
