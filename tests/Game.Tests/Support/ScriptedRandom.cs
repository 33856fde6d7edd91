namespace TinyChoices.Game.Tests.Support;

/// <summary>
/// A random source that answers whole-number draws from a script, in order, each kept inside the
/// asked range; once the script is used up it answers the range's lowest value.
/// </summary>
public sealed class ScriptedRandom(params int[] draws) : Random
{
    private readonly Queue<int> script = new(draws);

    public override int Next(int minValue, int maxValue)
    {
        if (maxValue <= minValue) return minValue;
        var v = script.Count > 0 ? script.Dequeue() : minValue;
        return Math.Clamp(v, minValue, maxValue - 1);
    }

    public override int Next(int maxValue) => Next(0, maxValue);

    public override double NextDouble() => 0;
}
