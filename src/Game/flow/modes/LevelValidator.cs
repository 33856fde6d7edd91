using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// Says whether a story level can be played, and where it cannot. Errors (the level is refused
/// at load): a level without steps, a step without two or three answers or without exactly one
/// right answer, a clip a step plays that the rig lacks, bad fit or camera data, missing or
/// oversized pictures, and everything the reader finds wrong in form. Warnings (it plays, but
/// not as its author meant): unknown sound cues, camera moves that never run, clips that belong
/// to no step, variants that do not match the story folder, and a three-answer first step without
/// "dap an_ads_0", which the game degrades to its first two answers.
/// </summary>
public static class LevelValidator
{
    /// <summary>The answer button shows its picture at its own size: keep it within this many pixels a side.</summary>
    public const float MaxAnswerPicturePixels = 400;

    /// <summary>Reads and checks a level file. <paramref name="contentRoot"/> is the content folder its pictures and sounds are in.</summary>
    public static IReadOnlyList<LevelProblem> Validate(string path, string contentRoot)
    {
        Read(path, contentRoot, out var problems);
        return problems;
    }

    /// <summary>Checks a level already read (its rig checked against <paramref name="contentRoot"/>, when given).</summary>
    public static IReadOnlyList<LevelProblem> Validate(StoryLevelFile level, string file, string? contentRoot)
    {
        var problems = new LevelProblems(file);
        Check(level, file, contentRoot, problems);
        return problems.Items;
    }

