/*
 * Turns the text of a level into a StoryLevelFile in one pass that gathers problems rather than
 * stopping at the first. The public Parse runs the internal one with a fresh problem list and
 * throws if that list holds an error or no level came back. The internal Parse opens the JSON,
 * hands each section to its own Read method and gives the whole root to RigParser for the parts
 * and clips. The readers share the one LevelProblems and name the place of each value; where a
 * value can't be read they mostly leave the default standing. A level returned by the internal
 * Parse may therefore be half filled, so its caller must look at the problems before using it.
 */
using System.Numerics;
using System.Text.Json;
using TinyChoices.Engine;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// Reads a story level file (LevelFormat.md) into a <see cref="StoryLevelFile"/>. Every problem
/// of form is reported at once, each with its place: bad JSON, unknown or repeated fields, values
/// of the wrong kind, and whatever the rig reader finds in "parts" and "clips" (with a content
/// folder, the pictures are checked to exist and measured). Whether the level can be played is
/// the <see cref="LevelValidator"/>'s business.
/// </summary>
public static class StoryLevelParser
{
    /// <summary>
    /// These lists hold the field names accepted in each object, and a name outside them is
    /// reported as unknown. A new field needs both an entry here and a read below. "ppu" is listed
    /// though no Read method takes it: its value arrives through the rig.
    /// </summary>
    internal static readonly string[] TopFields = ["name", "about", "ppu", "fit", "sounds", "variants", "steps", "parts", "clips"];
    internal static readonly string[] SoundFields = ["loop", "playLoop", "prologue", "prologueDelay", "loopPrologue", "idle", "right", "wrong", "ads"];
    internal static readonly string[] VariantFields = ["superHero", "halloween", "slideAway"];
    internal static readonly string[] SlideAwayFields = ["pos", "parts"];
    internal static readonly string[] StepFields = ["answers", "camera"];
    internal static readonly string[] AnswerFields = ["picture", "right", "ads"];
    internal static readonly string[] CameraFields = ["move", "delay", "from", "to"];

    /// <summary>Reads a level; throws a <see cref="LevelFormatException"/> listing every problem of form.</summary>
    public static StoryLevelFile Parse(string json, string file, string? contentRoot = null)
    {
        var problems = new LevelProblems(file);
        var level = Parse(json, file, contentRoot, problems);
        // Both tests are needed: a null level means there was nothing to read, while a level with
        // errors exists but holds defaults where its values failed.
        if (level is null || problems.HasErrors) throw new LevelFormatException(file, problems.Items);
        return level;
    }

