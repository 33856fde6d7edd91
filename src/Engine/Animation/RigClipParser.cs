/*
 * Turns the JSON of a rig's clips into RigClip objects, collecting faults in a shared RigProblems
 * list instead of stopping at the first. Parse goes through the clips, ParseClip through the parts
 * of one clip, ParsePart through the properties of one part, and ReadKey checks a single key. Each
 * level extends the "where" text, so a problem names its place, such as
 * clips.walk.keys.arm.rot[2]. Faulty pieces are mostly reported and skipped while the rest is
 * still read, so a returned clip does not prove the input was good; the problem list does.
 */
using System.Text.Json;

namespace TinyChoices.Engine;

/// <summary>Reads the "clips" object of a rig file: per clip a duration, keys by part and property, and sound cues.</summary>
internal static class RigClipParser
{
    private static readonly string[] ClipFields = ["dur", "keys", "sounds"];
    /// <summary>
    /// A name added here also needs an arm in PropertyOf, which maps any name it does not list to
    /// Order, and one in ReadKey unless its value is a plain number.
    /// </summary>
    private static readonly string[] PropertyNames = ["x", "y", "pos", "rot", "sx", "sy", "scale", "alpha", "color", "sprite", "visible", "order"];

    /// <summary>
    /// A missing element is allowed and gives an empty dictionary without a problem; an element of
    /// the wrong kind gives an empty one with a problem.
    /// </summary>
    public static Dictionary<string, RigClip> Parse(JsonElement? clipsElement, IReadOnlyList<RigPart> parts, RigProblems problems, RigPictures pictures)
    {
        var clips = new Dictionary<string, RigClip>(StringComparer.Ordinal);
        if (clipsElement is null) return clips;
        if (clipsElement.Value.ValueKind != JsonValueKind.Object)
        {
            problems.Add("clips", $"expected an object of named clips, found {RigJson.Kind(clipsElement.Value)}");
            return clips;
        }
        // Part ids must already be unique, since ToDictionary throws on a duplicate. The index is
        // the part's position in the list and is stored in every timeline, so it holds only for
        // that same list.
        var partIndex = parts.Select((p, i) => (p.Id, i)).ToDictionary(x => x.Id, x => x.i, StringComparer.Ordinal);
        foreach (var (name, body) in RigJson.Fields(clipsElement.Value, "clips", problems, null))
        {
            var where = $"clips.{name}";
            if (string.IsNullOrWhiteSpace(name)) { problems.Add("clips", "a clip has an empty name"); continue; }
            if (body.ValueKind != JsonValueKind.Object) { problems.Add(where, $"expected a clip object, found {RigJson.Kind(body)}"); continue; }
            var clip = ParseClip(name, body, where, parts, partIndex, problems, pictures);
            if (clip is not null) clips[name] = clip;
        }
        return clips;
    }

    private static RigClip? ParseClip(string name, JsonElement body, string where, IReadOnlyList<RigPart> parts,
        Dictionary<string, int> partIndex, RigProblems problems, RigPictures pictures)
    {
        var f = RigJson.Fields(body, where, problems, ClipFields);
        var timelines = new List<RigTimeline>();
        if (f.TryGetValue("keys", out var keys))
        {
            if (keys.ValueKind != JsonValueKind.Object) problems.Add(where + ".keys", $"expected an object of parts, found {RigJson.Kind(keys)}");
            else
                foreach (var (partId, props) in RigJson.Fields(keys, where + ".keys", problems, null))
                {
                    if (!partIndex.TryGetValue(partId, out var pi))
                    {
                        problems.Add(where + ".keys", $"unknown part '{partId}' (parts: {string.Join(", ", partIndex.Keys)})");
                        continue;
                    }
                    ParsePart(parts[pi], pi, props, $"{where}.keys.{partId}", timelines, problems, pictures);
                }
        }

        var sounds = ParseSounds(f, where, problems);
        // Taking the last element as the latest works because ParsePart never adds a timeline
        // without keys and ParseSounds sorts its cues. Keys out of order have already been
        // reported by then.
        var last = Math.Max(timelines.Count == 0 ? 0 : timelines.Max(t => t.Keys[^1].Time), sounds.Count == 0 ? 0 : sounds[^1].Time);
        // Without a usable "dur" the clip ends at its last key or cue. With keys up to 1.2 s, a
        // dur of 1.5 gives 1.5, while a dur of 1 is reported and 1.2 stays.
        var duration = last;
        if (f.TryGetValue("dur", out var durEl) && RigJson.Number(durEl, where + ".dur", problems, out var dur))
        {
            // The small margin keeps float rounding from rejecting a key placed exactly at the
            // end.
            if (dur < 0) problems.Add(where + ".dur", "must be 0 or more");
            else if (last > dur + 1e-6f) problems.Add(where, $"has keys or sounds up to {last:0.###} s, after its end (dur {dur:0.###} s)");
            else duration = dur;
        }
        return new RigClip(name, duration, timelines, sounds);
    }

