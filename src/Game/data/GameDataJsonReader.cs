/*
 * Builds a GameData graph from JSON text, restoring which fields share one object as well as their
 * values. Read parses the text, then hands the profile to ReadUser and each list to ReadList,
 * which calls ReadRow; single fields go through ReadValue to a parser for their kind. Objects met
 * on the way are recorded by path in one dictionary, and TrySameAs looks markers up there, so the
 * calls must follow the schema's order. Fields checks the keys of each JSON object first, and
 * content that does not fit the form ends the read with a GameDataJsonException naming the path.
 */
using System.Globalization;
using System.Text.Json;
using TinyChoices.Engine.Serialization.Nrbf;

namespace TinyChoices.Game.Data;

/// <summary>
/// Reads the JSON form of a save (see <see cref="GameDataJson"/>). Values are taken in the
/// traversal order of the form (the user fields, then each list, its rows and their fields), so
/// a <c>$sameAs</c> can name only a value met earlier in that order, whatever the key order of
/// the text.
/// </summary>
internal sealed class GameDataJsonReader
{
    private const string SameAsKey = "$sameAs";
    /// <summary>
    /// These keys are all optional: without capacity or version, the list gets what plain adding of
    /// its rows would give.
    /// </summary>
    private static readonly string[] ListKeys = ["capacity", "version", "rows"];
    private static readonly string[] DateKeys = ["ticks", "kind", "text"];

    /// <summary>
    /// Objects by the path where they were met, such as russiaWalls[2] for a row. Only lists, rows,
    /// strings and arrays are entered; nulls, numbers and dates are not, so a marker naming one of
    /// those fails. Nothing clears it, so use a new reader for each text.
    /// </summary>
    private readonly Dictionary<string, object> earlier = new(StringComparer.Ordinal);

