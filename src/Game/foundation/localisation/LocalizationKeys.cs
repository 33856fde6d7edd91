namespace TinyChoices.Game.Foundation;

/// <summary>
/// The text keys the foundation's code asks for. Every language table must hold each of them
/// (a test checks the English table for these, and every other table for all of English's keys).
/// Screens add their own keys to the tables as they come.
/// </summary>
public static class LocalizationKeys
{
    // The loading overlay's messages.
    public const string Loading = "base_Loading";
    public const string PleaseWait = "base_PleaseWait";
    public const string DownloadFirstTime = "base_DownloadFirstTime";
    public const string DownloadTimeOut = "base_DownloadTimeOut";
    public const string PleaseCheckYourInternetConnection = "base_PleaseCheckYourInternetConnection";
    public const string SomethingWrongs = "base_SomethingWrongs";
    public const string Processing = "base_Processing";

    // Graphics quality levels, "base_Quality_" + 0 to 3.
    public const string QualityPrefix = "base_Quality_";

    // Switch labels.
    public const string On = "On";
    public const string Off = "Off";

    // Message box and toast texts.
    public const string Ok = "base_Ok";
    public const string Cancel = "base_Cancel";
    public const string Oops = "base_Oops";
    public const string SomethingWrongTryAgain = "base_SomethingWrongTryAgain";
    public const string CheckInternetConnection = "base_CheckInternetConnection";
    public const string UnableToLoadGame = "base_UnableToLoadGame";

    /// <summary>Every key above, the quality levels spelled out.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Loading, PleaseWait, DownloadFirstTime, DownloadTimeOut, PleaseCheckYourInternetConnection, SomethingWrongs, Processing,
        QualityPrefix + "0", QualityPrefix + "1", QualityPrefix + "2", QualityPrefix + "3",
        On, Off,
        Ok, Cancel, Oops, SomethingWrongTryAgain, CheckInternetConnection, UnableToLoadGame,
    ];
}
