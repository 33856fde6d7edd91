namespace TinyChoices.Game.Data;

/// <summary>The eight decor kinds of a room, in the order of a concept's catalogues; also the index of the profile's per-kind flags.</summary>
public enum DecorKind
{
    wall = 0,
    windows = 1,
    floor = 2,
    ceiling = 3,
    carpet = 4,
    chair = 5,
    table = 6,
    lamp = 7,
}