    /// <summary>
    /// A null text throws ArgumentNullException, while a text that does not parse becomes a
    /// GameDataJsonException with the parser's error inside.
    /// </summary>
    public GameData Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException e)
        {
            throw new GameDataJsonException($"not valid JSON: {e.Message}", e);
        }
        // The elements are views into the document, so it must stay open until the whole graph is
        // built.
        using (document)
        {
            var root = document.RootElement;
            // An unknown list name is refused here, before any value is read.
            var keys = Fields(root, "the save", ["user", .. GameDataSchema.Lists.Select(m => m.FieldName)]);
            var data = new GameData();
            // An omitted user keeps the new profile that GameData starts with, but an explicit
            // null is stored as null; the exclamation mark only quiets the compiler.
            if (keys.TryGetValue("user", out var user)) data.user = ReadUser(user)!;
            foreach (var member in GameDataSchema.Lists)
            {
                if (keys.TryGetValue(member.FieldName, out var list)) member.SetValue(data, ReadList(list, member.FieldName));
            }
            return data;
        }
    }

    private UserData? ReadUser(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        var fields = Fields(element, "user", GameDataJson.UserFieldOrder);
        var user = new UserData();
        // The loop follows the declared order and not the text's, because that order decides which
        // paths a later marker can name.
        foreach (var name in GameDataJson.UserFieldOrder)
        {
            if (!fields.TryGetValue(name, out var value)) continue;
            var member = GameDataSchema.UserDataClass.Member(name)!;
            member.SetValue(user, ReadValue(member, value, "user." + name));
        }
        return user;
    }

    private List<SaveData>? ReadList(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        // A marker puts the same list object in both fields, so a row added through one shows in
        // the other.
        if (TrySameAs<List<SaveData>>(element, path, "a list", out var shared)) return shared;

        List<SaveData> list;
        JsonElement rows;
        if (element.ValueKind == JsonValueKind.Array)
        {
            // Starting from an empty list, the Add calls below give the plain capacity and
            // version: 5 rows end at capacity 8 and version 5.
            list = [];
            rows = element;
        }
        else if (element.ValueKind == JsonValueKind.Object)
        {
            var form = Fields(element, path, ListKeys);
            // A missing rows key leaves a default element of kind Undefined, which counts as no
            // rows; an explicit null is refused.
            rows = form.TryGetValue("rows", out var r) ? r : default;
            if (rows.ValueKind is not (JsonValueKind.Array or JsonValueKind.Undefined)) throw Error(path + ".rows", "expected an array of rows");
            var count = rows.ValueKind == JsonValueKind.Array ? rows.GetArrayLength() : 0;
            var capacity = form.TryGetValue("capacity", out var c) ? Int32(c, path + ".capacity") : GameDataJson.CapacityAfterAdds(count);
            var version = form.TryGetValue("version", out var v) ? Int32(v, path + ".version") : count;
            var maxCapacity = GameDataCodec.Limits.MaxArrayLength;
            // The cap is checked before the list is allocated, so a huge number in the text cannot
            // reserve that much memory.
            if (capacity < 0 || capacity > maxCapacity) throw Error(path + ".capacity", $"must be 0 to {maxCapacity}");
            // Each Add raises the version by one, so it can't end below the row count. With
            // version 7 and 3 rows, 4 is set below and the three Add calls bring it to 7.
            if (version < count) throw Error(path + ".version", $"{version} is below the {count} rows that were added");
            // new List(capacity), then (version - rows) calls of Clear(), then the Add calls.
            list = new List<SaveData>(capacity);
            ListVersion.Set(list, version - count);
        }
        else
        {
            throw Error(path, "expected an array of rows, a list object, null or a $sameAs");
        }

        earlier[path] = list;
        if (rows.ValueKind != JsonValueKind.Array) return list;
        var index = 0;
        foreach (var row in rows.EnumerateArray())
        {
            // A null row is kept as a null entry, so the count and the indexes in later paths
            // still match the text.
            list.Add(ReadRow(row, $"{path}[{index}]")!);
            index++;
        }
        return list;
    }

    private SaveData? ReadRow(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        if (TrySameAs<SaveData>(element, path, "a row", out var shared)) return shared;
        var members = GameDataSchema.SaveDataClass.Members;
        var fields = Fields(element, path, members.Select(m => m.FieldName));
        var row = new SaveData();
        // The row is entered under its own path, and its strings under longer ones, so a marker
        // can share either the whole row or one string.
        earlier[path] = row;
        foreach (var member in members)
        {
            if (fields.TryGetValue(member.FieldName, out var value))
                member.SetValue(row, ReadValue(member, value, $"{path}.{member.FieldName}"));
        }
        return row;
    }

    /// <summary>
    /// Returns the value boxed for the member's SetValue. The schema's kind picks the parser, so a
    /// JSON value of another type is an error and is not converted.
    /// </summary>
    private object? ReadValue(NrbfMember member, JsonElement value, string path)
    {
        switch (member.Kind)
        {
            case NrbfMemberKind.Boolean:
                return Boolean(value, path);
            case NrbfMemberKind.Int32:
                return Int32(value, path);
            case NrbfMemberKind.Int64:
                return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var wide) ? wide : throw Error(path, "expected a 64-bit whole number");
            case NrbfMemberKind.Single:
                return Single(value, path);
            case NrbfMemberKind.Double:
                return Double(value, path);
            case NrbfMemberKind.DateTime:
                return Date(value, path);
            case NrbfMemberKind.Enum:
                return Unlock(value, path);
            case NrbfMemberKind.String:
                if (value.ValueKind == JsonValueKind.Null) return null;
                if (TrySameAs<string>(value, path, "a string", out var sharedText)) return sharedText;
                if (value.ValueKind != JsonValueKind.String) throw Error(path, "expected a string or null");
                var text = value.GetString()!;
                // "" is one object in .NET, and the file refers back to it as such.
                if (text.Length == 0) text = string.Empty;
                // Equal texts at two paths become two string objects; only a marker makes them
                // one.
                earlier[path] = text;
                return text;
            case NrbfMemberKind.BooleanArray:
                return Array(value, path, Boolean);
            case NrbfMemberKind.Int32Array:
                return Array(value, path, Int32);
            default:
                throw Error(path, $"a {member.Kind} member has no JSON form");
        }
    }

    private T[]? Array<T>(JsonElement value, string path, Func<JsonElement, string, T> element)
    {
        if (value.ValueKind == JsonValueKind.Null) return null;
        // The empty array serves only to get the wording for the error, such as "a bool array".
        if (TrySameAs<T[]>(value, path, Describe(System.Array.Empty<T>()), out var shared)) return shared;
        if (value.ValueKind != JsonValueKind.Array) throw Error(path, "expected an array or null");
        // The text sets the length, and it is not held to the fixed lengths that
        // GameDataCodec.Repair restores.
        var result = new T[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            result[i] = element(item, $"{path}[{i}]");
            i++;
        }
        earlier[path] = result;
        return result;
    }

    private static bool Boolean(JsonElement value, string path) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error(path, "expected true or false"),
    };

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. It returns
    /// false for 1.5 or 3000000000, which ends in the error.
    /// </summary>
    private static int Int32(JsonElement value, string path) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : throw Error(path, "expected a 32-bit whole number");

    private static float Single(JsonElement value, string path)
    {
        // A number too large for a float can parse as infinity, so 1e40 fails the finite test and
        // gets the range error. JSON has no literal for the three special values, so they come as
        // strings.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)) return number;
        return value.ValueKind == JsonValueKind.String ? value.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => throw Error(path, "expected a number, \"NaN\", \"Infinity\" or \"-Infinity\""),
        } : throw Error(path, "expected a number within the range of a 32-bit float");
    }

    /// <summary>
    /// Works as Single does, with the wider range: 1e40 is accepted here, while 1e999 is refused.
    /// </summary>
    private static double Double(JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && double.IsFinite(number)) return number;
        return value.ValueKind == JsonValueKind.String ? value.GetString() switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => throw Error(path, "expected a number, \"NaN\", \"Infinity\" or \"-Infinity\""),
        } : throw Error(path, "expected a number within the range of a double");
    }

    /// <summary>
    /// The name is looked up, case included, before parsing because Enum.Parse alone would also
    /// take digits in quotes or a comma-separated list.
    /// </summary>
    private static UnlockType Unlock(JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.Number) return (UnlockType)Int32(value, path);
        // Any number is stored as it is; a name must be one of the enumeration's.
        if (value.ValueKind == JsonValueKind.String && System.Array.IndexOf(Enum.GetNames<UnlockType>(), value.GetString()) >= 0)
            return Enum.Parse<UnlockType>(value.GetString()!);
        throw Error(path, $"expected a whole number or one of {string.Join(", ", Enum.GetNames<UnlockType>())}");
    }

    private static DateTime Date(JsonElement value, string path)
    {
        var fields = Fields(value, path, DateKeys);
        if (!fields.TryGetValue("ticks", out var ticksValue) || ticksValue.ValueKind != JsonValueKind.Number || !ticksValue.TryGetInt64(out var ticks))
            throw Error(path + ".ticks", "expected the ticks as a 64-bit whole number");
        // The DateTime constructor throws its own exception outside this range, so the check keeps
        // the error in the reader's form, with a path.
        if (ticks < 0 || ticks > DateTime.MaxValue.Ticks) throw Error(path + ".ticks", $"must be 0 to {DateTime.MaxValue.Ticks}");
        var kind = DateTimeKind.Unspecified;
        if (fields.TryGetValue("kind", out var kindValue))
        {
            kind = kindValue.GetString() switch
            {
                "Unspecified" when kindValue.ValueKind == JsonValueKind.String => DateTimeKind.Unspecified,
                "Utc" when kindValue.ValueKind == JsonValueKind.String => DateTimeKind.Utc,
                "Local" when kindValue.ValueKind == JsonValueKind.String => DateTimeKind.Local,
                _ => throw Error(path + ".kind", "expected \"Unspecified\", \"Utc\" or \"Local\""),
            };
        }
        // The text is only a cross-check: the date comes from the ticks, so editing the text alone
        // is refused. Leave it out to change the ticks by themselves.
        if (fields.TryGetValue("text", out var text))
        {
            var expected = GameDataJsonWriter.DateText(ticks);
            if (text.ValueKind != JsonValueKind.String || text.GetString() != expected)
                throw Error(path + ".text", $"does not match the ticks, which are {expected}");
        }
        return new DateTime(ticks, kind);
    }

    /// <summary>A <c>{"$sameAs": path}</c> marker: the earlier object at that path, which must be of the expected kind.</summary>
    private bool TrySameAs<T>(JsonElement element, string path, string kind, out T result) where T : class
    {
        result = null!;
        // False means "not a marker", and the caller goes on to read the element itself; a faulty
        // marker throws instead.
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(SameAsKey, out _)) return false;
        // A marker may hold no other key apart from comments.
        var fields = Fields(element, path, [SameAsKey]);
        var target = fields[SameAsKey];
        if (target.ValueKind != JsonValueKind.String) throw Error(path, "$sameAs must name a path");
        var name = target.GetString()!;
        if (!earlier.TryGetValue(name, out var value)) throw Error(path, $"$sameAs \"{name}\" names nothing met earlier");
        result = value as T ?? throw Error(path, $"$sameAs \"{name}\" names {Describe(value)}, not {kind}");
        // The marker's own path is entered too, so a later marker may name either place and get
        // the same object.
        earlier[path] = result;
        return true;
    }

    /// <summary>An object's fields by name: known keys only, each once; keys starting with "$comment" are skipped.</summary>
    private static Dictionary<string, JsonElement> Fields(JsonElement element, string path, IEnumerable<string> known)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Error(path, "expected an object");
        // A lazy sequence is copied once, so that the lookup for each property does not run the
        // query again.
        var allowed = known as ICollection<string> ?? known.ToArray();
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name.StartsWith("$comment", StringComparison.Ordinal)) continue;
            if (!allowed.Contains(property.Name)) throw Error(path, $"unknown key \"{property.Name}\"");
            // The parsed document keeps repeated keys, so without this check one of two values
            // would be dropped silently.
            if (!fields.TryAdd(property.Name, property.Value)) throw Error(path, $"the key \"{property.Name}\" appears twice");
        }
        return fields;
    }

    /// <summary>
    /// Names the kinds of object that the dictionary can hold, for the message about a marker of
    /// the wrong kind.
    /// </summary>
    private static string Describe(object value) => value switch
    {
        string => "a string",
        SaveData => "a row",
        List<SaveData> => "a list",
        bool[] => "a bool array",
        int[] => "an int array",
        _ => "an object",
    };

    /// <summary>
    /// Returns the exception and leaves the throw to the caller, which lets it stand in switch arms
    /// and after ?? or a colon.
    /// </summary>
    private static GameDataJsonException Error(string path, string message) => new($"{path}: {message}");
}
