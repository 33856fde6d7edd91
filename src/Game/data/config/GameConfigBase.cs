using TinyChoices.Engine;

namespace TinyChoices.Game.Data;

/// <summary>
/// The advert-timing and version half of the tunable values. Stored by field name (the leading
/// underscores included); game code reads the properties. Seven of these are remote keys.
/// </summary>
public class GameConfigBase
{
    /// <summary>Minimum build: below it the start-up shows the forced-update popup. Remote key "app_suggestUpdateVersion".</summary>
    public int suggestUpdateVersion;

    [SerializeField] private int _timePlayToShowAd = 15;
    [SerializeField] private int _timePlayToShowAdReduce = -5;
    [SerializeField] private float _timeToWaitOpenAd = 5f;
    [SerializeField] private int _minLevelToShowInter = 1;
    [SerializeField] private int _timePlayToShowOpenAd = 5;
    [SerializeField] private bool _adInterOnComplete = true;
    [SerializeField] private int _reviceCountDown = 5;
    [SerializeField] private int _reviceCountMax = 3;
    [SerializeField] private int _reviceNoThankCountDown = 2;
    [SerializeField] private int _reviceFree = 1;
    [SerializeField] private GameState _reviceType = GameState.None;

    /// <summary>Seconds since the last advert before an interstitial is due.</summary>
    public int timePlayToShowAd { get => _timePlayToShowAd; set => _timePlayToShowAd = value; }

    public int timePlayToShowAdReduce { get => _timePlayToShowAdReduce; set => _timePlayToShowAdReduce = value; }

    /// <summary>App-open adverts run only while this is above 0.</summary>
    public float timeToWaitOpenAd { get => _timeToWaitOpenAd; set => _timeToWaitOpenAd = value; }

    /// <summary>The main-story back button asks for an interstitial only above this level.</summary>
    public int minLevelToShowInter { get => _minLevelToShowInter; set => _minLevelToShowInter = value; }

    /// <summary>Seconds since the last advert before an app-open advert may show.</summary>
    public int timePlayToShowOpenAd { get => _timePlayToShowOpenAd; set => _timePlayToShowOpenAd = value; }

    public bool adInterOnComplete { get => _adInterOnComplete; set => _adInterOnComplete = value; }

    /// <summary>A negative stored value is repaired to 5.</summary>
    public int reviceCountDown
    {
        get
        {
            if (_reviceCountDown < 0) _reviceCountDown = 5;
            return _reviceCountDown;
        }
        set => _reviceCountDown = value;
    }

    /// <summary>A negative stored value is repaired to 0.</summary>
    public int reviceCountMax
    {
        get
        {
            if (_reviceCountMax < 0) _reviceCountMax = 0;
            return _reviceCountMax;
        }
        set => _reviceCountMax = value;
    }

    /// <summary>A negative stored value is repaired to 2.</summary>
    public int reviceNoThankCountDown
    {
        get
        {
            if (_reviceNoThankCountDown < 0) _reviceNoThankCountDown = 2;
            return _reviceNoThankCountDown;
        }
        set => _reviceNoThankCountDown = value;
    }

    public int reviceFree { get => _reviceFree; set => _reviceFree = value; }

    public GameState reviceType { get => _reviceType; set => _reviceType = value; }
}
