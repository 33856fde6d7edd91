namespace TinyChoices.Game.Data;

/// <summary>
/// Which row of its table a play mode plays: the mode's selection when one is made (not -1),
/// else its progress. The level loader keeps the range rules.
/// </summary>
public static class LevelLookup
{
    /// <summary>
    /// The position to look up for <paramref name="mode"/>; for the story mode with a premium story
    /// selected, the position within that story's levels. -1 for a mode without a table.
    /// </summary>
    public static int Position(PlayMode mode, UserData profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        return mode switch
        {
            PlayMode.ABChoice when profile.selectedStory != -1 => profile.selectedPremiumLevel,
            PlayMode.ABChoice => Pick(profile.selectedLevel, profile.level),
            PlayMode.QOX => Pick(profile.selectedQoxLevel, profile.qoxLevel),
            PlayMode.Draw => Pick(profile.selectedDrawLevel, profile.drawLevel),
            PlayMode.DRAWXMAS => Pick(profile.selectedDrawXmasLevel, profile.drawXmasLevel),
            PlayMode.HIDDENOBJ => Pick(profile.selectedHiddenObjLevel, profile.hiddenObjLevel),
            _ => -1,
        };
    }

    private static int Pick(int selected, int progress) => selected != -1 ? selected : progress;
}
