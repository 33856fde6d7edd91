/*
 * Describes the profile's object graph as NrbfClass values: GameData holds one UserData and the
 * lists, each list holds SaveData rows, and each row refers to the UnlockType enum. Each member
 * pairs a stored name with an accessor that returns a ref to the field, so the field can be both
 * read and assigned through it. Private fields are reached through ProfileFields, here called F.
 * GameDataJsonWriter walks these same descriptions, so a change here reaches the JSON form as
 * well. Static initialisers run from top to bottom, so a description must stand above those that
 * use it.
 */
using TinyChoices.Engine.Serialization.Nrbf;
using F = TinyChoices.Game.Data.ProfileFields;

namespace TinyChoices.Game.Data;

/// <summary>
/// The save file's classes as the standard .NET formatter writes them, member by member in
/// record order. A class record holds its own fields in declaration order, then the inherited
/// non-private fields (nearest base first) under their plain names, then each base's private
/// fields under "Base+field". So UserData's record is its 63 own fields, then UserAnalysic's
/// public isGiftOpened and UserBase's id, email and name, then UserAnalysic's private fields.
/// </summary>
internal static class GameDataSchema
{
    /// <summary>
    /// Prefix for the private fields of the base class, giving names such as
    /// "UserAnalysic+session". It is part of the stored member name, so it must keep this spelling,
    /// plus sign included. It belongs only on private fields: the public isGiftOpened is stored
    /// bare, while the private isGiftOpenedString takes the prefix. GameDataJsonWriter looks user
    /// members up by name, so an entry for one of these fields needs the prefix too.
    /// </summary>
    private const string Base = "UserAnalysic+";
    /// <summary>
    /// Taken from the codec so that the enum and the three classes defined below name the same
    /// library. The list description is built without it, because List&lt;T&gt; is a framework type
    /// and not one of the game's own.
    /// </summary>
    private const string Library = GameDataCodec.LibraryName;

    /// <summary>
    /// Stands first because the unlockType member of SaveDataClass takes it as its type. The stored
    /// value is an enum of this class, whereas the JSON form reduces it to a plain integer.
    /// </summary>
    public static readonly NrbfClass UnlockTypeClass = NrbfClass.Enum<UnlockType>("UnlockType", Library);

    /// <summary>
    /// One row of any of the GameData lists. GameDataJsonWriter writes a row by going through
    /// Members, so the order here sets the key order in the JSON as well as in the save record;
    /// moving a line changes both. The method chosen for a member must match the field's declared
    /// type, because a ref cannot be converted: an int field does not fit an accessor returning a
    /// ref to long. The factory calls the parameterless constructor, so its field initialisers run
    /// for every instance made through it.
    /// </summary>
    public static readonly NrbfClass SaveDataClass = NrbfClass.Define<SaveData>("SaveData", Library, () => new SaveData(), m => m
        .String("name", r => ref r.name)
        .String("id", r => ref r.id)
        .String("idThumb", r => ref r.idThumb)
        .Int32("index", r => ref r.index)
        .String("description", r => ref r.description)
        .Enum("unlockType", r => ref r.unlockType, UnlockTypeClass)
        .Int32("unlockPrice", r => ref r.unlockPrice)
        .Boolean("isUnlocked", r => ref r.isUnlocked)
        .Boolean("isSelected", r => ref r.isSelected)
        .Int32("count", r => ref r.count)
        .Int32("countHit", r => ref r.countHit)
        .Int32("unlockPay", r => ref r.unlockPay));

    /// <summary>
    /// One shared description serves all the list members of GameData, since they have the same
    /// element type. It reads SaveDataClass directly as an argument, so placed above that field it
    /// would receive null.
    /// </summary>
    public static readonly NrbfClass SaveDataListClass = NrbfClass.ListOf<SaveData>(SaveDataClass);