    private static void ParsePart(RigPart part, int partIndex, JsonElement props, string where, List<RigTimeline> timelines, RigProblems problems, RigPictures pictures)
    {
        if (props.ValueKind != JsonValueKind.Object) { problems.Add(where, $"expected an object of properties, found {RigJson.Kind(props)}"); return; }
        var f = RigJson.Fields(props, where, problems, PropertyNames);
        // These three checks only report; the loop below still reads every property, so problems
        // in their keys show up in the same run.
        if (f.ContainsKey("pos") && (f.ContainsKey("x") || f.ContainsKey("y"))) problems.Add(where, "keys both 'pos' and 'x'/'y'; use one or the other");
        if (f.ContainsKey("scale") && (f.ContainsKey("sx") || f.ContainsKey("sy"))) problems.Add(where, "keys both 'scale' and 'sx'/'sy'; use one or the other");
        if (f.ContainsKey("sprite") && part.Shape != RigShape.Sprite) problems.Add(where + ".sprite", $"part '{part.Id}' is not a sprite part; only sprite parts take 'sprite' keys");

        foreach (var (prop, list) in f)
        {
            var at = $"{where}.{prop}";
            // An empty list is refused too, because a timeline needs at least one key.
            if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            {
                problems.Add(at, $"expected a list of keys [time, value] or [time, value, \"ease\"], found {RigJson.Kind(list)}");
                continue;
            }
            var primary = new List<RigKey>();
            var secondary = new List<RigKey>();
            // Below any time ReadKey accepts, so the first key always passes the order check.
            var previous = -1f;
            var k = 0;
            foreach (var key in list.EnumerateArray())
            {
                // The index moves on for rejected keys as well, so the reported number matches the
                // position in the file.
                var kw = $"{at}[{k++}]";
                if (!ReadKey(prop, part, key, kw, problems, pictures, out var a, out var b)) continue;
                // Equal times pass, which allows a jump. A late key is reported but kept, and
                // Math.Max holds on to the highest time seen: for times 0, 2, 1, 1.5 both 1 and
                // 1.5 are reported against 2.
                if (a.Time < previous) problems.Add(kw, $"key at {a.Time:0.###} s comes after a key at {previous:0.###} s; keys must be in time order");
                previous = Math.Max(previous, a.Time);
                primary.Add(a);
                secondary.Add(b);
            }
            // When every key was rejected no timeline is added; ParseClip relies on this when it
            // reads the last key.
            if (primary.Count == 0) continue;
            // A pair property becomes two timelines with the same times and eases, one per axis.
            // For the others ReadKey returns the same key twice, and the second list is dropped.
            switch (prop)
            {
                case "pos":
                    timelines.Add(new RigTimeline(part.Id, partIndex, RigProperty.X, primary.ToArray()));
                    timelines.Add(new RigTimeline(part.Id, partIndex, RigProperty.Y, secondary.ToArray()));
                    break;
                case "scale":
                    timelines.Add(new RigTimeline(part.Id, partIndex, RigProperty.ScaleX, primary.ToArray()));
                    timelines.Add(new RigTimeline(part.Id, partIndex, RigProperty.ScaleY, secondary.ToArray()));
                    break;
                default:
                    timelines.Add(new RigTimeline(part.Id, partIndex, PropertyOf(prop), primary.ToArray()));
                    break;
            }
        }
    }

    /// <summary>
    /// "pos" and "scale" never get here because ParsePart splits them first; the fallback arm
    /// stands for "order".
    /// </summary>
    private static RigProperty PropertyOf(string prop) => prop switch
    {
        "x" => RigProperty.X, "y" => RigProperty.Y, "rot" => RigProperty.Rotation,
        "sx" => RigProperty.ScaleX, "sy" => RigProperty.ScaleY, "alpha" => RigProperty.Alpha,
        "color" => RigProperty.Color, "sprite" => RigProperty.Sprite, "visible" => RigProperty.Visible,
        _ => RigProperty.Order,
    };

    // One key: [time, value] or [time, value, "ease"]. Pairs ("pos", "scale") give two keys, one per axis.
    private static bool ReadKey(string prop, RigPart part, JsonElement key, string where, RigProblems problems, RigPictures pictures, out RigKey a, out RigKey b)
    {
        a = b = default;
        if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() is < 2 or > 3)
        {
            problems.Add(where, $"expected a key [time, value] or [time, value, \"ease\"], found {RigJson.Kind(key)}");
            return false;
        }
        if (!RigJson.Number(key[0], where + " time", problems, out var time)) return false;
        if (time < 0) { problems.Add(where, $"time {time:0.###} s is before the clip starts"); return false; }

