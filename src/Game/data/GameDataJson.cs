using TinyChoices.Engine.Serialization.Nrbf;

namespace TinyChoices.Game.Data;

/// <summary>
/// The JSON form of a save, which the save tool prints and reads back:
/// <c>{ "user": { 86 fields } | null, "&lt;list&gt;": [rows], … }</c>. User fields come in
/// declaration order (UserData's, then UserAnalysic's, then UserBase's), lists in field order,
/// rows with all 12 fields. A value met a second time (the same string, array, row or list
/// object) is written as <c>{ "$sameAs": "&lt;path&gt;" }</c> naming where it was first met,
/// except the empty string, which is one object anyway. A list whose capacity or change count is
/// not what adding its rows gives is written as <c>{ "capacity", "version", "rows" }</c>.
/// Reading accepts all of this, keeps the defaults of omitted fields and lists, also accepts a
/// name for <c>unlockType</c>, ignores keys starting with <c>$comment</c> and rejects any other
/// unknown key.
/// </summary>
public static class GameDataJson
{
    /// <summary>The profile fields in declaration order: UserData's own, then UserAnalysic's, then UserBase's.</summary>
    internal static readonly string[] UserFieldOrder =
    [
        .. GameDataSchema.UserDataClass.Members.Take(63).Select(m => m.FieldName),
        "versionInstall", "versionCurrent", "session", "totalPlay", "totalWin", "winStreak", "loseStreak",
        "totalTimePlay", "totalAdInterstitial", "totalAdRewarded", "abTesting", "source", "totalSpinTime",
        "remainSpinTime", "timeOnQuitSpinner", "isGiftOpenedString", "isGiftOpened",
        "currentTempSkinIndex", "currentTempBooster", "currentTempBrick",
        "id", "email", "name",
    ];

    /// <summary>The JSON text of a graph, in the layout of the save fixtures (ends with a line break).</summary>
    public static string ToJson(GameData data) => new GameDataJsonWriter().Write(data);

    /// <summary>The graph that a JSON text describes.</summary>
    /// <exception cref="GameDataJsonException">The text is not a save in JSON form; the message says where.</exception>
    public static GameData FromJson(string json) => new GameDataJsonReader().Read(json);

    /// <summary>The capacity that adding <paramref name="rows"/> rows to a new list gives: 0, then 4, doubling.</summary>
    internal static int CapacityAfterAdds(int rows)
    {
        if (rows == 0) return 0;
        var capacity = 4;
        while (capacity < rows) capacity *= 2;
        return capacity;
    }

    internal static bool IsPlainList(List<SaveData> list) =>
        list.Capacity == CapacityAfterAdds(list.Count) && ListVersion.Get(list) == list.Count;
}
