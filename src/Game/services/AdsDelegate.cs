using TinyChoices.Game.Flow;

namespace TinyChoices.Game.Services;

/// <summary>Handler of <see cref="AdsManager.OnStateChanged"/>: one advert outcome as the outcome sink saw it.</summary>
public delegate void AdsDelegate(AdType adType, AdEvent adEvent, string placementName, string itemName);
