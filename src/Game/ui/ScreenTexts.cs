using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// The language-table keys of the home screen, the level lists, the result screen and the coin
/// bar, and the one way those screens turn a key (with its numbers) into shown text. Every table
/// under content/lang holds each of them (a test checks).
/// </summary>
public static class ScreenTexts
{
    public const string Level = "home_Level";
    public const string Play = "home_Play";
    public const string Decoration = "home_Decoration";
    public const string PremiumStory = "home_PremiumStory";
    public const string NewAdventure = "home_NewAdventure";
    public const string Halloween = "home_Halloween";
    public const string UnlockLevel = "home_UnlockLevel";
    public const string Drawing = "home_Drawing";
    public const string XmasDrawing = "home_XmasDrawing";
    public const string Levels = "home_Levels";
    public const string LuckySpin = "home_LuckySpin";
    public const string Gift = "home_Gift";
    public const string Scene = "home_Scene";
    public const string ComingSoon = "home_ComingSoon";
    public const string Back = "home_Back";

    public const string ListTitle = "list_Title";
    public const string LevelNotUnlocked = "list_LevelNotUnlocked";
    public const string PremiumTitle = "list_PremiumTitle";
    public const string PremiumLevelNotUnlocked = "list_PremiumLevelNotUnlocked";

    public const string ResultLevel = "result_Level";
    public const string ResultWin = "result_Win";
    public const string ResultLose = "result_Lose";
    public const string ResultLoseHint = "result_LoseHint";
    public const string Claim = "result_Claim";
    public const string Continue = "result_Continue";
    public const string Restart = "result_Restart";
    public const string Shop = "result_Shop";

    public const string RewardTitle = "reward_Title";
    public const string RewardNoThanks = "reward_NoThanks";

    public static IReadOnlyList<string> All { get; } =
    [
        Level, Play, Decoration, PremiumStory, NewAdventure, Halloween, UnlockLevel, Drawing, XmasDrawing,
        Levels, LuckySpin, Gift, Scene, ComingSoon, Back,
        ListTitle, LevelNotUnlocked, PremiumTitle, PremiumLevelNotUnlocked,
        ResultLevel, ResultWin, ResultLose, ResultLoseHint, Claim, Continue, Restart, Shop,
        RewardTitle, RewardNoThanks,
    ];

    /// <summary>The text of <paramref name="key"/> in the current language with its numbers filled in.</summary>
    public static string Get(string key, params object[] args)
    {
        var text = LocalizedManager.Key(key);
        if (args.Length == 0) return text;
        try { return string.Format(CultureInfo.CurrentCulture, text, args); }
        catch (FormatException) { return text; }
    }

    /// <summary>A label that follows the language: a fixed key set once, refreshed on every language change.</summary>
    public static void Bind(Text text, string key)
    {
        var label = text.SceneObject.GetComponent<UILocalizedText>() ?? text.SceneObject.AddComponent<UILocalizedText>();
        label.Key = key;
    }
}
