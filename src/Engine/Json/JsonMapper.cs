using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace TinyChoices.Engine;

/// <summary>
/// The game's JSON mapper: data classes are written as plain public fields, so the mapping is by
/// field, under the field's exact name.
/// <list type="bullet">
/// <item>Public instance fields are mapped, and non-public ones marked <see cref="SerializeFieldAttribute"/>;
/// fields marked <see cref="NonSerializedAttribute"/> are not. Properties are ignored on any type
/// that has mapped fields (computed values stay out of saved text); a type with no fields at all
/// (a record, <see cref="Color"/>) is mapped by its properties instead.</item>
/// <item>Names are exact: no camel-casing, and reading is case-sensitive.</item>
/// <item>Enums are written and read as numbers.</item>
/// <item>Fields missing from the text keep the value the type's constructor gave them; unknown
/// names in the text are skipped.</item>
/// <item>Hand-written files may hold comments and trailing commas.</item>
/// </list>
/// Every failure is a <see cref="JsonMapperException"/> naming the type and the place in the text.
/// </summary>
public static class JsonMapper
{
    private static readonly JsonSerializerOptions compact = Build(indented: false);
    private static readonly JsonSerializerOptions indented = Build(indented: true);

    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T))!;

    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrWhiteSpace(json)) throw new JsonMapperException($"No JSON text to read as {type.Name}: the text is empty.");
        try
        {
            return JsonSerializer.Deserialize(json, type, compact);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, position {e.BytePositionInLine + 1}" : "";
            var path = string.IsNullOrEmpty(e.Path) ? "" : $" ({e.Path})";
            throw new JsonMapperException($"JSON text cannot be read as {type.Name}{where}{path}: {FirstSentence(e.Message)}", e);
        }
        catch (NotSupportedException e)
        {
            throw new JsonMapperException($"{type.Name} cannot be read from JSON: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new JsonMapperException($"{type.Name} cannot be read from JSON: {e.Message}", e);
        }
    }

    public static string ToJson(object? value, bool pretty = false)
    {
        if (value is null) return "null";
        try
        {
            return JsonSerializer.Serialize(value, value.GetType(), pretty ? indented : compact);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            throw new JsonMapperException($"{value.GetType().Name} cannot be written as JSON: {e.Message}", e);
        }
    }

    private static JsonSerializerOptions Build(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(MapFields);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            PropertyNameCaseInsensitive = false,
            WriteIndented = indented,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    private static void MapFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;

        var hidden = HiddenFields(info.Type);
        var hasFields = info.Properties.Any(p => p.AttributeProvider is FieldInfo f && !f.IsDefined(typeof(NonSerializedAttribute))) || hidden.Count > 0;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var member = info.Properties[i].AttributeProvider;
            var drop = member switch
            {
                FieldInfo f => f.IsDefined(typeof(NonSerializedAttribute)),
                PropertyInfo => hasFields,
                _ => false,
            };
            if (drop) info.Properties.RemoveAt(i);
        }

        foreach (var field in hidden)
        {
            var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.Get = field.GetValue;
            if (!field.IsInitOnly) property.Set = field.SetValue;
            info.Properties.Add(property);
        }
    }

    /// <summary>Non-public instance fields marked to be saved, down the class chain.</summary>
    private static List<FieldInfo> HiddenFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.IsDefined(typeof(SerializeFieldAttribute)) && !f.IsDefined(typeof(NonSerializedAttribute))) list.Add(f);
        return list;
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
