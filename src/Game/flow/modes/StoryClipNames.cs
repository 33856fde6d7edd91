using System.Globalization;
using System.Text.RegularExpressions;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// The clip names a story level plays: a base name, an underscore and the step's index
/// ("prologue_0", "dap an_2"). The blank inside "dap an" is part of the name.
/// </summary>
public static partial class StoryClipNames
{
    public const string Prologue = "prologue";
    public const string PrologueIdle = "prologue_idle";
    public const string TrueResult = "dap an";
    public const string TrueResultIdle = "dap an_idle";
    public const string TrueResultAds = "dap an_ads";
    public const string TrueResultAdsIdle = "dap an_ads_idle";
    public const string FalseResult = "sai";
    public const string FalseResultIdle = "sai_idle";

    public static string ForStep(string baseName, int step) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", baseName, step);

    /// <summary>The clips a step with these answers plays, in the order of its endings.</summary>
    public static IEnumerable<string> Required(int step, bool hasWrongAnswer, bool hasAdsAnswer)
    {
        yield return ForStep(Prologue, step);
        yield return ForStep(PrologueIdle, step);
        yield return ForStep(TrueResult, step);
        yield return ForStep(TrueResultIdle, step);
        if (hasWrongAnswer)
        {
            yield return ForStep(FalseResult, step);
            yield return ForStep(FalseResultIdle, step);
        }
        if (hasAdsAnswer)
        {
            yield return ForStep(TrueResultAds, step);
            yield return ForStep(TrueResultAdsIdle, step);
        }
    }

    /// <summary>Splits "dap an_idle_2" into ("dap an_idle", 2); false for a clip that belongs to no step.</summary>
    public static bool TryParse(string clip, out string baseName, out int step)
    {
        var m = StepClip().Match(clip ?? "");
        baseName = m.Success ? m.Groups[1].Value : "";
        step = m.Success && int.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var s) ? s : -1;
        return m.Success && step >= 0;
    }

    [GeneratedRegex("^(prologue|prologue_idle|dap an|dap an_idle|dap an_ads|dap an_ads_idle|sai|sai_idle)_([0-9]{1,4})$")]
    private static partial Regex StepClip();
}
