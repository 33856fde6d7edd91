using TinyChoices.Engine.Logging;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Services;

/// <summary>Hears how the mediation network's ad-quality add-on started; it only logs.</summary>
public sealed class AdQualitySdkInit : IAdQualityListener
{
    public void OnStarted() => Log.Info("[INPLAY] AdQuality started");

    public void OnStartFailed(AdQualityError error, string message) => Log.Warning($"[INPLAY] AdQuality failed: {error} {message}");
}