    /// <summary>
    /// The name strings are stored data, not labels: "fistTimeOpen" and "isDay3LogedIn" must keep
    /// their spelling even if the C# fields are renamed. Public fields use a lambda, while private
    /// ones pass a ProfileFields method. The methods for the base's private fields take a
    /// UserAnalysic and still fit here, because a delegate that receives a UserData may be bound to
    /// a method accepting its base class. A field added to UserData belongs among its own fields,
    /// before the inherited ones, at the place its declaration has. Unlike rows, the JSON takes its
    /// order for these members from GameDataJson.UserFieldOrder.
    /// </summary>
    public static readonly NrbfClass UserDataClass = NrbfClass.Define<UserData>("UserData", Library, () => new UserData(), m => m
        .Int32("level", u => ref u.level)
        .Int32("selectedLevel", u => ref u.selectedLevel)
        .Boolean("isShopTutShowed", u => ref u.isShopTutShowed)
        .BooleanArray("isStoryAdsUnlocked", u => ref u.isStoryAdsUnlocked)
        .BooleanArray("isStoryPremiumUnlock", u => ref u.isStoryPremiumUnlock)
        .BooleanArray("isPremiumOfferShowed", u => ref u.isPremiumOfferShowed)
        .Int32Array("premiumLevels", u => ref u.premiumLevels)
        .Int32("currentStory", u => ref u.currentStory)
        .Int32("selectedStory", u => ref u.selectedStory)
        .Int32("selectedPremiumLevel", u => ref u.selectedPremiumLevel)
        .Boolean("isInPremiumProgress", u => ref u.isInPremiumProgress)
        .String("lastTimeUpdate", F.LastTimeUpdate)
        .Boolean("didShownGDPRConsent", u => ref u.didShownGDPRConsent)
        .Int32("qoxLevel", u => ref u.qoxLevel)
        .Int32("drawLevel", u => ref u.drawLevel)
        .Int32("currentDrawLevel", u => ref u.currentDrawLevel)
        .Boolean("isWYVLast", u => ref u.isWYVLast)
        .Int32("drawXmasLevel", u => ref u.drawXmasLevel)
        .Int32("currentDrawXmasLevel", u => ref u.currentDrawXmasLevel)
        .Boolean("isWYVXmasLast", u => ref u.isWYVXmasLast)
        .Int32("hiddenObjLevel", u => ref u.hiddenObjLevel)
        .Int32("currentHiddenObjLevel", u => ref u.currentHiddenObjLevel)
        .Boolean("isHiddenObjLast", u => ref u.isHiddenObjLast)
        .Int32("selectedQoxLevel", u => ref u.selectedQoxLevel)
        .Int32("selectedDrawLevel", u => ref u.selectedDrawLevel)
        .Int32("selectedDrawXmasLevel", u => ref u.selectedDrawXmasLevel)
        .Int32("selectedHiddenObjLevel", u => ref u.selectedHiddenObjLevel)
        .Boolean("isVZKOfferShowed", u => ref u.isVZKOfferShowed)
        .Boolean("isDrawOfferShowed", u => ref u.isDrawOfferShowed)
        .Boolean("isDrawXmasOfferShowed", u => ref u.isDrawXmasOfferShowed)
        .Boolean("isHiddenObjOfferShowed", u => ref u.isHiddenObjOfferShowed)
        .Boolean("isVZKOfferAdsShow", u => ref u.isVZKOfferAdsShow)
        .Boolean("isWYVOfferAdsShow", u => ref u.isWYVOfferAdsShow)
        .Boolean("isWYVXmasOfferAdsShow", u => ref u.isWYVXmasOfferAdsShow)
        .Boolean("isWYVAdsPlay", u => ref u.isWYVAdsPlay)
        .Boolean("isHiddenObjOfferAdsShow", u => ref u.isHiddenObjOfferAdsShow)
        .Boolean("isHalloweenOffer", u => ref u.isHalloweenOffer)
        .Int32("currentStepToNextOffer", u => ref u.currentStepToNextOffer)
        .Boolean("isQoxDragTutShowed", u => ref u.isQoxDragTutShowed)
        .Boolean("isDrawDragTutShowed", u => ref u.isDrawDragTutShowed)
        .Boolean("isHODragTutShowed", u => ref u.isHODragTutShowed)
        .Boolean("isTapTutShowed", u => ref u.isTapTutShowed)
        .Boolean("isEraseTutShowed", u => ref u.isEraseTutShowed)
        .BooleanArray("isDecorByeOnce", u => ref u.isDecorByeOnce)
        .Int32("totalRewardWatched", u => ref u.totalRewardWatched)
        .Int32("totalInterWatched", u => ref u.totalInterWatched)
        .Boolean("isDay3LogedIn", u => ref u.isDay3LogedIn)
        .String("fistTimeOpen", F.FistTimeOpen)
        .Boolean("_isRemovedAds", F.IsRemovedAds)
        .Boolean("_isVip", F.IsVip)
        .Single("_scaleCoin", F.ScaleCoin)
        .Int64("_limitedDateTime", F.LimitedDateTime)
        .Double("limitedPassTimeCountDown", u => ref u.limitedPassTimeCountDown)
        .Int32("coin", F.Coin)
        .Int32("totalCoinEarn", u => ref u.totalCoinEarn)
        .Int32("totalCoinSpend", u => ref u.totalCoinSpend)
        .Int32("diamond", F.Diamond)
        .Int32("totalDiamondEarn", u => ref u.totalDiamondEarn)
        .Int32("totalDiamondSpend", u => ref u.totalDiamondSpend)
        .Int32("star", F.Star)
        .Int32("totalStarEarn", u => ref u.totalStarEarn)
        .Int32("totalStarSpend", u => ref u.totalStarSpend)
        .Int32("totalPurchased", F.TotalPurchased)
        // Inherited non-private fields, nearest base first.
        .BooleanArray("isGiftOpened", u => ref u.isGiftOpened)
        .String("id", u => ref u.id)
        .String("email", u => ref u.email)
        .String("name", u => ref u.name)
        // The base's private fields, named after their class.
        .Int32(Base + "versionInstall", F.VersionInstall)
        .Int32(Base + "versionCurrent", F.VersionCurrent)
        .Int32(Base + "session", F.Session)
        .Int64(Base + "totalPlay", F.TotalPlay)
        .Int32(Base + "totalWin", F.TotalWin)
        .Int32(Base + "winStreak", F.WinStreak)
        .Int32(Base + "loseStreak", F.LoseStreak)
        .Int64(Base + "totalTimePlay", F.TotalTimePlay)
        .Int64(Base + "totalAdInterstitial", F.TotalAdInterstitial)
        .Int64(Base + "totalAdRewarded", F.TotalAdRewarded)
        .String(Base + "abTesting", F.AbTesting)
        .String(Base + "source", F.Source)
        .Int32(Base + "totalSpinTime", F.TotalSpinTime)
        .Int32(Base + "remainSpinTime", F.RemainSpinTime)
        .DateTime(Base + "timeOnQuitSpinner", F.TimeOnQuitSpinner)
        .String(Base + "isGiftOpenedString", F.IsGiftOpenedString)
        .Int32(Base + "currentTempSkinIndex", F.CurrentTempSkinIndex)
        .Int32(Base + "currentTempBooster", F.CurrentTempBooster)
        .Int32(Base + "currentTempBrick", F.CurrentTempBrick));

