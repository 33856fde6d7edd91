using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Data;

/// <summary>The data manager's static state: it belongs to one run and starts over with the next.</summary>
public sealed partial class DataManager
{
    private sealed class RunState
    {
        public DataManager? instance;
        public GameData? gameData;
        public LevelAsset? levelAsset;
        public QOXLevelAsset? qoxLevelAsset;
        public DrawLevelAsset? drawLevelAsset;
        public HiddenObjLevelAsset? hiddenObjLevelAsset;
        public PremiumStoryAsset? premiumAsset;
        public ConceptAsset? russia;
        public ConceptAsset? baseBall;
        public ConceptAsset? kindergarten;
        public ConceptAsset? lovely;
        public ConceptAsset? toyFactory;
        public Action<GameData>[] onLoaded = [];
        public Func<DateTime> now = () => LocalClock.Now;

        public bool isFirstTime;
        public bool startPremiumFromLevelSelect;
        public bool isLevelLoaded;
        public bool forceShowShop;
        public bool lastLevelIsPremium;
        public bool adInterOrRewardClicked;
        public bool playLevelPrevCurrentLevel;
        public PlayMode playMode = PlayMode.ABChoice;
        public RoomConcept roomConcept = RoomConcept.Russia;
        public RoomConcept rewardConcept = RoomConcept.Russia;
        public bool isSuperHeroLevel;
        public bool isSuperHero;
        public PremiumStorySelect premiumStory = PremiumStorySelect.NONE;

        public readonly OrderedDictionary<int, PlayMode> levelAndModeToOfferDict = [];
        public readonly OrderedDictionary<int, string> offerTitleByLevel = [];
        public readonly OrderedDictionary<int, int> stepToNextOfferDict = [];
        public readonly OrderedDictionary<int, int> storyToOfferByLevelDict = [];
    }

    private static readonly PerRun<RunState> run = new();

    private static RunState S => run.Value;

    /// <summary>The clock of the load's session rule and the save's time stamp (local now); tests replace it.</summary>
    internal static Func<DateTime> Now { get => S.now; set => S.now = value; }

    // ---- per-run flags, read and written in place; never stored ----------------------------------

    /// <summary>The loaded profile had no play time yet.</summary>
    public static bool IsFirstTime { get => S.isFirstTime; set => S.isFirstTime = value; }

    public static bool startPremiumFromLevelSelect { get => S.startPremiumFromLevelSelect; set => S.startPremiumFromLevelSelect = value; }

    /// <summary>The level loader has placed a level; the HUD waits for it.</summary>
    public static bool isLevelLoaded { get => S.isLevelLoaded; set => S.isLevelLoaded = value; }

    /// <summary>The result screen asked for the shop once the home scene is back.</summary>
    public static bool forceShowShop { get => S.forceShowShop; set => S.forceShowShop = value; }

    /// <summary>The last level of a premium story was just passed.</summary>
    public static bool lastLevelIsPremium { get => S.lastLevelIsPremium; set => S.lastLevelIsPremium = value; }

    /// <summary>The player clicked an interstitial or rewarded advert.</summary>
    public static bool adInterOrRewardClicked { get => S.adInterOrRewardClicked; set => S.adInterOrRewardClicked = value; }

    /// <summary>A replayed main-story level caught up with the progress level.</summary>
    public static bool playLevelPrevCurrentLevel { get => S.playLevelPrevCurrentLevel; set => S.playLevelPrevCurrentLevel = value; }

    /// <summary>The play mode of the next level load; None while the home screen shows.</summary>
    public static PlayMode playMode { get => S.playMode; set => S.playMode = value; }

    /// <summary>The concept that the room and the decor shop show.</summary>
    public static RoomConcept roomConcept { get => S.roomConcept; set => S.roomConcept = value; }

    /// <summary>The concept whose catalogue receives the next decor prize.</summary>
    public static RoomConcept rewardConcept { get => S.rewardConcept; set => S.rewardConcept = value; }

    public static bool isSuperHeroLevel { get => S.isSuperHeroLevel; set => S.isSuperHeroLevel = value; }

    public static bool isSuperHero { get => S.isSuperHero; set => S.isSuperHero = value; }

    public static PremiumStorySelect premiumStory { get => S.premiumStory; set => S.premiumStory = value; }
}
