using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Data;

/// <summary>
/// The player's profile. The fields are the save file's members: keep their names, types, order
/// and visibility (the stored record depends on all four). Private fields are reached through
/// the properties, which carry the wallet, repair and event rules.
/// </summary>
public class UserData : UserAnalysic
{
    /// <summary>A balance at or above this is taken as tampering and reset.</summary>
    public const int CoinLimit = 2_000_000_000;

    /// <summary>What a profile's date texts hold before anything sets them.</summary>
    public static readonly string DefaultLastTimeUpdate = new DateTime(1999, 1, 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Main-story progress: index of the next level.</summary>
    public int level;
    /// <summary>Main-story level replayed from the list; -1 when the progress level is played.</summary>
    public int selectedLevel = -1;
    public bool isShopTutShowed;
    public bool[] isStoryAdsUnlocked = new bool[6];
    public bool[] isStoryPremiumUnlock = new bool[6];
    public bool[] isPremiumOfferShowed = new bool[6];
    /// <summary>Levels passed in each premium story.</summary>
    public int[] premiumLevels = new int[6];
    public int currentStory = -1;
    public int selectedStory = -1;
    public int selectedPremiumLevel = -1;
    public bool isInPremiumProgress;
    private string? lastTimeUpdate = DefaultLastTimeUpdate;
    public bool didShownGDPRConsent;
    public int qoxLevel;
    public int drawLevel;
    public int currentDrawLevel;
    public bool isWYVLast;
    public int drawXmasLevel;
    public int currentDrawXmasLevel;
    public bool isWYVXmasLast;
    public int hiddenObjLevel;
    public int currentHiddenObjLevel;
    public bool isHiddenObjLast;
    public int selectedQoxLevel = -1;
    public int selectedDrawLevel = -1;
    public int selectedDrawXmasLevel = -1;
    public int selectedHiddenObjLevel = -1;
    public bool isVZKOfferShowed;
    public bool isDrawOfferShowed;
    public bool isDrawXmasOfferShowed;
    public bool isHiddenObjOfferShowed;
    public bool isVZKOfferAdsShow;
    public bool isWYVOfferAdsShow;
    public bool isWYVXmasOfferAdsShow;
    public bool isWYVAdsPlay;
    public bool isHiddenObjOfferAdsShow;
    public bool isHalloweenOffer;
    /// <summary>Wins counted toward the next offer on the result screen.</summary>
    public int currentStepToNextOffer;
    public bool isQoxDragTutShowed;
    public bool isDrawDragTutShowed;
    public bool isHODragTutShowed;
    public bool isTapTutShowed;
    public bool isEraseTutShowed;
    /// <summary>Per decor kind: an item of that kind has been bought at least once.</summary>
    public bool[] isDecorByeOnce = new bool[8];
    public int totalRewardWatched;
    public int totalInterWatched;
    public bool isDay3LogedIn;
    private string? fistTimeOpen;
    private bool _isRemovedAds;
    protected bool _isVip;
    private float _scaleCoin = 1f;
    private long _limitedDateTime;
    public double limitedPassTimeCountDown;
    private int coin;
    public int totalCoinEarn;
    public int totalCoinSpend;
    private int diamond;
    public int totalDiamondEarn;
    public int totalDiamondSpend;
    private int star;
    public int totalStarEarn;
    public int totalStarSpend;
    private int totalPurchased;

    // Listeners belong to the run (the advert manager of that run), never to the process.
    private sealed class Listeners
    {
        public Action<bool>? vipChanged;
        public Action<bool>? removedAdsChanged;
    }

    private static readonly PerRun<Listeners> listeners = new();

    public static event Action<bool>? OnVIPChanged
    {
        add => listeners.Value.vipChanged += value;
        remove => listeners.Value.vipChanged -= value;
    }

    public static event Action<bool>? OnRemovedAdsChanged
    {
        add => listeners.Value.removedAdsChanged += value;
        remove => listeners.Value.removedAdsChanged -= value;
    }

    /// <summary>
    /// The coin balance. A balance already at <see cref="CoinLimit"/> or more is reset (coin 100,
    /// both sums 0, the toast "Don't do that!") and the new value is ignored; otherwise a change
    /// adds its size to the earned or spent sum.
    /// </summary>
    public int totalCoin
    {
        get => coin;
        set
        {
            if (coin >= CoinLimit)
            {
                DataPorts.ErrorToast.Service("Don't do that!");
                coin = 100;
                totalCoinEarn = 0;
                totalCoinSpend = 0;
                return;
            }
            ApplyBalance(ref coin, value, ref totalCoinEarn, ref totalCoinSpend);
        }
    }

    public int totalDiamond
    {
        get => diamond;
        set => ApplyBalance(ref diamond, value, ref totalDiamondEarn, ref totalDiamondSpend);
    }

    public int totalStar
    {
        get => star;
        set => ApplyBalance(ref star, value, ref totalStarEarn, ref totalStarSpend);
    }

    /// <summary>Purchase counter; only a positive value that differs is stored.</summary>
    public int TotalPurchased
    {
        get => totalPurchased;
        set
        {
            if (value > 0 && value != totalPurchased) totalPurchased = value;
        }
    }

    public bool isRemovedAds
    {
        get => _isRemovedAds;
        set
        {
            if (value == _isRemovedAds) return;
            _isRemovedAds = value;
            SetUserProperty("is_removed_ads", value);
            listeners.Value.removedAdsChanged?.Invoke(value);
        }
    }

    public bool isVIP
    {
        get => _isVip;
        set
        {
            if (value == _isVip) return;
            _isVip = value;
            SetUserProperty("is_VIP", value);
            listeners.Value.vipChanged?.Invoke(value);
        }
    }

    /// <summary>The coin scale, 1 (inclusive) to 2 (exclusive); a stored value outside that is repaired to 1.</summary>
    public float scaleCoin
    {
        get
        {
            if (_scaleCoin >= 1f && _scaleCoin < 2f) return _scaleCoin;
            _scaleCoin = 1f;
            return _scaleCoin;
        }
        set
        {
            if (!value.Equals(_scaleCoin)) _scaleCoin = value;
        }
    }

    /// <summary>
    /// A limit instant in ticks. One more than 30 days ahead is not believed: it is repaired to one
    /// minute from now. Setting a new positive value sends it as the user property "Limited" and
    /// has the banner area laid out again.
    /// </summary>
    public long limitedDateTime
    {
        get
        {
            // The repair reads the run's local clock, which a test can move by hand.
            var now = LocalClock.Now.Ticks;
            if (_limitedDateTime <= now + TimeSpan.TicksPerDay * 30) return _limitedDateTime;
            _limitedDateTime = now + TimeSpan.TicksPerMinute;
            return _limitedDateTime;
        }
        set
        {
            if (value < 1 || value == _limitedDateTime) return;
            _limitedDateTime = value;
            try
            {
                DataPorts.UserProperty.Service("Limited", value.ToString(CultureInfo.InvariantCulture));
            }
            catch (Exception e)
            {
                Log.Error($"[SetUserProperty] Limited: {e.Message}");
            }
            DataPorts.BannerArea.Service();
        }
    }

    /// <summary>When the profile was last saved; the minimum date when the text cannot be read.</summary>
    public DateTime LastTimeUpdate
    {
        get => DateTimeConverter.ToDateTime(lastTimeUpdate);
        set => lastTimeUpdate = DateText(value);
    }

    /// <summary>When the game was first opened; the minimum date when never set.</summary>
    public DateTime FistTimeOpen
    {
        get => DateTimeConverter.ToDateTime(fistTimeOpen);
        set => fistTimeOpen = DateText(value);
    }

    // Written in the invariant round-trip form, so that a change of language or region between
    // runs cannot swap day and month; older culture-formatted texts still read.
    private static string DateText(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// Moves a balance to <paramref name="value"/>, adding the size of the change to the earned or
    /// the spent sum. Sums are worked out in 64 bits and held at <see cref="int.MaxValue"/>, so a
    /// large change never wraps them negative.
    /// </summary>
    private static void ApplyBalance(ref int balance, int value, ref int earned, ref int spent)
    {
        if (value == balance) return;
        var difference = (long)value - balance;
        var size = Math.Abs(difference);
        if (difference < 0) spent = AddHeld(spent, size);
        else earned = AddHeld(earned, size);
        balance = value;
    }

    private static int AddHeld(int sum, long add) => (int)Math.Clamp(sum + add, int.MinValue, int.MaxValue);
}
