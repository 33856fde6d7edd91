using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>A set of reference positions that other objects can be placed on, one by one.</summary>
public sealed class ShapeTransform : Behaviour
{
    /// <summary>Authored data kept with the shape; the game does not read it.</summary>
    public int[] steps = [];
    public List<Transform?> posList = [];

    public int totalPos => posList.Count;

    /// <summary>
    /// Gives the i-th transform the local position of the i-th reference, for as many as both
    /// lists have; missing transforms are skipped. Returns this shape.
    /// </summary>
    public ShapeTransform SetChildPos(IReadOnlyList<Transform?>? transforms)
    {
        if (transforms is null || posList is null) return this;
        for (var i = 0; i < posList.Count && i < transforms.Count; i++)
        {
            var target = transforms[i];
            var reference = posList[i];
            if (target is null || !target.IsAlive || reference is null) continue;
            target.LocalPosition = reference.LocalPosition;
        }
        return this;
    }
}
