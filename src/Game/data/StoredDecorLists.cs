/*
 * Maps a room concept and a decor kind to one of 40 lists, five concepts for each of eight kinds,
 * through two parallel tables that hold no state. Slot hands back the field itself inside the
 * caller's GameData, while FieldName needs no instance and gives that field's name as text. Both
 * tables must pair the same concept and kind with the same field, or a list would be reported
 * under another list's name. A new concept or kind needs an arm in both, because the compiler
 * accepts the gap and the missing pair only shows as an exception at run time.
 */
namespace TinyChoices.Game.Data;

/// <summary>
/// Which of the save file's 40 decor lists belongs to which concept and kind. The lists are
/// declared kind by kind in the order Russia, ToyFactory, Kindergatern, BaseBall, Lovely, with
/// their own spellings; a list is only ever paired with its own concept's catalogue.
/// </summary>
internal static class StoredDecorLists
{
    /// <summary>The list field of <paramref name="data"/> for one concept and kind.</summary>
    public static ref List<SaveData> Slot(GameData data, RoomConcept concept, DecorKind kind)
    {
        // Checked first so that a missing GameData fails under its own parameter name, rather than
        // as a null dereference inside whichever case matches. Only the container is checked: the
        // list in the chosen field is returned as it stands, null included.
        ArgumentNullException.ThrowIfNull(data);
        // The result is a reference to the field, not just to the list it holds, so a caller that
        // keeps it as a ref can assign a whole new list and the GameData changes with it. A switch
        // expression cannot return a ref, which is why this table uses return statements while
        // FieldName uses an expression. The pairs do not overlap, so the order of the cases has no
        // effect on the result.
        switch (concept, kind)
        {
            // Within each kind the cases follow the declaration order of the lists, not the
            // numbers of RoomConcept. BaseBall is 1 in the enum but comes fourth here, so working
            // out a position from the enum's number would pick ToyFactory's list instead.
            case (RoomConcept.Russia, DecorKind.wall): return ref data.russiaWalls;
            case (RoomConcept.ToyFactory, DecorKind.wall): return ref data.toyFactoryWalls;
            case (RoomConcept.Kindergatern, DecorKind.wall): return ref data.kindergaternWalls;
            case (RoomConcept.BaseBall, DecorKind.wall): return ref data.baseBallWalls;
            case (RoomConcept.Lovely, DecorKind.wall): return ref data.lovelyWalls;
            // The field really is spelt russialWindows, with an extra l. FieldName takes its text
            // from the field through nameof, so correcting the spelling would still compile but
            // would change the name it returns.
            case (RoomConcept.Russia, DecorKind.windows): return ref data.russialWindows;
            case (RoomConcept.ToyFactory, DecorKind.windows): return ref data.toyFactoryWindows;
            case (RoomConcept.Kindergatern, DecorKind.windows): return ref data.kindergaternWindows;
            // Here the field has a small b, baseballWindows, unlike the other BaseBall lists,
            // which begin with baseBall. Names therefore cannot be built by joining a concept
            // prefix to a kind suffix.
            case (RoomConcept.BaseBall, DecorKind.windows): return ref data.baseballWindows;
            case (RoomConcept.Lovely, DecorKind.windows): return ref data.lovelyWindows;
            case (RoomConcept.Russia, DecorKind.floor): return ref data.russiaFloors;
            case (RoomConcept.ToyFactory, DecorKind.floor): return ref data.toyFactoryFloors;
            // From this kind on, the Kindergatern lists begin with kinderGartern, whereas its
            // walls and windows begin with kindergatern.
            case (RoomConcept.Kindergatern, DecorKind.floor): return ref data.kinderGarternFloors;
            case (RoomConcept.BaseBall, DecorKind.floor): return ref data.baseBallFloors;
            case (RoomConcept.Lovely, DecorKind.floor): return ref data.lovelyFloors;
            // The enum member is ceiling but the five fields end in Ceilling, in the singular, as
            // the carpet fields also do.
            case (RoomConcept.Russia, DecorKind.ceiling): return ref data.russiaCeilling;
            case (RoomConcept.ToyFactory, DecorKind.ceiling): return ref data.toyFactoryCeilling;
            case (RoomConcept.Kindergatern, DecorKind.ceiling): return ref data.kinderGarternCeilling;
            case (RoomConcept.BaseBall, DecorKind.ceiling): return ref data.baseBallCeilling;
            case (RoomConcept.Lovely, DecorKind.ceiling): return ref data.lovelyCeilling;
            case (RoomConcept.Russia, DecorKind.carpet): return ref data.russiaCarpet;
            case (RoomConcept.ToyFactory, DecorKind.carpet): return ref data.toyFactoryCarpet;
            case (RoomConcept.Kindergatern, DecorKind.carpet): return ref data.kinderGarternCarpet;
            case (RoomConcept.BaseBall, DecorKind.carpet): return ref data.baseBallCarpet;
            case (RoomConcept.Lovely, DecorKind.carpet): return ref data.lovelyCarpet;
            // Chairs, tables and lamps return to plural field names. For example, BaseBall with
            // chair gives baseBallChairs, and FieldName gives the text "baseBallChairs" for the
            // same pair.
            case (RoomConcept.Russia, DecorKind.chair): return ref data.russiaChairs;
            case (RoomConcept.ToyFactory, DecorKind.chair): return ref data.toyFactoryChairs;
            case (RoomConcept.Kindergatern, DecorKind.chair): return ref data.kinderGarternChairs;
            case (RoomConcept.BaseBall, DecorKind.chair): return ref data.baseBallChairs;
            case (RoomConcept.Lovely, DecorKind.chair): return ref data.lovelyChairs;
            case (RoomConcept.Russia, DecorKind.table): return ref data.russiaTables;
            case (RoomConcept.ToyFactory, DecorKind.table): return ref data.toyFactoryTables;
            case (RoomConcept.Kindergatern, DecorKind.table): return ref data.kinderGarternTables;
            case (RoomConcept.BaseBall, DecorKind.table): return ref data.baseBallTables;
            case (RoomConcept.Lovely, DecorKind.table): return ref data.lovelyTables;
            case (RoomConcept.Russia, DecorKind.lamp): return ref data.russiaLamps;
            case (RoomConcept.ToyFactory, DecorKind.lamp): return ref data.toyFactoryLamps;
            case (RoomConcept.Kindergatern, DecorKind.lamp): return ref data.kinderGarternLamps;
            case (RoomConcept.BaseBall, DecorKind.lamp): return ref data.baseBallLamps;
            case (RoomConcept.Lovely, DecorKind.lamp): return ref data.lovelyLamps;
            // Reached when either value has no case, such as a number cast to RoomConcept that
            // names no member. The exception's parameter name is kind in both situations, so read
            // the message, which shows the two values, to see which one was unexpected. Throwing
            // also keeps a caller from being given another pair's list and writing into it.
            default: throw new ArgumentOutOfRangeException(nameof(kind), $"no stored list for {concept} {kind}");
        }
    }

