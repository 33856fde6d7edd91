using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using TinyChoices.Game.Flow.Modes;

namespace TinyChoices.Game.Tests.Flow.Modes;

/// <summary>
/// Writes a <see cref="StoryLevelFile"/> as a level file that <see cref="StoryLevelParser"/> reads
/// back to the same model, so that the reader's tests can go from a model to a file and back (the
/// game only reads levels; the shipped ones are written by the level script). The rig's "parts"
/// and "clips" are written as they were read, less their comments. Fields at their defaults are
/// left out, as an author would.
/// </summary>
public static class StoryLevelWriter
{
    public static string Write(StoryLevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("name", level.Name);
            if (!string.IsNullOrEmpty(level.About)) w.WriteString("about", level.About);
            if (level.PixelsPerUnit != Engine.RigParser.DefaultPixelsPerUnit) w.WriteNumber("ppu", level.PixelsPerUnit);
            w.WritePropertyName("fit");
            w.WriteStartArray();
            foreach (var p in level.Fit) WritePoint(w, p);
            w.WriteEndArray();
            WriteSounds(w, level.Sounds);
            WriteVariants(w, level.Variants);
            w.WritePropertyName("steps");
            w.WriteStartArray();
            foreach (var step in level.Steps) WriteStep(w, step);
            w.WriteEndArray();
            w.WritePropertyName("parts");
            WriteJson(w, level.PartsJson);
            w.WritePropertyName("clips");
            WriteJson(w, level.ClipsJson);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static void WriteSounds(Utf8JsonWriter w, StoryLevelSounds s)
    {
        var cues = new (string Field, string? Cue)[]
        {
            ("loop", s.loopAudio), ("prologue", s.prologueClip), ("idle", s.prologueIdleClip),
            ("right", s.optionTrueClip), ("wrong", s.optionFalseClip), ("ads", s.optionAdsClip),
        };
        if (cues.All(c => string.IsNullOrEmpty(c.Cue)) && !s.enableLoopSource && !s.loopIntro && s.prologueSoundDelay == 0) return;
        w.WritePropertyName("sounds");
        w.WriteStartObject();
        foreach (var (field, cue) in cues)
            if (!string.IsNullOrEmpty(cue)) w.WriteString(field, cue);
        if (s.enableLoopSource) w.WriteBoolean("playLoop", true);
        if (s.loopIntro) w.WriteBoolean("loopPrologue", true);
        if (s.prologueSoundDelay != 0) w.WriteNumber("prologueDelay", s.prologueSoundDelay);
        w.WriteEndObject();
    }

    private static void WriteVariants(Utf8JsonWriter w, StoryLevelVariants v)
    {
        if (v.IsEmpty) return;
        w.WritePropertyName("variants");
        w.WriteStartObject();
        if (v.SuperHero) w.WriteBoolean("superHero", true);
        if (v.Halloween) w.WriteBoolean("halloween", true);
        if (v.SlideAway is { } slide)
        {
            w.WritePropertyName("slideAway");
            w.WriteStartObject();
            w.WritePropertyName("pos");
            WritePoint(w, slide.Position);
            w.WritePropertyName("parts");
            WriteJson(w, slide.PartsJson);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    private static void WriteStep(Utf8JsonWriter w, StoryLevelStep step)
    {
        w.WriteStartObject();
        w.WritePropertyName("answers");
        w.WriteStartArray();
        foreach (var a in step.Answers)
        {
            w.WriteStartObject();
            w.WriteString("picture", a.Picture);
            if (a.Right) w.WriteBoolean("right", true);
            if (a.Ads) w.WriteBoolean("ads", true);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        if (step.Camera.Count > 0)
        {
            w.WritePropertyName("camera");
            w.WriteStartArray();
            foreach (var m in step.Camera)
            {
                w.WriteStartObject();
                if (!m.Move) w.WriteBoolean("move", false);
                if (m.Delay != 0) w.WriteNumber("delay", m.Delay);
                w.WritePropertyName("from");
                WritePoint(w, m.From);
                w.WritePropertyName("to");
                WritePoint(w, m.To);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    // Text kept as the author wrote it (comments and all) is written again as plain, indented JSON.
    private static void WriteJson(Utf8JsonWriter w, string json)
    {
        using var doc = JsonDocument.Parse(json, LevelJson.Options);
        doc.RootElement.WriteTo(w);
    }

    private static void WritePoint(Utf8JsonWriter w, Vector2 p)
    {
        w.WriteStartArray();
        w.WriteNumberValue(Round(p.X));
        w.WriteNumberValue(Round(p.Y));
        w.WriteEndArray();
    }

    // Floats written as the shortest text that reads back to the same float.
    private static double Round(float v) => double.Parse(v.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
