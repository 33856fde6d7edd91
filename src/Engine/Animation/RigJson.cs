/*
 * Converts single JSON values of a rig file into numbers, texts, flags, pairs and colours. Each
 * reader returns true with the value, or adds a problem at the given place and returns false, so a
 * caller can skip the item without reporting it again. Pair and NumberOrPair build on Number and
 * so share its limits. The out value has meaning only after true.
 */
using System.Numerics;
using System.Text.Json;

namespace TinyChoices.Engine;

/// <summary>Reads the small value forms of rig files, reporting what is wrong and where.</summary>
internal static class RigJson
{
    /// <summary>The fields of an object; unknown and repeated names are reported.</summary>
    public static Dictionary<string, JsonElement> Fields(JsonElement obj, string where, RigProblems problems, string[]? allowed) =>
        JsonChecks.Fields(obj, where, problems.Add, allowed);

    public static string Kind(JsonElement e) => JsonChecks.Kind(e);

    /// <summary>
    /// Accepts only finite numbers strictly between -1e9 and 1e9, tested as double before narrowing
    /// to float. A number outside that range gets the same message as a value of the wrong kind.
    /// </summary>
    public static bool Number(JsonElement e, string where, RigProblems problems, out float value)
    {
        value = 0;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d) && Math.Abs(d) < 1e9)
        {
            value = (float)d;
            return true;
        }
        problems.Add(where, $"expected a number, found {Kind(e)}");
        return false;
    }

    /// <summary>
    /// A fraction such as 2.5 and a number outside the int range such as 3000000000 are both
    /// refused.
    /// </summary>
    public static bool Integer(JsonElement e, string where, RigProblems problems, out int value)
    {
        value = 0;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value)) return true;
        problems.Add(where, $"expected a whole number, found {Kind(e)}");
        return false;
    }

    /// <summary>
    /// White space alone counts as empty, but an accepted text is returned untrimmed.
    /// </summary>
    public static bool Text(JsonElement e, string where, RigProblems problems, out string value)
    {
        value = "";
        if (e.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(e.GetString()))
        {
            value = e.GetString()!;
            return true;
        }
        problems.Add(where, $"expected a non-empty text, found {Kind(e)}");
        return false;
    }

    /// <summary>true/false, or 1/0 for the terse.</summary>
    public static bool Bool(JsonElement e, string where, RigProblems problems, out bool value)
    {
        value = false;
        switch (e.ValueKind)
        {
            case JsonValueKind.True: value = true; return true;
            case JsonValueKind.False: return true;
            // Any other number, such as 2 or 0.5, matches no case and falls through to the problem
            // below.
            case JsonValueKind.Number when e.TryGetInt32(out var n) && n is 0 or 1: value = n == 1; return true;
        }
        problems.Add(where, $"expected true or false, found {Kind(e)}");
        return false;
    }

    /// <summary>[x, y].</summary>
    public static bool Pair(JsonElement e, string where, RigProblems problems, out Vector2 value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2)
        {
            problems.Add(where, $"expected a pair [x, y], found {Kind(e)}");
            return false;
        }
        // The single & reads both numbers even when the first is wrong, so each bad one is
        // reported.
        var ok = Number(e[0], where, problems, out var x) & Number(e[1], where, problems, out var y);
        value = new Vector2(x, y);
        return ok;
    }

    /// <summary>A number for both axes, or [x, y].</summary>
    public static bool NumberOrPair(JsonElement e, string where, RigProblems problems, out Vector2 value)
    {
        // A plain number fills both axes, so 2 becomes (2, 2). An array goes on to Pair only with
        // exactly two elements; any other length is reported below, where the message names both
        // accepted forms.
        if (e.ValueKind == JsonValueKind.Number)
        {
            var ok = Number(e, where, problems, out var v);
            value = new Vector2(v, v);
            return ok;
        }
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 2) return Pair(e, where, problems, out value);
        value = Vector2.One;
        problems.Add(where, $"expected a number or a pair [x, y], found {RigJson.Kind(e)}");
        return false;
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool Colour(JsonElement e, string where, RigProblems problems, out Color value)
    {
        value = Color.White;
        if (e.ValueKind == JsonValueKind.String && Color.TryParseHex(e.GetString(), out value)) return true;
        problems.Add(where, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found {Kind(e)}");
        return false;
    }
}
