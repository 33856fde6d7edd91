namespace TinyChoices.Sdk;

/// <summary>Why the ad-quality add-on did not start.</summary>
public enum AdQualityError
{
    AlreadyStarted,
    InvalidAppKey,
    StartFailed,
    NoInternet,
}
