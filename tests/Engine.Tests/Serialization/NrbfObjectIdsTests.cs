/*
 * Pins down how NrbfObjectIds hands out numbers: which number a lookup returns, whether it reports
 * the object as new, and when a number is used up without being assigned. Results depend on the
 * whole run of earlier calls, so a test creates its own instance and its assertions cannot be
 * reordered. The Lookup helper folds the out flag into a tuple so that both results are compared
 * at once.
 */
using TinyChoices.Engine.Serialization.Nrbf;

namespace TinyChoices.Engine.Tests.Serialization;

public class NrbfObjectIdsTests
{
    [Fact]
    public void New_objects_take_the_next_number_and_a_seen_object_leaves_a_gap()
    {
        var ids = new NrbfObjectIds();
        object a = new(), b = new(), c = new();

        Assert.Equal((1, true), Lookup(ids, a));
        Assert.Equal((2, true), Lookup(ids, b));
        Assert.Equal((1, false), Lookup(ids, a)); // number 3 is skipped
        Assert.Equal((4, true), Lookup(ids, c));
    }

    [Fact]
    public void Looking_up_the_previous_object_again_takes_no_number()
    {
        var ids = new NrbfObjectIds();
        object empty = new(), other = new();

        Assert.Equal((1, true), Lookup(ids, empty));
        Assert.Equal((1, false), Lookup(ids, empty)); // consecutive: no gap
        Assert.Equal((2, true), Lookup(ids, other));
        Assert.Equal((1, false), Lookup(ids, empty)); // not consecutive: 3 is skipped
        Assert.Equal((4, true), Lookup(ids, new object()));
    }

    [Fact]
    public void Inline_values_take_a_negated_number_without_breaking_a_run_of_the_same_object()
    {
        var ids = new NrbfObjectIds();
        object text = new();

        Assert.Equal((1, true), Lookup(ids, text));
        // Inline values draw on the same counter as objects: text took 1, so this takes 2 and
        // returns it negated.
        Assert.Equal(-2, ids.NextValueId());
        Assert.Equal((1, false), Lookup(ids, text)); // still the previous lookup: no number
        Assert.Equal(-3, ids.NextValueId());
    }

    [Fact]
    public void Equal_strings_are_different_objects_unless_they_are_the_same_instance()
    {
        var ids = new NrbfObjectIds();
        // The constructor allocates a new instance per call; two equal literals would be interned
        // as one object, and the second lookup would give (1, false).
        var first = new string('x', 3);
        var second = new string('x', 3);

        Assert.Equal((1, true), Lookup(ids, first));
        Assert.Equal((2, true), Lookup(ids, second));
    }

    private static (int, bool) Lookup(NrbfObjectIds ids, object value) => (ids.Lookup(value, out var isNew), isNew);
}
