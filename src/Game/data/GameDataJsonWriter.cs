/*
 * Turns a GameData graph into indented JSON text, appended piece by piece to one StringBuilder.
 * Write puts out the user object first, then one entry for each member in GameDataSchema.Lists;
 * List, Rows and Row work down to single members, and Value picks the form by member kind. A path
 * such as russiaWalls[2].name travels down with each value, so that SameAs can point back to the
 * place where an object was first written. Numbers are formatted with the invariant culture, so
 * the text does not vary with the machine's locale.
 */
using System.Globalization;
using System.Text;
using TinyChoices.Engine.Serialization.Nrbf;

namespace TinyChoices.Game.Data;

/// <summary>Writes the JSON form of a save (see <see cref="GameDataJson"/>).</summary>
internal sealed class GameDataJsonWriter
{
    /// <summary>
    /// Neither this buffer nor the table below is cleared, so one writer serves one Write call; a
    /// second call would append to the first one's text and find its paths.
    /// </summary>
    private readonly StringBuilder text = new();
    /// <summary>
    /// Maps an object to the path where it was first written. Keys compare by reference, so two
    /// separate strings or lists with equal contents are both written in full.
    /// </summary>
    private readonly Dictionary<object, string> seen = new(ReferenceEqualityComparer.Instance);

    public string Write(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        text.Append("{\n");
        text.Append("  \"user\": ");
        if (data.user is null)
        {
            text.Append("null");
        }
        else
        {
            text.Append("{\n");
            var first = true;
            foreach (var field in GameDataJson.UserFieldOrder)
            {
                if (!first) text.Append(",\n");
                first = false;
                // The order comes from UserFieldOrder, not from the schema, and its names must
                // exist in UserDataClass: the ! only quiets the compiler and checks nothing at run
                // time.
                var member = GameDataSchema.UserDataClass.Member(field)!;
                text.Append("    ");
                Key(field);
                Value(member, member.GetValue(data.user), "user." + field);
            }
            text.Append("\n  }");
        }
        foreach (var member in GameDataSchema.Lists)
        {
            // The user entry is written even when it is null, so each list can start with its
            // comma and needs no first-item test.
            text.Append(",\n  ");
            Key(member.FieldName);
            List((List<SaveData>?)member.GetValue(data), member.FieldName);
        }
        text.Append("\n}\n");
        return text.ToString();
    }

    private void List(List<SaveData>? list, string path)
    {
        if (list is null)
        {
            text.Append("null");
            return;
        }
        // Testing this before the list's shape means a shared list is written once, plain or not.
        // If lovelyWalls holds the same list as russiaWalls, its value becomes { "$sameAs":
        // "russiaWalls" }.
        if (SameAs(list, path)) return;
        if (GameDataJson.IsPlainList(list))
        {
            Rows(list, path, "  ");
            return;
        }
        // A list that IsPlainList rejects becomes an object holding capacity and version beside
        // its rows, which sit one level deeper, hence the wider indent.
        text.Append("{\n    \"capacity\": ").Append(Number(list.Capacity));
        text.Append(",\n    \"version\": ").Append(Number(ListVersion.Get(list)));
        text.Append(",\n    \"rows\": ");
        Rows(list, path, "    ");
        text.Append("\n  }");
    }

    private void Rows(List<SaveData> list, string path, string indent)
    {
        if (list.Count == 0)
        {
            text.Append("[]");
            return;
        }
        text.Append('[');
        for (var i = 0; i < list.Count; i++)
        {
            text.Append(i == 0 ? "\n" : ",\n").Append(indent).Append("  ");
            Row(list[i], $"{path}[{i}]");
        }
        text.Append('\n').Append(indent).Append(']');
    }

    private void Row(SaveData? row, string path)
    {
        if (row is null)
        {
            text.Append("null");
            return;
        }
        if (SameAs(row, path)) return;
        text.Append("{ ");
        var first = true;
        foreach (var member in GameDataSchema.SaveDataClass.Members)
        {
            if (!first) text.Append(", ");
            first = false;
            Key(member.FieldName);
            Value(member, member.GetValue(row), $"{path}.{member.FieldName}");
        }
        text.Append(" }");
    }

