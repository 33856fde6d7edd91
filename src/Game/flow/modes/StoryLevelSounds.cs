namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// The sounds of a story level, by cue name: a path under the content's "sounds" folder without
/// its extension ("story/splash" is "sounds/story/splash.wav"). Null or empty means silence.
/// </summary>
[Serializable]
public sealed class StoryLevelSounds
{
    /// <summary>Ambience loop started with the level.</summary>
    public string? loopAudio;
    /// <summary>The ambience plays only when set.</summary>
    public bool enableLoopSource;
    /// <summary>Sound of every prologue.</summary>
    public string? prologueClip;
    /// <summary>Extra delay of the first prologue's sound, in seconds (0.5 s are added to it).</summary>
    public float prologueSoundDelay;
    /// <summary>The prologue sound loops.</summary>
    public bool loopIntro;
    /// <summary>Looping sound while the answers are shown.</summary>
    public string? prologueIdleClip;
    public string? optionTrueClip;
    public string? optionFalseClip;
    public string? optionAdsClip;

    /// <summary>Every cue named, with the file field it came from.</summary>
    public IEnumerable<(string Field, string Cue)> Cues()
    {
        foreach (var (field, cue) in new[]
        {
            ("loop", loopAudio), ("prologue", prologueClip), ("idle", prologueIdleClip),
            ("right", optionTrueClip), ("wrong", optionFalseClip), ("ads", optionAdsClip),
        })
            if (!string.IsNullOrEmpty(cue)) yield return (field, cue);
    }

    public StoryLevelSounds Clone() => (StoryLevelSounds)MemberwiseClone();
}
