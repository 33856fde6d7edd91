/*
 * Groups exercise rows, so that UpgradeLevel unlocks the next row within one type.
 */
namespace TinyChoices.Game.Data;

public enum ExerciseType
{
    Arm = 0,
    Leg = 1,
    Body = 2,
}
