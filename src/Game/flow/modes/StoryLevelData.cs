using TinyChoices.Engine;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// What a story level template holds for the component that plays it: the scene's clip player,
/// the camera fit points, the steps with their answers and camera moves, the sounds by cue name
/// and the variants. Written by <see cref="StoryLevelLoader"/>; a plain data component.
/// </summary>
public sealed class StoryLevelData : Component
{
    [SerializeField] private string sourceFile = "";
    [SerializeField] private ClipPlayer? skeleton;
    [SerializeField] private Transform[] points = [];
    [SerializeField] private Steps[] steps = [];
    [SerializeField] private StoryLevelSounds sounds = new();
    [SerializeField] private bool superHeroLevel;
    [SerializeField] private bool halloweenBackground;
    [SerializeField] private Transform? slideAway;

    /// <summary>The level file it was made from, relative to the content folder.</summary>
    public string SourceFile => sourceFile;
    /// <summary>The scene's character: every clip of the level plays on it.</summary>
    public ClipPlayer? Skeleton => skeleton;
    /// <summary>The two camera fit points.</summary>
    public IReadOnlyList<Transform> Points => points;
    public IReadOnlyList<Steps> LevelSteps => steps;
    public StoryLevelSounds Sounds => sounds;
    /// <summary>A hero story level (the result screen shows the story's hero).</summary>
    public bool SuperHeroLevel => superHeroLevel;
    /// <summary>A Halloween story level (an interstitial follows each result).</summary>
    public bool HalloweenBackground => halloweenBackground;
    /// <summary>The picture group that slides away after the answer, or null.</summary>
    public Transform? SlideAway => slideAway;

    internal void Fill(string file, ClipPlayer player, Transform[] fitPoints, Steps[] levelSteps, StoryLevelSounds levelSounds,
        StoryLevelVariants variants, Transform? slide)
    {
        sourceFile = file;
        skeleton = player;
        points = fitPoints;
        steps = levelSteps;
        sounds = levelSounds;
        superHeroLevel = variants.SuperHero;
        halloweenBackground = variants.Halloween;
        slideAway = slide;
    }
}
