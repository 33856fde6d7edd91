/*
 * Turns JSON elements into checked values. A reader that meets the wrong form records an error
 * under the caller's place and returns false, null or an empty sequence instead of throwing, so
 * the caller can carry on and gather further errors from the same file.
 */
using System.Numerics;
using System.Text.Json;
using TinyChoices.Engine;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>Reads the small value forms of level files, reporting what is wrong and where.</summary>
internal static class LevelJson
{
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>The fields of an object; unknown and repeated names are reported. Null (reported) when it is not an object.</summary>
    public static Dictionary<string, JsonElement>? Fields(JsonElement obj, string place, LevelProblems problems, string[] allowed)
    {
        if (obj.ValueKind != JsonValueKind.Object)
        {
            problems.Error(place, $"expected an object, found {Kind(obj)}");
            return null;
        }
        return JsonChecks.Fields(obj, place, problems.Error, allowed);
    }

    public static string Kind(JsonElement e) => JsonChecks.Kind(e);

    public static bool Number(JsonElement e, string place, LevelProblems problems, out float value)
    {
        value = 0;
        // The kind is tested first because TryGetDouble throws on anything but a number. The limit
        // is exclusive and applies to the double before it is narrowed: 999999.5 passes, while
        // 1000000 and -1000000 are reported.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d) && Math.Abs(d) < 1e6)
        {
            value = (float)d;
            return true;
        }
        problems.Error(place, $"expected a number, found {Kind(e)}");
        return false;
    }

    public static bool Text(JsonElement e, string place, LevelProblems problems, out string value)
    {
        value = "";
        // Text of spaces alone is refused, but accepted text is handed back untrimmed.
        if (e.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(e.GetString()))
        {
            value = e.GetString()!;
            return true;
        }
        problems.Error(place, $"expected a non-empty text, found {Kind(e)}");
        return false;
    }

    public static bool Bool(JsonElement e, string place, LevelProblems problems, out bool value)
    {
        // A failed read also leaves false here, so only the return value tells it from a written
        // false.
        value = e.ValueKind == JsonValueKind.True;
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return true;
        problems.Error(place, $"expected true or false, found {Kind(e)}");
        return false;
    }

    /// <summary>A point written [x, y].</summary>
    public static bool Point(JsonElement e, string place, LevelProblems problems, out Vector2 value)
    {
        value = default;
        // The array test must come first, since GetArrayLength and the indexer throw on other
        // kinds. A third item, as in [1, 2, 3], makes the point invalid.
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 2
            && e[0].ValueKind == JsonValueKind.Number && e[1].ValueKind == JsonValueKind.Number
            && e[0].TryGetDouble(out var x) && e[1].TryGetDouble(out var y)
            && double.IsFinite(x) && double.IsFinite(y) && Math.Abs(x) < 1e6 && Math.Abs(y) < 1e6)
        {
            value = new Vector2((float)x, (float)y);
            return true;
        }
        problems.Error(place, $"expected a point [x, y], found {Kind(e)}");
        return false;
    }

    /// <summary>The items of a list, or nothing (reported) when it is not a list.</summary>
    public static IEnumerable<(JsonElement Item, string Place)> List(JsonElement e, string place, LevelProblems problems)
    {
        // Being an iterator, this runs only when enumerated: a wrong kind goes unreported until
        // then, and is reported again on a second pass.
        if (e.ValueKind != JsonValueKind.Array)
        {
            problems.Error(place, $"expected a list, found {Kind(e)}");
            yield break;
        }
        var i = 0;
        // The index is added to the place, so the second item of "steps" is reported as
        // "steps[1]".
        foreach (var item in e.EnumerateArray()) yield return (item, $"{place}[{i++}]");
    }
}