    /// <summary>The field name of the list, as the save file names it.</summary>
    public static string FieldName(RoomConcept concept, DecorKind kind) => (concept, kind) switch
    {
        (RoomConcept.Russia, DecorKind.wall) => nameof(GameData.russiaWalls),
        (RoomConcept.ToyFactory, DecorKind.wall) => nameof(GameData.toyFactoryWalls),
        (RoomConcept.Kindergatern, DecorKind.wall) => nameof(GameData.kindergaternWalls),
        (RoomConcept.BaseBall, DecorKind.wall) => nameof(GameData.baseBallWalls),
        (RoomConcept.Lovely, DecorKind.wall) => nameof(GameData.lovelyWalls),
        (RoomConcept.Russia, DecorKind.windows) => nameof(GameData.russialWindows),
        (RoomConcept.ToyFactory, DecorKind.windows) => nameof(GameData.toyFactoryWindows),
        (RoomConcept.Kindergatern, DecorKind.windows) => nameof(GameData.kindergaternWindows),
        (RoomConcept.BaseBall, DecorKind.windows) => nameof(GameData.baseballWindows),
        (RoomConcept.Lovely, DecorKind.windows) => nameof(GameData.lovelyWindows),
        (RoomConcept.Russia, DecorKind.floor) => nameof(GameData.russiaFloors),
        (RoomConcept.ToyFactory, DecorKind.floor) => nameof(GameData.toyFactoryFloors),
        (RoomConcept.Kindergatern, DecorKind.floor) => nameof(GameData.kinderGarternFloors),
        (RoomConcept.BaseBall, DecorKind.floor) => nameof(GameData.baseBallFloors),
        (RoomConcept.Lovely, DecorKind.floor) => nameof(GameData.lovelyFloors),
        (RoomConcept.Russia, DecorKind.ceiling) => nameof(GameData.russiaCeilling),
        (RoomConcept.ToyFactory, DecorKind.ceiling) => nameof(GameData.toyFactoryCeilling),
        (RoomConcept.Kindergatern, DecorKind.ceiling) => nameof(GameData.kinderGarternCeilling),
        (RoomConcept.BaseBall, DecorKind.ceiling) => nameof(GameData.baseBallCeilling),
        (RoomConcept.Lovely, DecorKind.ceiling) => nameof(GameData.lovelyCeilling),
        (RoomConcept.Russia, DecorKind.carpet) => nameof(GameData.russiaCarpet),
        (RoomConcept.ToyFactory, DecorKind.carpet) => nameof(GameData.toyFactoryCarpet),
        (RoomConcept.Kindergatern, DecorKind.carpet) => nameof(GameData.kinderGarternCarpet),
        (RoomConcept.BaseBall, DecorKind.carpet) => nameof(GameData.baseBallCarpet),
        (RoomConcept.Lovely, DecorKind.carpet) => nameof(GameData.lovelyCarpet),
        (RoomConcept.Russia, DecorKind.chair) => nameof(GameData.russiaChairs),
        (RoomConcept.ToyFactory, DecorKind.chair) => nameof(GameData.toyFactoryChairs),
        (RoomConcept.Kindergatern, DecorKind.chair) => nameof(GameData.kinderGarternChairs),
        (RoomConcept.BaseBall, DecorKind.chair) => nameof(GameData.baseBallChairs),
        (RoomConcept.Lovely, DecorKind.chair) => nameof(GameData.lovelyChairs),
        (RoomConcept.Russia, DecorKind.table) => nameof(GameData.russiaTables),
        (RoomConcept.ToyFactory, DecorKind.table) => nameof(GameData.toyFactoryTables),
        (RoomConcept.Kindergatern, DecorKind.table) => nameof(GameData.kinderGarternTables),
        (RoomConcept.BaseBall, DecorKind.table) => nameof(GameData.baseBallTables),
        (RoomConcept.Lovely, DecorKind.table) => nameof(GameData.lovelyTables),
        (RoomConcept.Russia, DecorKind.lamp) => nameof(GameData.russiaLamps),
        (RoomConcept.ToyFactory, DecorKind.lamp) => nameof(GameData.toyFactoryLamps),
        (RoomConcept.Kindergatern, DecorKind.lamp) => nameof(GameData.kinderGarternLamps),
        (RoomConcept.BaseBall, DecorKind.lamp) => nameof(GameData.baseBallLamps),
        (RoomConcept.Lovely, DecorKind.lamp) => nameof(GameData.lovelyLamps),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), $"no stored list for {concept} {kind}"),
    };
}
