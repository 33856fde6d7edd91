namespace TinyChoices.Game.Services;

/// <summary>The outcome of an advert request. A caller grants a reward only on <see cref="ShowSuccess"/>.</summary>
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
    Cancel = 11,
    ShowNoInternet = 12,
    ShowNotAvailable = 13,
    ShowNotTime = 14,
    Exception = 15,
}
