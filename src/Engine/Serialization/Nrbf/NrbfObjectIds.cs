namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>
/// Numbers the objects of a graph the way the standard formatter does, so that our files match
/// its files byte for byte. One counter starts at 1 and every lookup takes the next number: a
/// new object gets it, an object met before keeps its old id (the number is skipped and leaves a
/// gap), and a lookup of the very object of the previous lookup takes no number at all. Value
/// records nested inline take a number too and carry it negated.
/// </summary>
internal sealed class NrbfObjectIds
{
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    private int lastNumber;
    private object? previous;
    private int previousId;

    /// <summary>The id of <paramref name="value"/>; <paramref name="isNew"/> when it is met for the first time.</summary>
    public int Lookup(object value, out bool isNew)
    {
        if (ReferenceEquals(value, previous))
        {
            isNew = false;
            return previousId;
        }
        var number = TakeNumber();
        if (ids.TryGetValue(value, out var id))
        {
            isNew = false;
        }
        else
        {
            id = number;
            ids.Add(value, id);
            isNew = true;
        }
        previous = value;
        previousId = id;
        return id;
    }

    /// <summary>The (negative) id of a value record written inline; it does not count as a lookup.</summary>
    public int NextValueId() => -TakeNumber();

    private int TakeNumber()
    {
        if (lastNumber == int.MaxValue) throw new InvalidOperationException("The graph has more objects than the format can number.");
        return ++lastNumber;
    }
}
