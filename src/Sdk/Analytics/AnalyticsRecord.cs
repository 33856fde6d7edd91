namespace TinyChoices.Sdk;

/// <summary>
/// One line of the analytics recording: an event with its parameters, a user property, the user
/// id, or a change of collection or consent. <see cref="Flags"/> lists the naming rules it broke
/// (empty when it is well formed).
/// </summary>
public sealed record AnalyticsRecord(
    int Frame,
    string Kind,
    string Name,
    IReadOnlyList<AnalyticsParameter> Parameters,
    string? Value,
    IReadOnlyList<string> Flags)
{
    public const string EventKind = "event";
    public const string UserPropertyKind = "user_property";
    public const string UserIdKind = "user_id";
    public const string CollectionKind = "collection";
    public const string ConsentKind = "consent";

    public bool IsFlagged => Flags.Count > 0;

    public object? this[string parameter] => Parameters.FirstOrDefault(p => p.Name == parameter).Value;
}