    private void Value(NrbfMember member, object? value, string path)
    {
        switch (member.Kind)
        {
            case NrbfMemberKind.Boolean:
                text.Append((bool)value! ? "true" : "false");
                break;
            case NrbfMemberKind.Int32:
                text.Append(Number((int)value!));
                break;
            case NrbfMemberKind.Int64:
                text.Append(((long)value!).ToString(CultureInfo.InvariantCulture));
                break;
            case NrbfMemberKind.Single:
                Real((float)value!);
                break;
            case NrbfMemberKind.Double:
                Real((double)value!);
                break;
            case NrbfMemberKind.Enum:
                // Writes the enum's number, not its name, so renaming an enum constant leaves the
                // JSON unchanged while renumbering it does not.
                text.Append(Number(Convert.ToInt32(value, CultureInfo.InvariantCulture)));
                break;
            case NrbfMemberKind.DateTime:
                var date = (DateTime)value!;
                // Ticks carry no kind, so the kind is written beside them; both are needed to
                // describe the value. The text is derived from the ticks alone.
                text.Append("{ \"ticks\": ").Append(date.Ticks.ToString(CultureInfo.InvariantCulture));
                text.Append(", \"kind\": ");
                String(date.Kind.ToString());
                text.Append(", \"text\": ");
                String(DateText(date.Ticks));
                text.Append(" }");
                break;
            case NrbfMemberKind.String:
                // A zero-length string is neither looked up nor recorded, so it appears as a plain
                // string each time; longer ones can become a marker when the same instance
                // returns.
                if (value is not string s) text.Append("null");
                else if (s.Length == 0 || !SameAs(s, path)) String(s);
                break;
            case NrbfMemberKind.BooleanArray:
                if (value is not bool[] flags) text.Append("null");
                else if (!SameAs(flags, path)) Array(flags, f => f ? "true" : "false");
                break;
            case NrbfMemberKind.Int32Array:
                if (value is not int[] numbers) text.Append("null");
                else if (!SameAs(numbers, path)) Array(numbers, Number);
                break;
            default:
                // Object members end up here: lists and the user are handled by Write and List, so
                // adding an Object member to SaveData or UserData needs a new case.
                throw new InvalidOperationException($"{path}: a {member.Kind} member has no JSON form.");
        }
    }

    /// <summary>Writes the marker for an object met before, or notes where it is first met.</summary>
    private bool SameAs(object value, string path)
    {
        if (seen.TryGetValue(value, out var first))
        {
            text.Append("{ \"$sameAs\": ");
            String(first);
            text.Append(" }");
            return true;
        }
        // The first path is kept, so a third occurrence points to the first and not to the second.
        seen.Add(value, path);
        return false;
    }

    private void Array<T>(T[] values, Func<T, string> format)
    {
        text.Append('[');
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0) text.Append(", ");
            text.Append(format(values[i]));
        }
        text.Append(']');
    }

    private void Key(string name)
    {
        String(name);
        text.Append(": ");
    }

    /// <summary>
    /// Floats have their own overload because widening would change the digits: 0.1f as a double
    /// prints 0.10000000149011612. JSON has no number for NaN or the infinities, so those are
    /// quoted.
    /// </summary>
    private void Real(float value)
    {
        if (float.IsNaN(value)) text.Append("\"NaN\"");
        else if (float.IsPositiveInfinity(value)) text.Append("\"Infinity\"");
        else if (float.IsNegativeInfinity(value)) text.Append("\"-Infinity\"");
        else text.Append(value.ToString("R", CultureInfo.InvariantCulture));
    }

    private void Real(double value)
    {
        if (double.IsNaN(value)) text.Append("\"NaN\"");
        else if (double.IsPositiveInfinity(value)) text.Append("\"Infinity\"");
        else if (double.IsNegativeInfinity(value)) text.Append("\"-Infinity\"");
        else text.Append(value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>A JSON string: quotes, backslashes, control characters and unpaired surrogates escaped, all else as it is.</summary>
    private void String(string value)
    {
        text.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                default:
                    if (c < ' ')
                    {
                        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else if (char.IsSurrogate(c))
                    {
                        // A valid pair is copied whole, and ++i steps over its low half so that
                        // the loop does not meet it again and escape it as unpaired.
                        if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                        {
                            text.Append(c).Append(value[++i]);
                        }
                        else
                        {
                            text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                        }
                    }
                    else
                    {
                        text.Append(c);
                    }
                    break;
            }
        }
        text.Append('"');
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The informative text of a stored date: its ticks as a date and time, without zone.</summary>
    internal static string DateText(long ticks) =>
        new DateTime(ticks, DateTimeKind.Unspecified).ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff", CultureInfo.InvariantCulture);
}
