/*
 * Holds constant names that satisfy AnalyticsNameRules, so using them raises no naming flags.
 */
namespace TinyChoices.Sdk;

/// <summary>The service's standard event and parameter names, for the level, currency and tutorial reports.</summary>
public static class AnalyticsNames
{
    /// <summary>
    /// The longest event name here, spend_virtual_currency, has 22 characters, within the limit of
    /// 32.
    /// </summary>
    public const string LevelStart = "level_start";
    public const string LevelEnd = "level_end";
    public const string LevelUp = "level_up";
    public const string EarnVirtualCurrency = "earn_virtual_currency";
    public const string SpendVirtualCurrency = "spend_virtual_currency";
    public const string TutorialBegin = "tutorial_begin";
    public const string TutorialComplete = "tutorial_complete";

    /// <summary>
    /// Parameter names may have up to 40 characters; the longest here has 21.
    /// </summary>
    public const string ParameterLevel = "level";
    public const string ParameterLevelName = "level_name";
    public const string ParameterCharacter = "character";
    public const string ParameterValue = "value";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
}