    /// <summary>Reads what can be read; the problems go to <paramref name="problems"/>. Null when the text is no level at all.</summary>
    internal static StoryLevelFile? Parse(string json, string file, string? contentRoot, LevelProblems problems)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, LevelJson.Options); }
        catch (JsonException e)
        {
            // The exception's message ends with its own position, as in "... LineNumber: 0 |
            // BytePositionInLine: 4.", so the text is cut there and only the reason is kept.
            var reason = e.Message.Split(" LineNumber:", 2)[0].Split(" Path:", 2)[0].Trim();
            problems.Error($"line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}", $"not valid JSON: {reason}");
            return null;
        }
        // The elements are views into the document and can't be read once it is disposed, so
        // whatever the level keeps is copied out inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            var f = LevelJson.Fields(root, "", problems, TopFields);
            if (f is null) return null;

            // The file name serves until a readable "name" replaces it:
            // "levels/story/level_00.json" gives "level_00".
            var level = new StoryLevelFile { Name = Path.GetFileNameWithoutExtension(file) };
            if (f.TryGetValue("name", out var n) && LevelJson.Text(n, "name", problems, out var name)) level.Name = name;
            if (f.TryGetValue("about", out var a) && LevelJson.Text(a, "about", problems, out var about)) level.About = about;
            // A "fit" that is present replaces the default points entirely, even if no point comes
            // out of it.
            if (f.TryGetValue("fit", out var fit)) level.Fit = ReadFit(fit, problems);
            if (f.TryGetValue("sounds", out var s)) level.Sounds = ReadSounds(s, problems);
            if (f.TryGetValue("variants", out var v)) level.Variants = ReadVariants(v, file, contentRoot, problems);
            if (f.TryGetValue("steps", out var st)) level.Steps = ReadSteps(st, problems);

            level.PartsJson = f.TryGetValue("parts", out var parts) ? parts.GetRawText() : "[]";
            level.ClipsJson = f.TryGetValue("clips", out var clips) ? clips.GetRawText() : "{}";
            try
            {
                // The rig reader gets the whole root, which also holds fields such as "steps",
                // hence allowOtherFields. If it throws, Rig stays null and PixelsPerUnit keeps its
                // default, but the level is still returned with the problems added to the list.
                level.Rig = RigParser.Parse(root, file, contentRoot, allowOtherFields: true);
                level.PixelsPerUnit = level.Rig.PixelsPerUnit;
            }
            catch (RigFormatException e) { problems.AddRigProblems(e.Problems); }
            return level;
        }
    }

    /// <summary>
    /// Gives one point for each listed item and doesn't check how many there are; an unreadable
    /// item becomes a point with NaN in both coordinates.
    /// </summary>
    private static Vector2[] ReadFit(JsonElement e, LevelProblems problems)
    {
        var points = new List<Vector2>();
        // A point that cannot be read still counts, so that only its own problem is reported.
        foreach (var (item, place) in LevelJson.List(e, "fit", problems))
            points.Add(LevelJson.Point(item, place, problems, out var p) ? p : new Vector2(float.NaN));
        return [.. points];
    }

    private static StoryLevelSounds ReadSounds(JsonElement e, LevelProblems problems)
    {
        var sounds = new StoryLevelSounds();
        var f = LevelJson.Fields(e, "sounds", problems, SoundFields);
        if (f is null) return sounds;
        // Null covers both a missing cue and an unreadable one; only the second adds a problem.
        string? Cue(string field) => f.TryGetValue(field, out var c) && LevelJson.Text(c, $"sounds.{field}", problems, out var t) ? t : null;
        // The flag is true only when the field is there, reads as a boolean and is true.
        bool Flag(string field) => f.TryGetValue(field, out var b) && LevelJson.Bool(b, $"sounds.{field}", problems, out var v) && v;
        sounds.loopAudio = Cue("loop");
        sounds.enableLoopSource = Flag("playLoop");
        sounds.prologueClip = Cue("prologue");
        sounds.loopIntro = Flag("loopPrologue");
        sounds.prologueIdleClip = Cue("idle");
        sounds.optionTrueClip = Cue("right");
        sounds.optionFalseClip = Cue("wrong");
        sounds.optionAdsClip = Cue("ads");
        if (f.TryGetValue("prologueDelay", out var d) && LevelJson.Number(d, "sounds.prologueDelay", problems, out var delay))
            sounds.prologueSoundDelay = delay;
        return sounds;
    }

    private static StoryLevelVariants ReadVariants(JsonElement e, string file, string? contentRoot, LevelProblems problems)
    {
        var variants = new StoryLevelVariants();
        var f = LevelJson.Fields(e, "variants", problems, VariantFields);
        if (f is null) return variants;
        if (f.TryGetValue("superHero", out var h) && LevelJson.Bool(h, "variants.superHero", problems, out var hero)) variants.SuperHero = hero;
        if (f.TryGetValue("halloween", out var w) && LevelJson.Bool(w, "variants.halloween", problems, out var halloween)) variants.Halloween = halloween;
        if (f.TryGetValue("slideAway", out var s)) variants.SlideAway = ReadSlideAway(s, file, contentRoot, problems);
        return variants;
    }

    /// <summary>
    /// Null means the value had no readable fields, which leaves the level without the variant.
    /// </summary>
    private static StoryLevelSlideAway? ReadSlideAway(JsonElement e, string file, string? contentRoot, LevelProblems problems)
    {
        const string place = "variants.slideAway";
        var f = LevelJson.Fields(e, place, problems, SlideAwayFields);
        if (f is null) return null;
        var slide = new StoryLevelSlideAway();
        if (f.TryGetValue("pos", out var pos) && LevelJson.Point(pos, place + ".pos", problems, out var p)) slide.Position = p;
        slide.PartsJson = f.TryGetValue("parts", out var parts) ? parts.GetRawText() : "[]";
        // Here the rig reader gets the slideAway object itself, so it finds that object's own
        // "parts", and "pos" is the other field to allow. Its problems are filed under this place
        // to tell them from those of the main scene.
        try { slide.Rig = RigParser.Parse(e, file, contentRoot, allowOtherFields: true); }
        catch (RigFormatException x) { problems.AddRigProblems(x.Problems, place); }
        return slide;
    }

    private static List<StoryLevelStep> ReadSteps(JsonElement e, LevelProblems problems)
    {
        var steps = new List<StoryLevelStep>();
        foreach (var (item, place) in LevelJson.List(e, "steps", problems))
        {
            var step = new StoryLevelStep();
            // Added before its fields are read, so an unreadable step still holds its position as
            // an empty one and the later steps keep their index.
            steps.Add(step);
            var f = LevelJson.Fields(item, place, problems, StepFields);
            if (f is null) continue;
            if (f.TryGetValue("answers", out var answers))
                foreach (var (answer, at) in LevelJson.List(answers, place + ".answers", problems))
                    step.Answers.Add(ReadAnswer(answer, at, problems));
            if (f.TryGetValue("camera", out var camera))
                foreach (var (move, at) in LevelJson.List(camera, place + ".camera", problems))
                    step.Camera.Add(ReadCameraMove(move, at, problems));
        }
        return steps;
    }

    /// <summary>
    /// An answer comes back even when nothing in it could be read, so the step keeps as many
    /// answers as the file lists.
    /// </summary>
    private static StoryLevelAnswer ReadAnswer(JsonElement e, string place, LevelProblems problems)
    {
        var answer = new StoryLevelAnswer();
        var f = LevelJson.Fields(e, place, problems, AnswerFields);
        if (f is null) return answer;
        if (f.TryGetValue("picture", out var p) && LevelJson.Text(p, place + ".picture", problems, out var picture)) answer.Picture = picture;
        if (f.TryGetValue("right", out var r) && LevelJson.Bool(r, place + ".right", problems, out var right)) answer.Right = right;
        if (f.TryGetValue("ads", out var a) && LevelJson.Bool(a, place + ".ads", problems, out var ads)) answer.Ads = ads;
        return answer;
    }

    private static StoryLevelCameraMove ReadCameraMove(JsonElement e, string place, LevelProblems problems)
    {
        var move = new StoryLevelCameraMove();
        var f = LevelJson.Fields(e, place, problems, CameraFields);
        if (f is null) return move;
        // Must be read before the points, because the checks below depend on it. It defaults to
        // true, so an entry without "move" needs both "from" and "to", while one with "move":
        // false may leave them out.
        if (f.TryGetValue("move", out var m) && LevelJson.Bool(m, place + ".move", problems, out var moves)) move.Move = moves;
        if (f.TryGetValue("delay", out var d) && LevelJson.Number(d, place + ".delay", problems, out var delay)) move.Delay = delay;
        // The braces tie the else to the outer test, so "missing" is reported only for an absent
        // field. Without them it would pair with the inner if, calling a malformed point missing
        // and passing over an absent one.
        if (f.TryGetValue("from", out var from)) { if (LevelJson.Point(from, place + ".from", problems, out var p)) move.From = p; }
        else if (move.Move) problems.Error(place + ".from", "missing: a move needs the point it is measured from");
        if (f.TryGetValue("to", out var to)) { if (LevelJson.Point(to, place + ".to", problems, out var p)) move.To = p; }
        else if (move.Move) problems.Error(place + ".to", "missing: a move needs the point the camera goes to");
        return move;
    }
}
