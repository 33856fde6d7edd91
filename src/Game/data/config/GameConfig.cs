using TinyChoices.Engine;

namespace TinyChoices.Game.Data;

/// <summary>
/// The game's tunable values, read in place through <c>DataManager.GameConfig</c>. A record made
/// in code holds the defaults below; the authored one comes from the configuration asset. Most
/// fields past the advert switches are stored settings that nothing reads.
/// </summary>
public class GameConfig : GameConfigBase
{
    public bool adUseBackup;
    public bool adUseOpenBackup;
    public bool adUseNative;
    public bool adUseInPlay;
    public bool forceInterToReward;
    public bool forceRewardToInter;
    public bool forceInterEverywhere;
    public float timeToWaitOpenInter = 4.5f;
    public int isNeedInternet = 9999999;
    public float timePlayToShowAds = 30f;
    public float timePlayReduceToShowAds = 15f;
    /// <summary>The result screen's continue panel: Continue or from the last checkpoint.</summary>
    public RebornType rebornType = RebornType.Continue;
    public RebornBy rebornBy = RebornBy.Ads;
    public int adRewardNotToInter = 1;
    public int adInterNotToReward = 1;
    public int adInterViewToReward = 5;
    public int coinRewardByRemoveAds = 800;
    public float removeAdsCost = 5.99f;
    public bool isAdsByPass;
    public float threeStar = 0.75f;
    public float twoStar = 0.9f;
    public int totalLevel = 100;
    public int promtRateAtWin = 5;
    public int unlockChestEachLevel = 25;
    public int buffHintReward = 1;
    public int buyCoinWithAdsCoolDownInSeconds = 300;
    public bool isTestRewarPopup;
    public int levelsToNextChallenge = 5;
    public int playChallengeCoinUse = 100;
    /// <summary>Number of main-story levels: the progress stops at the last one and the level list shows this many.</summary>
    public int maximumLevel = 35;
    [SerializeField] private int _goldByAds = 150;
    public int startPerMatch = 5;
    [SerializeField] private List<int> bankCoinStage = [2000, 5000];
    public float rebornTimeAdding;
    public int buffPrice = 500;
    public int maxLevel = 100;
    /// <summary>Rewarded adverts watched that make one analytics event.</summary>
    public int rewardThreadsholdToPushEvent = 4;
    /// <summary>Interstitials watched that make one analytics event.</summary>
    public int interThreadsholdToPushEvent = 6;

    /// <summary>Coins for one rewarded advert; a stored value of 0 or less is repaired to 150.</summary>
    public int goldByAds
    {
        get
        {
            if (_goldByAds <= 0) _goldByAds = 150;
            return _goldByAds;
        }
        set
        {
            if (value != _goldByAds) _goldByAds = value;
        }
    }

    public IReadOnlyList<int> BankCoinStage => bankCoinStage ??= [];
}