    /// <summary>
    /// The root of the graph. The user member must stay first: Lists drops exactly one leading
    /// member and treats the rest as lists, so a member put before it would make user come out as a
    /// list, and GameDataJsonWriter's cast to List&lt;SaveData&gt; would throw. A new list added
    /// after user is picked up by Lists, and so by the JSON, with no further change. Names differ
    /// in spelling between groups, such as kindergaternWalls and kinderGarternFloors or russiaWalls
    /// and russialWindows; they are stored names and must not be evened out.
    /// </summary>
    public static readonly NrbfClass GameDataClass = NrbfClass.Define<GameData>("GameData", Library, () => new GameData(), m => m
        .Object("user", g => ref g.user, UserDataClass)
        .Object("russiaWalls", g => ref g.russiaWalls, SaveDataListClass)
        .Object("toyFactoryWalls", g => ref g.toyFactoryWalls, SaveDataListClass)
        .Object("kindergaternWalls", g => ref g.kindergaternWalls, SaveDataListClass)
        .Object("baseBallWalls", g => ref g.baseBallWalls, SaveDataListClass)
        .Object("lovelyWalls", g => ref g.lovelyWalls, SaveDataListClass)
        .Object("russialWindows", g => ref g.russialWindows, SaveDataListClass)
        .Object("toyFactoryWindows", g => ref g.toyFactoryWindows, SaveDataListClass)
        .Object("kindergaternWindows", g => ref g.kindergaternWindows, SaveDataListClass)
        .Object("baseballWindows", g => ref g.baseballWindows, SaveDataListClass)
        .Object("lovelyWindows", g => ref g.lovelyWindows, SaveDataListClass)
        .Object("russiaFloors", g => ref g.russiaFloors, SaveDataListClass)
        .Object("toyFactoryFloors", g => ref g.toyFactoryFloors, SaveDataListClass)
        .Object("kinderGarternFloors", g => ref g.kinderGarternFloors, SaveDataListClass)
        .Object("baseBallFloors", g => ref g.baseBallFloors, SaveDataListClass)
        .Object("lovelyFloors", g => ref g.lovelyFloors, SaveDataListClass)
        .Object("russiaCeilling", g => ref g.russiaCeilling, SaveDataListClass)
        .Object("toyFactoryCeilling", g => ref g.toyFactoryCeilling, SaveDataListClass)
        .Object("kinderGarternCeilling", g => ref g.kinderGarternCeilling, SaveDataListClass)
        .Object("baseBallCeilling", g => ref g.baseBallCeilling, SaveDataListClass)
        .Object("lovelyCeilling", g => ref g.lovelyCeilling, SaveDataListClass)
        .Object("russiaCarpet", g => ref g.russiaCarpet, SaveDataListClass)
        .Object("toyFactoryCarpet", g => ref g.toyFactoryCarpet, SaveDataListClass)
        .Object("kinderGarternCarpet", g => ref g.kinderGarternCarpet, SaveDataListClass)
        .Object("baseBallCarpet", g => ref g.baseBallCarpet, SaveDataListClass)
        .Object("lovelyCarpet", g => ref g.lovelyCarpet, SaveDataListClass)
        .Object("russiaChairs", g => ref g.russiaChairs, SaveDataListClass)
        .Object("toyFactoryChairs", g => ref g.toyFactoryChairs, SaveDataListClass)
        .Object("kinderGarternChairs", g => ref g.kinderGarternChairs, SaveDataListClass)
        .Object("baseBallChairs", g => ref g.baseBallChairs, SaveDataListClass)
        .Object("lovelyChairs", g => ref g.lovelyChairs, SaveDataListClass)
        .Object("russiaTables", g => ref g.russiaTables, SaveDataListClass)
        .Object("toyFactoryTables", g => ref g.toyFactoryTables, SaveDataListClass)
        .Object("kinderGarternTables", g => ref g.kinderGarternTables, SaveDataListClass)
        .Object("baseBallTables", g => ref g.baseBallTables, SaveDataListClass)
        .Object("lovelyTables", g => ref g.lovelyTables, SaveDataListClass)
        .Object("russiaLamps", g => ref g.russiaLamps, SaveDataListClass)
        .Object("toyFactoryLamps", g => ref g.toyFactoryLamps, SaveDataListClass)
        .Object("kinderGarternLamps", g => ref g.kinderGarternLamps, SaveDataListClass)
        .Object("baseBallLamps", g => ref g.baseBallLamps, SaveDataListClass)
        .Object("lovelyLamps", g => ref g.lovelyLamps, SaveDataListClass));

    /// <summary>The 40 list members of GameData, in field order.</summary>
    public static IEnumerable<NrbfMember> Lists => GameDataClass.Members.Skip(1);
}
