/*
 * Holds a weapon row's targeting choices as bits, so the text "Closest, Random" parses to 17.
 */
namespace TinyChoices.Game.Data;

[Flags]
public enum TargetingType
{
    None = 0,
    Closest = 1,
    Furthest = 2,
    LeastHealth = 4,
    MostHealth = 8,
    Random = 16,
}