    /// <summary>Reads and checks a level file; the level is null when it could not be read at all.</summary>
    public static StoryLevelFile? Read(string path, string contentRoot, out IReadOnlyList<LevelProblem> problems)
    {
        var file = LevelContentPaths.Relative(contentRoot, path);
        var found = new LevelProblems(file);
        problems = found.Items;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            found.Error("", $"cannot be read: {e.Message}");
            return null;
        }
        var level = StoryLevelParser.Parse(text, file, contentRoot, found);
        if (level is not null) Check(level, file, contentRoot, found);
        return level;
    }

    private static void Check(StoryLevelFile level, string file, string? contentRoot, LevelProblems problems)
    {
        CheckFit(level.Fit, problems);
        if (level.Steps.Count == 0) problems.Error("steps", "a level needs at least one step");
        for (var i = 0; i < level.Steps.Count; i++) CheckStep(level, i, contentRoot, problems);
        if (level.Rig is { } rig && level.Steps.Count > 0) CheckStrayClips(rig, level.Steps.Count, problems);
        if (contentRoot is not null) CheckSounds(level, contentRoot, problems);
        CheckVariants(level.Variants, file, problems);
    }

    private static void CheckFit(Vector2[] fit, LevelProblems problems)
    {
        if (fit.Length != 2) { problems.Error("fit", $"needs exactly two points, found {fit.Length}"); return; }
        if (Vector2.Distance(fit[0], fit[1]) < 1e-3f) problems.Error("fit", "the two points are the same; the camera cannot fit a width of 0");
    }

    private static void CheckStep(StoryLevelFile level, int index, string? contentRoot, LevelProblems problems)
    {
        var step = level.Steps[index];
        var place = $"steps[{index}]";
        var answers = step.Answers;
        if (answers.Count is < 2 or > 3)
            problems.Error(place + ".answers", $"a step needs 2 or 3 answers, found {answers.Count}");

        var right = answers.Count(a => a.Right && !a.Ads);
        if (right == 0) problems.Error(place + ".answers", "no right answer: exactly one answer that is not an advert answer must be \"right\"");
        else if (right > 1) problems.Error(place + ".answers", $"{right} right answers: a step has exactly one");
        if (answers.Count(a => a.Ads) > 1) problems.Error(place + ".answers", "more than one advert answer: a step has one advert ending");

        for (var j = 0; j < answers.Count; j++)
        {
            var at = $"{place}.answers[{j}]";
            if (answers[j].Ads && answers[j].Right) problems.Warn(at + ".right", "an advert answer always passes its step; \"right\" has no effect on it");
            CheckAnswerPicture(answers[j].Picture, at + ".picture", contentRoot, problems);
        }

        CheckCamera(step.Camera, place + ".camera", problems);
        if (level.Rig is { } rig) CheckStepClips(rig, step, index, place, problems);
    }

    private static void CheckAnswerPicture(string picture, string place, string? contentRoot, LevelProblems problems)
    {
        if (string.IsNullOrWhiteSpace(picture)) { problems.Error(place, "missing: every answer needs a picture"); return; }
        if (LevelContentPaths.Problem(picture) is { } bad) { problems.Error(place, $"picture path {bad}"); return; }
        if (contentRoot is null) return;
        var full = LevelContentPaths.Resolve(contentRoot, picture);
        if (full is null || !File.Exists(full)) { problems.Error(place, $"picture '{picture}' is not in the content folder"); return; }
        if (!PictureSize.TryRead(full, out var size, out var why)) { problems.Error(place, $"picture '{picture}' {why}"); return; }
        if (size.X > MaxAnswerPicturePixels || size.Y > MaxAnswerPicturePixels)
            problems.Error(place, $"picture '{picture}' is {size.X:0} x {size.Y:0} px; answer pictures must fit {MaxAnswerPicturePixels:0} x {MaxAnswerPicturePixels:0} px");
    }

    private static void CheckCamera(List<StoryLevelCameraMove> moves, string place, LevelProblems problems)
    {
        for (var k = 0; k < moves.Count; k++)
            if (moves[k].Delay < 0) problems.Error($"{place}[{k}].delay", $"a delay cannot be negative ({moves[k].Delay})");
        if (moves.Count > 1 && !moves[0].Move && moves.Skip(1).Any(m => m.Move))
        {
            var first = moves.FindIndex(m => m.Move);
            problems.Warn($"{place}[0]", $"does not move, so the camera runs none of this step's moves ({place}[{first}] would move)");
        }
    }

    private static void CheckStepClips(RigDefinition rig, StoryLevelStep step, int index, string place, LevelProblems problems)
    {
        var answers = step.Answers;
        var adsClip = StoryClipNames.ForStep(StoryClipNames.TrueResultAds, index);
        if (index == 0 && answers.Count == 3 && step.HasAdsAnswer && !rig.HasClip(adsClip))
        {
            // The game checks this one clip itself and then offers only the first two answers.
            var kept = answers.Take(2).ToArray();
            if (kept.Any(a => a.Ads) || kept.Count(a => a.Right) != 1)
            {
                problems.Error(place, $"clip '{adsClip}' is missing; the game would then show only the first two answers, which need one right answer and no advert answer");
                return;
            }
            problems.Warn(place, $"clip '{adsClip}' is missing, so the game shows only the first two answers and one progress pip");
            RequireClips(rig, StoryClipNames.Required(index, kept.Any(a => !a.Right), hasAdsAnswer: false), place, problems);
            return;
        }
        RequireClips(rig, StoryClipNames.Required(index, step.HasWrongAnswer, step.HasAdsAnswer), place, problems);
    }

    private static void RequireClips(RigDefinition rig, IEnumerable<string> names, string place, LevelProblems problems)
    {
        foreach (var name in rig.MissingClips(names)) problems.Error(place, $"missing clip '{name}'");
    }

    private static void CheckStrayClips(RigDefinition rig, int stepCount, LevelProblems problems)
    {
        foreach (var clip in rig.ClipNames.Order(StringComparer.Ordinal))
            if (StoryClipNames.TryParse(clip, out _, out var step) && step >= stepCount)
                problems.Warn($"clips.{clip}", $"belongs to step {step}, but the level has {stepCount} step{(stepCount == 1 ? "" : "s")}");
    }

    private static void CheckSounds(StoryLevelFile level, string contentRoot, LevelProblems problems)
    {
        foreach (var (field, cue) in level.Sounds.Cues())
            CheckCue(cue, $"sounds.{field}", contentRoot, problems);
        if (level.Rig is null) return;
        foreach (var clip in level.Rig.Clips.OrderBy(c => c.Name, StringComparer.Ordinal))
            for (var i = 0; i < clip.Sounds.Count; i++)
                CheckCue(clip.Sounds[i].Sound, $"clips.{clip.Name}.sounds[{i}]", contentRoot, problems);
    }

    private static void CheckCue(string cue, string place, string contentRoot, LevelProblems problems)
    {
        if (LevelContentPaths.Problem(cue) is { } bad) { problems.Error(place, $"sound cue {bad}"); return; }
        if (LevelContentPaths.SoundFile(contentRoot, cue) is null)
            problems.Warn(place, $"unknown sound cue '{cue}': no {LevelContentPaths.SoundsFolder}/{cue}.wav or .ogg in the content folder (it would play silence)");
    }

    private static void CheckVariants(StoryLevelVariants variants, string file, LevelProblems problems)
    {
        if (!LevelContentPaths.IsStoryLevelPath(file)) return;
        var story = LevelContentPaths.PremiumStoryOf(file);
        if (story < 0 && file.StartsWith(LevelContentPaths.PremiumFolder + "/", StringComparison.Ordinal))
            problems.Warn("", $"premium levels live in a story's folder: {string.Join(", ", LevelContentPaths.PremiumStories.Select(s => $"{LevelContentPaths.PremiumFolder}/{s}/"))}");
        var halloween = story == LevelContentPaths.HalloweenStory;
        var hero = story == LevelContentPaths.HeroStory;
        if (halloween != variants.Halloween)
            problems.Warn("variants.halloween", halloween ? "a Halloween story level needs \"halloween\": true" : "only Halloween story levels are \"halloween\"");
        if (hero != variants.SuperHero)
            problems.Warn("variants.superHero", hero ? "a hero story level needs \"superHero\": true" : "only hero story levels are \"superHero\"");
    }
}
