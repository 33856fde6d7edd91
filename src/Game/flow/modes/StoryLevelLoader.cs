using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// Turns story level files into level templates for the content system. A template is a root
/// named after the level with a <see cref="StoryLevelData"/>, and under it:
/// "Scene" (the <see cref="ClipPlayer"/> with every part and clip), "Points" ("Fit0", "Fit1":
/// the camera fit points), "Camera" ("Step{i}Move{k}From"/"To": the camera moves' points) and,
/// for the slide-away variant, "SlideAway" (a still picture group with its own player).
/// A file that the <see cref="LevelValidator"/> finds errors in is refused: the load fails with
/// every problem named, and the level loader takes its fallback.
/// </summary>
public static class StoryLevelLoader
{
    public const string LoaderKind = "template";
    public const string StoryLabel = "story";
    public const string PremiumLabel = "premium";

    /// <summary>
    /// Makes the content system read story level files as templates, and gives every level file
    /// of the content folder its key ("levels/story/level_00") unless the catalogue has it already.
    /// Labels: "story" for the main story; "premium" and "premium/&lt;story folder&gt;" for the premium stories.
    /// </summary>
    public static void Register()
    {
        Content.RegisterLoader<SceneObject>(LoaderKind, Load, ".json");
        var root = ContentRoot();
        foreach (var file in LevelContentPaths.StoryLevelFiles(root))
        {
            var key = LevelContentPaths.KeyOf(file);
            if (Content.Catalog.Find(key) is not null) continue;
            Content.Register(key, file, LabelsOf(file));
        }
    }

    private static string[] LabelsOf(string file)
    {
        var story = LevelContentPaths.PremiumStoryOf(file);
        if (story >= 0) return [PremiumLabel, $"{PremiumLabel}/{LevelContentPaths.PremiumStories[story]}"];
        return file.StartsWith(LevelContentPaths.StoryFolder + "/", StringComparison.Ordinal) ? [StoryLabel] : [];
    }

    /// <summary>The loader: reads, checks and builds the template of the level file at <paramref name="fullPath"/>.</summary>
    public static SceneObject Load(string fullPath)
    {
        var root = ContentRoot();
        var file = LevelContentPaths.Relative(root, fullPath);
        if (!LevelContentPaths.IsStoryLevelPath(file))
            throw new LevelFormatException(file, [new LevelProblem(file, "", $"is not a story level: story levels are the files under {LevelContentPaths.StoryFolder}/ and {LevelContentPaths.PremiumFolder}/")]);
        var level = LevelValidator.Read(fullPath, root, out var problems);
        return Checked(level, file, problems, root);
    }

    /// <summary>
    /// Reads, checks and builds a level from its text, as <see cref="Load"/> does a file's
    /// (<paramref name="file"/> names it in the problems). Throws <see cref="LevelFormatException"/> on any error.
    /// </summary>
    public static SceneObject FromJson(string json, string file, string? contentRoot = null)
    {
        contentRoot ??= ContentRoot();
        var level = StoryLevelParser.Parse(json, file, contentRoot);
        return Checked(level, file, LevelValidator.Validate(level, file, contentRoot), contentRoot);
    }

    private static SceneObject Checked(StoryLevelFile? level, string file, IReadOnlyList<LevelProblem> problems, string root)
    {
        if (level is null || problems.Any(p => !p.IsWarning)) throw new LevelFormatException(file, problems);
        foreach (var warning in problems) Log.Warning($"Level {warning}");
        return Build(level, file, root);
    }

    /// <summary>
    /// Builds the template of a level that has been read and checked (its rig must be there).
    /// The answer pictures are measured in <paramref name="contentRoot"/> (by default the running world's content folder).
    /// </summary>
    public static SceneObject Build(StoryLevelFile level, string file, string? contentRoot = null)
    {
        contentRoot ??= ContentRootOrNull();
        ArgumentNullException.ThrowIfNull(level);
        var rig = level.Rig ?? throw new ArgumentException($"Level '{file}' has no rig to build.", nameof(level));
        var template = SceneObject.CreateTemplate(level.Name);
        var data = template.AddComponent<StoryLevelData>();

        var scene = SceneObject.CreateChild(template, "Scene");
        var player = scene.AddComponent<ClipPlayer>();
        player.Load(rig);

        var pointsRoot = SceneObject.CreateChild(template, "Points");
        var fit = level.Fit.Select((p, i) => Point(pointsRoot, $"Fit{i}", p)).ToArray();

        var cameraRoot = SceneObject.CreateChild(template, "Camera");
        var steps = level.Steps.Select((step, i) => BuildStep(step, i, cameraRoot, level.PixelsPerUnit, contentRoot)).ToArray();

        Transform? slide = null;
        if (level.Variants.SlideAway is { Rig: { } slideRig } slideAway)
        {
            var slideObject = SceneObject.CreateChild(template, "SlideAway");
            slideObject.Transform.LocalPosition = new Vector3(slideAway.Position, 0);
            slideObject.AddComponent<ClipPlayer>().Load(slideRig);
            slideObject.AddComponent<Level33>();
            slide = slideObject.Transform;
        }

        data.Fill(file, player, fit, steps, level.Sounds.Clone(), level.Variants, slide);
        // The driver comes after the data it reads; the variants sit beside it.
        template.AddComponent<LevelBase>();
        if (level.Variants.SuperHero) template.AddComponent<Bg_MousquinStory>();
        if (level.Variants.Halloween) template.AddComponent<Halloween_bg>();
        return template;
    }

    private static Steps BuildStep(StoryLevelStep step, int index, SceneObject cameraRoot, float ppu, string? contentRoot)
    {
        var built = new Steps
        {
            optionDatas = step.Answers.Select(a => new OptionData
            {
                optionStage = a.Right,
                optionAds = a.Ads,
                optionSprite = AnswerSprite(a.Picture, ppu, contentRoot),
            }).ToArray(),
            camData = step.Camera.Select((m, k) => new CameraData
            {
                moveCamera = m.Move,
                delayMove = m.Delay,
                listPoints = [Point(cameraRoot, $"Step{index}Move{k}From", m.From), Point(cameraRoot, $"Step{index}Move{k}To", m.To)],
            }).ToArray(),
        };
        built.SetOptionIndex();
        return built;
    }

    private static Sprite AnswerSprite(string path, float ppu, string? contentRoot)
    {
        var size = new Vector2(LevelValidator.MaxAnswerPicturePixels);
        if (contentRoot is not null && LevelContentPaths.Resolve(contentRoot, path) is { } full && PictureSize.TryRead(full, out var measured, out _))
            size = measured;
        return new Sprite(Path.GetFileNameWithoutExtension(path), path, size) { PixelsPerUnit = ppu };
    }

    private static Transform Point(SceneObject parent, string name, Vector2 at)
    {
        var point = SceneObject.CreateChild(parent, name);
        point.Transform.LocalPosition = new Vector3(at, 0);
        return point.Transform;
    }

    private static string ContentRoot() => FileRoots.Current.ContentFolder;

    private static string? ContentRootOrNull() => World.IsRunning ? FileRoots.Current.ContentFolder : null;
}
