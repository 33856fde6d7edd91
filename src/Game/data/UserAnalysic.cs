using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Data;

/// <summary>
/// The analytics half of the profile. The fields are the save file's members (keep their names,
/// types, order and visibility); the private ones are reached through the properties, which
/// carry the profile's rules.
/// </summary>
public class UserAnalysic : UserBase
{
    private int versionInstall;
    private int versionCurrent;
    private int session;
    private long totalPlay;
    private int totalWin;
    private int winStreak;
    private int loseStreak;
    private long totalTimePlay;
    private long totalAdInterstitial;
    private long totalAdRewarded;
    private string? abTesting;
    private string? source;
    private int totalSpinTime;
    private int remainSpinTime;
    private DateTime timeOnQuitSpinner = DateTime.MinValue;
    private string? isGiftOpenedString = "";

    /// <summary>Stored; nothing reads or writes it.</summary>
    public bool[] isGiftOpened = new bool[3];

    private int currentTempSkinIndex = -1;
    private int currentTempBooster = -1;
    private int currentTempBrick = -1;

    /// <summary>Build number under which the profile was first used.</summary>
    public int VersionInstall { get => versionInstall; set => versionInstall = value; }

    /// <summary>Build number that last loaded the profile.</summary>
    public int VersionCurrent { get => versionCurrent; set => versionCurrent = value; }

    /// <summary>Sessions counted at load; only a higher positive value is kept.</summary>
    public int Session { get => session; set => session = KeepPositive(value, session); }

    /// <summary>Levels started; positive values only.</summary>
    public long TotalPlay { get => totalPlay; set => totalPlay = KeepPositive(value, totalPlay); }

    /// <summary>Levels won; positive values only.</summary>
    public int TotalWin { get => totalWin; set => totalWin = KeepPositive(value, totalWin); }

    public int WinStreak { get => winStreak; set => winStreak = value; }

    public int LoseStreak { get => loseStreak; set => loseStreak = value; }

    /// <summary>Accumulated play time; positive values only (the first load sets 1 to mark the first run).</summary>
    public long TotalTimePlay { get => totalTimePlay; set => totalTimePlay = KeepPositive(value, totalTimePlay); }

    public long TotalAdInterstitial { get => totalAdInterstitial; set => totalAdInterstitial = KeepPositive(value, totalAdInterstitial); }

    public long TotalAdRewarded { get => totalAdRewarded; set => totalAdRewarded = KeepPositive(value, totalAdRewarded); }

    /// <summary>The test group "A", "B" or "C", drawn on the first read and fixed afterwards.</summary>
    public string ABTesting
    {
        get
        {
            if (string.IsNullOrEmpty(abTesting))
            {
                abTesting = GameRandom.Range(0, 3) switch { 0 => "A", 1 => "B", _ => "C" };
            }
            return abTesting;
        }
        set
        {
            if (!string.IsNullOrEmpty(value) && string.IsNullOrEmpty(abTesting)) abTesting = value;
        }
    }

    /// <summary>Acquisition source; an empty value is ignored.</summary>
    public string? Source
    {
        get => source;
        set
        {
            if (!string.IsNullOrEmpty(value) && value != source) source = value;
        }
    }

    /// <summary>Lucky-wheel spins made.</summary>
    public int TotalSpinTime { get => totalSpinTime; set => totalSpinTime = value; }

    /// <summary>Seconds left until the free spin.</summary>
    public int RemainSpinTime { get => remainSpinTime; set => remainSpinTime = value; }

    /// <summary>When the lucky wheel was last hidden or the game quit.</summary>
    public DateTime TimeOnQuitSpinner { get => timeOnQuitSpinner; set => timeOnQuitSpinner = value; }

    public int CurrentTempSkinIndex { get => currentTempSkinIndex; set => currentTempSkinIndex = value; }

    public int CurrentTempBooster { get => currentTempBooster; set => currentTempBooster = value; }

    public int CurrentTempBrick { get => currentTempBrick; set => currentTempBrick = value; }

    /// <summary>
    /// Sends one analytics user property: the title lower-cased, the value as text. A failure is
    /// logged and goes no further.
    /// </summary>
    public void SetUserProperty(string title, object? value)
    {
        try
        {
            DataPorts.UserProperty.Service(title.ToLowerInvariant(), Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
        }
        catch (Exception e)
        {
            Log.Error($"[SetUserProperty] {title}: {e.Message}");
        }
    }

    /// <summary>
    /// Gift box <paramref name="index"/> (clamped to 0..2) of the lucky wheel has been opened. The
    /// flags are the text "False_True_False"; a missing or unreadable element reads as false.
    /// </summary>
    public bool GetLuckyWheelOpenedGiftState(int index)
    {
        index = Math.Clamp(index, 0, 2);
        if (string.IsNullOrEmpty(isGiftOpenedString)) return false;
        var parts = isGiftOpenedString.Split('_');
        return index < parts.Length && ParseFlag(parts[index]);
    }

    /// <summary>
    /// Sets gift box <paramref name="index"/> (clamped to 0..2) and rewrites the text with exactly
    /// three flags: elements past the third are dropped, missing ones become false.
    /// </summary>
    public void SetLuckyWheelOpenedGiftState(int index, bool value)
    {
        var flags = new bool[3];
        if (!string.IsNullOrEmpty(isGiftOpenedString))
        {
            var parts = isGiftOpenedString.Split('_');
            for (var i = 0; i < flags.Length && i < parts.Length; i++) flags[i] = ParseFlag(parts[i]);
        }
        flags[Math.Clamp(index, 0, 2)] = value;
        isGiftOpenedString = string.Join("_", flags.Select(f => f ? "True" : "False"));
    }

    private static bool ParseFlag(string text) => bool.TryParse(text, out var flag) && flag;

    private static int KeepPositive(int value, int current) => value > 0 ? value : current;

    private static long KeepPositive(long value, long current) => value > 0 ? value : current;
}
