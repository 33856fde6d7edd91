namespace TinyChoices.Game.Flow;

/// <summary>
/// What happened to an advert request. A caller grants its reward only on <see cref="ShowSuccess"/>.
/// The names (spelling included) make up the analytics event names, so they must not change.
/// </summary>
public enum AdEvent
{
    Load = 0,
    LoadAvaiable = 1,
    LoadNotAvaiable = 2,
    LoadNoInternet = 3,
    Offer = 4,
    Show = 5,
    ShowStart = 6,
    ShowFailed = 7,
    ShowSuccess = 8,
    Click = 9,
    Close = 10,
    /// <summary>A rewarded advert closed before its reward was earned: no reward.</summary>
    Cancel = 11,
    ShowNoInternet = 12,
    ShowNotAvailable = 13,
    ShowNotTime = 14,
    Exception = 15,
}
