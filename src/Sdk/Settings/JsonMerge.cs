using System.Text.Json.Nodes;

namespace TinyChoices.Sdk;

/// <summary>Lays one JSON object over another: objects merge key by key, anything else replaces.</summary>
internal static class JsonMerge
{
    public static JsonObject Over(JsonObject baseline, JsonObject overlay)
    {
        var result = (JsonObject)baseline.DeepClone();
        Into(result, overlay);
        return result;
    }

    private static void Into(JsonObject target, JsonObject overlay)
    {
        foreach (var (key, value) in overlay)
        {
            if (value is JsonObject inner && target[key] is JsonObject existing) Into(existing, inner);
            else target[key] = value?.DeepClone();
        }
    }
}
