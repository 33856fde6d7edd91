namespace TinyChoices.Game.Data;

/// <summary>The result screen's offer tables, keyed by the main-story progress level, in insertion (ascending key) order.</summary>
public sealed partial class DataManager
{
    /// <summary>(level, mode, title, wins to the offer, premium story index), in table order.</summary>
    private static readonly (int Level, PlayMode Mode, string Title, int Steps, int Story)[] Offers =
    [
        (1, PlayMode.DRAWXMAS, "Fablorin: Xmas Edition", 1, 1),
        (3, PlayMode.ABChoice, "Halloween Story", 2, 0),
        (4, PlayMode.ABChoice, "Mousquin Story", 1, 1),
        (8, PlayMode.QOX, "Morrowick", 4, 1),
        (10, PlayMode.ABChoice, "Vudevo Dar Ivaruda", 2, 2),
        (15, PlayMode.ABChoice, "Vorodiz", 5, 3),
        (20, PlayMode.ABChoice, "Davu Rizuri", 5, 4),
        (25, PlayMode.ABChoice, "Zed Aduruv", 5, 5),
    ];

    /// <summary>The mode offered at a level (DRAWXMAS, QOX, or ABChoice for a premium story).</summary>
    public static OrderedDictionary<int, PlayMode> levelAndModeToOfferDict => S.levelAndModeToOfferDict;

    /// <summary>The title shown under the progress bar toward an offer.</summary>
    public static OrderedDictionary<int, string> offerTitleByLevel => S.offerTitleByLevel;

    /// <summary>The main-story wins that fill the bar toward an offer.</summary>
    public static OrderedDictionary<int, int> stepToNextOfferDict => S.stepToNextOfferDict;

    /// <summary>The premium story (its <see cref="PremiumStorySelect"/> value) offered at a level.</summary>
    public static OrderedDictionary<int, int> storyToOfferByLevelDict => S.storyToOfferByLevelDict;

    /// <summary>Fills the four offer tables (table by table, keys ascending); called once by the load. Filling again gives the same tables.</summary>
    public void AddBonusLevelConfig()
    {
        levelAndModeToOfferDict.Clear();
        offerTitleByLevel.Clear();
        stepToNextOfferDict.Clear();
        storyToOfferByLevelDict.Clear();
        foreach (var offer in Offers) levelAndModeToOfferDict.Add(offer.Level, offer.Mode);
        foreach (var offer in Offers) offerTitleByLevel.Add(offer.Level, offer.Title);
        foreach (var offer in Offers) stepToNextOfferDict.Add(offer.Level, offer.Steps);
        foreach (var offer in Offers) storyToOfferByLevelDict.Add(offer.Level, offer.Story);
    }

    /// <summary>The first offer, in insertion order, whose level is at least <paramref name="level"/>; none past the last.</summary>
    public static int? NextOfferLevel(int level)
    {
        foreach (var key in levelAndModeToOfferDict.Keys)
            if (key >= level) return key;
        return null;
    }
}
