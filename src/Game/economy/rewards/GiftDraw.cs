using TinyChoices.Game.Data;

namespace TinyChoices.Game.Economy;

/// <summary>One outcome of the random gifts: a decor kind from a fixed room concept, or coins (no kind, no concept).</summary>
public readonly record struct GiftDraw(DecorKind? Kind, RoomConcept Concept)
{
    /// <summary>
    /// The home gift's nine outcomes in draw order; the level gift uses the first eight. Each kind
    /// comes from its own concept, so a gift can bring a room the player has not decorated yet.
    /// </summary>
    public static IReadOnlyList<GiftDraw> Table { get; } =
    [
        new(DecorKind.wall, RoomConcept.ToyFactory),
        new(DecorKind.floor, RoomConcept.Russia),
        new(DecorKind.windows, RoomConcept.Kindergatern),
        new(DecorKind.ceiling, RoomConcept.BaseBall),
        new(DecorKind.carpet, RoomConcept.ToyFactory),
        new(DecorKind.chair, RoomConcept.Russia),
        new(DecorKind.table, RoomConcept.Lovely),
        new(DecorKind.lamp, RoomConcept.Lovely),
        new(null, RoomConcept.Russia),
    ];

    public bool IsCoins => Kind is null;

    /// <summary>The items this outcome can give: the kind's rows past its free first one that the player does not own yet.</summary>
    public IReadOnlyList<DecorData> Pool()
    {
        if (Kind is not { } kind || DataManager.Concept(Concept)?.Catalogue(kind) is not { } catalogue) return [];
        return [.. catalogue.Rows.Skip(1).Where(r => r is not null && !r.isUnlocked)];
    }
}
