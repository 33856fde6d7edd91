/*
 * Gives ref access to private fields of UserData and its base UserAnalysic without reflection
 * calls. The methods have no body: the runtime supplies one that returns a ref to the named field,
 * so a caller can read or assign the field in place. GameDataSchema passes them as member
 * accessors beside its lambdas for public fields.
 */
using System.Runtime.CompilerServices;

namespace TinyChoices.Game.Data;

/// <summary>
/// The profile's private fields, for the save file and its JSON form only: they are stored as
/// they are, bypassing the properties' rules. Game code goes through the properties.
/// </summary>
internal static class ProfileFields
{
    /// <summary>
    /// Name must equal the field's name exactly, and the compiler does not check it: after a rename
    /// in UserData the code still builds, and the call fails with MissingFieldException. The ? on
    /// string is only an annotation and plays no part in the match.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "lastTimeUpdate")] public static extern ref string? LastTimeUpdate(UserData user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "fistTimeOpen")] public static extern ref string? FistTimeOpen(UserData user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_isRemovedAds")] public static extern ref bool IsRemovedAds(UserData user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_isVip")] public static extern ref bool IsVip(UserData user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_scaleCoin")] public static extern ref float ScaleCoin(UserData user);
    /// <summary>
    /// The return type must be the field's exact type, here long; declaring it as int would not
    /// narrow the value but make the lookup fail.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_limitedDateTime")] public static extern ref long LimitedDateTime(UserData user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "coin")] public static extern ref int Coin(UserData user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "diamond")] public static extern ref int Diamond(UserData user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "star")] public static extern ref int Star(UserData user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "totalPurchased")] public static extern ref int TotalPurchased(UserData user);

    /// <summary>
    /// From here on the parameter is UserAnalysic, because the lookup searches only the parameter's
    /// own type and not its bases. With UserData as the parameter, these private fields would not
    /// be found. A UserData can still be passed, since it derives from UserAnalysic.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "versionInstall")] public static extern ref int VersionInstall(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "versionCurrent")] public static extern ref int VersionCurrent(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "session")] public static extern ref int Session(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "totalPlay")] public static extern ref long TotalPlay(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "totalWin")] public static extern ref int TotalWin(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "winStreak")] public static extern ref int WinStreak(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "loseStreak")] public static extern ref int LoseStreak(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "totalTimePlay")] public static extern ref long TotalTimePlay(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "totalAdInterstitial")] public static extern ref long TotalAdInterstitial(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "totalAdRewarded")] public static extern ref long TotalAdRewarded(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "abTesting")] public static extern ref string? AbTesting(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "source")] public static extern ref string? Source(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "totalSpinTime")] public static extern ref int TotalSpinTime(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "remainSpinTime")] public static extern ref int RemainSpinTime(UserAnalysic user);
    /// <summary>
    /// A ref to a struct field reaches the stored DateTime itself, so assigning through it changes
    /// the profile and not a copy.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "timeOnQuitSpinner")] public static extern ref DateTime TimeOnQuitSpinner(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "isGiftOpenedString")] public static extern ref string? IsGiftOpenedString(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "currentTempSkinIndex")] public static extern ref int CurrentTempSkinIndex(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "currentTempBooster")] public static extern ref int CurrentTempBooster(UserAnalysic user);
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "currentTempBrick")] public static extern ref int CurrentTempBrick(UserAnalysic user);
}
