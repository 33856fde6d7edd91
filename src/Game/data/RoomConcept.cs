namespace TinyChoices.Game.Data;

/// <summary>The five room concepts. Not the order of the stored lists, which is Russia, ToyFactory, Kindergatern, BaseBall, Lovely.</summary>
public enum RoomConcept
{
    Russia = 0,
    BaseBall = 1,
    Kindergatern = 2,
    ToyFactory = 3,
    Lovely = 4,
}