        var ease = CurveEase.Linear;
        // These values cannot be blended, so a third element is refused whatever it says, even
        // "step".
        var stepped = prop is "sprite" or "visible" or "order";
        if (key.GetArrayLength() == 3)
        {
            var easeEl = key[2];
            if (stepped) { problems.Add(where, $"'{prop}' keys switch at their time and take no ease"); return false; }
            if (easeEl.ValueKind != JsonValueKind.String || !CurveEasing.TryParse(easeEl.GetString(), out ease))
            {
                var what = easeEl.ValueKind == JsonValueKind.String ? $"unknown ease \"{easeEl.GetString()}\"" : $"an ease is a name like \"outQuad\", found {RigJson.Kind(easeEl)}";
                problems.Add(where, $"{what} (eases: {string.Join(", ", CurveEasing.Names)})");
                return false;
            }
        }

        var v = key[1];
        switch (prop)
        {
            case "pos" or "scale":
                // "pos" needs two numbers, while "scale" also takes one for both axes: 2 gives X 2
                // and Y 2. Both readers fill the same pair variable.
                if (!(prop == "pos" ? RigJson.Pair(v, where, problems, out var pair) : RigJson.NumberOrPair(v, where, problems, out pair))) return false;
                a = new RigKey(time, pair.X, ease);
                b = new RigKey(time, pair.Y, ease);
                return true;
            case "color":
                if (!RigJson.Colour(v, where, problems, out var c)) return false;
                // Colour and sprite keys carry their value in their own field and leave Number at
                // 0.
                a = b = new RigKey(time, 0, ease, c);
                return true;
            case "sprite":
                if (!RigJson.Text(v, where, problems, out var path) || !pictures.Check(path, where, out _)) return false;
                // A swapped-in picture needs a size from somewhere: either the part states one or
                // the picture can be measured.
                if (part.Size is null && !pictures.CanMeasure)
                {
                    problems.Add(where, $"part '{part.Id}' needs a 'size' to swap pictures when the rig is read without its content folder");
                    return false;
                }
                a = b = new RigKey(time, 0, ease, default, path);
                return true;
            case "visible":
                if (!RigJson.Bool(v, where, problems, out var on)) return false;
                a = b = new RigKey(time, on ? 1 : 0);
                return true;
            case "order":
                if (!RigJson.Integer(v, where, problems, out var order)) return false;
                a = b = new RigKey(time, order);
                return true;
            case "alpha":
                if (!RigJson.Number(v, where, problems, out var alpha)) return false;
                if (alpha is < 0 or > 1) { problems.Add(where, $"alpha {alpha:0.###} must be from 0 to 1"); return false; }
                a = b = new RigKey(time, alpha, ease);
                return true;
            // Takes x, y, rot, sx and sy, with no range check beyond the one in RigJson.Number.
            default:
                if (!RigJson.Number(v, where, problems, out var n)) return false;
                a = b = new RigKey(time, n, ease);
                return true;
        }
    }

    private static List<RigSoundCue> ParseSounds(Dictionary<string, JsonElement> f, string where, RigProblems problems)
    {
        var sounds = new List<RigSoundCue>();
        if (!f.TryGetValue("sounds", out var list)) return sounds;
        if (list.ValueKind != JsonValueKind.Array) { problems.Add(where + ".sounds", $"expected a list of [time, \"sound\"], found {RigJson.Kind(list)}"); return sounds; }
        var i = 0;
        foreach (var cue in list.EnumerateArray())
        {
            var at = $"{where}.sounds[{i++}]";
            if (cue.ValueKind != JsonValueKind.Array || cue.GetArrayLength() != 2) { problems.Add(at, $"expected [time, \"sound\"], found {RigJson.Kind(cue)}"); continue; }
            // The single | runs both readers even when the first fails, so a cue with a bad time
            // and a bad name reports both.
            if (!RigJson.Number(cue[0], at, problems, out var t) | !RigJson.Text(cue[1], at, problems, out var sound)) continue;
            if (t < 0) { problems.Add(at, $"time {t:0.###} s is before the clip starts"); continue; }
            sounds.Add(new RigSoundCue(t, sound));
        }
        // Unlike keys, cues may be written in any order. OrderBy is stable, so cues at the same
        // time keep their order in the file.
        return sounds.OrderBy(s => s.Time).ToList();
    }
}
