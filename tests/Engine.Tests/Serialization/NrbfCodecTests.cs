/*
 * Tests the codec that writes a Sample graph as an NRBF stream and reads it back, using the class
 * descriptions in TestSchema. Many tests make a round trip and compare values, object identity or
 * bytes. The platform's NrbfDecoder acts as a second reader, so a mistake that our writer and
 * reader share would still show. Other tests cover the inner state of lists, the matching of
 * member names, undescribed classes, nesting depth and cycles.
 */
using System.Formats.Nrbf;
using TinyChoices.Engine.Serialization.Nrbf;

namespace TinyChoices.Engine.Tests.Serialization;

public class NrbfCodecTests
{
    /// <summary>
    /// Builds a graph of extreme values and shared objects. The leaf is reachable as favourite and
    /// as leaves[0], and the label string is also the text of the third leaf, so a reader that
    /// restored only equal values, not identity, would fail.
    /// </summary>
    private static Sample Full()
    {
        var leaf = new Leaf { text = "shared leaf", shade = Shade.Pale };
        var sample = new Sample
        {
            label = "Tiếng Việt 🎮",
            number = -12,
            flag = true,
            big = long.MinValue,
            ratio = 1.25f,
            precise = double.Epsilon,
            when = new DateTime(638000000000000001, DateTimeKind.Utc),
            flags = [true, false, true],
            counts = [int.MinValue, 0, int.MaxValue],
            shade = (Shade)12345, // not a member of the enumeration: stored as it is
            favourite = leaf,
        };
        // HiddenField returns a reference to the field, so this assignment changes the sample
        // itself.
        Sample.HiddenField(sample) = 99;
        sample.leaves.Add(leaf);
        sample.leaves.Add(null!);
        sample.leaves.Add(new Leaf { text = sample.label });
        return sample;
    }

    [Fact]
    public void A_graph_reads_back_with_its_values_and_its_shared_objects()
    {
        var codec = TestSchema.Codec();

        var read = codec.Read(codec.ToBytes(Full()));

        Assert.Equal("Tiếng Việt 🎮", read.label);
        Assert.Equal((-12, true, long.MinValue, 1.25f, double.Epsilon), (read.number, read.flag, read.big, read.ratio, read.precise));
        Assert.Equal(new DateTime(638000000000000001, DateTimeKind.Utc), read.when);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, read.when.Kind);
        Assert.Equal([true, false, true], read.flags);
        Assert.Equal([int.MinValue, 0, int.MaxValue], read.counts);
        Assert.Equal((Shade)12345, read.shade);
        Assert.Equal(99, read.Hidden);
        Assert.Equal(3, read.leaves.Count);
        Assert.Same(read.favourite, read.leaves[0]);
        Assert.Null(read.leaves[1]);
        Assert.Same(read.label, read.leaves[2].text);
        Assert.Equal(Shade.Pale, read.leaves[0].shade);
    }

    [Fact]
    public void Writing_what_was_read_gives_the_same_bytes()
    {
        var codec = TestSchema.Codec();
        var bytes = codec.ToBytes(Full());

        // Stricter than comparing values: record order, shared references and the inner state of
        // lists must survive the read as well.
        Assert.Equal(bytes, codec.ToBytes(codec.Read(bytes)));
    }

    [Fact]
    public void The_independent_decoder_reads_our_stream_as_the_same_graph()
    {
        var bytes = TestSchema.Codec().ToBytes(Full());

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));

        Assert.Equal("Sample", root.TypeName.FullName);
        Assert.Equal(TestSchema.Library, root.TypeName.AssemblyName!.FullName);
        Assert.Equal("Tiếng Việt 🎮", root.GetString("label"));
        Assert.Equal(long.MinValue, root.GetInt64("big"));
        Assert.Equal(DateTimeKind.Utc, root.GetDateTime("when").Kind);
        // The hidden field is stored under its declaring class's name, a plus sign and the field
        // name.
        Assert.Equal(99, root.GetInt32("Base+hidden"));
        // An enumeration is stored as a class record holding its number in value__, so a number
        // without a named member, such as 12345, passes through unchanged.
        Assert.Equal(12345, root.GetClassRecord("shade")!.GetInt32("value__"));
        var list = root.GetClassRecord("leaves")!;
        Assert.Equal("System.Collections.Generic.List`1[[Leaf, " + TestSchema.Library + "]]", list.TypeName.FullName);
        Assert.Equal(3, list.GetInt32("_size"));
        var items = (SZArrayRecord<SerializationRecord>)list.GetSerializationRecord("_items")!;
        Assert.Equal(4, items.Length); // capacity after three adds
        var elements = items.GetArray();
        Assert.Same(root.GetClassRecord("favourite"), elements[0]);
        Assert.Null(elements[1]);
        // Slot 1 is a null that was added, while slot 3 is spare capacity beyond _size; both are
        // null in the array, and only _size tells them apart.
        Assert.Null(elements[3]);
    }

    [Fact]
    public void A_second_use_of_a_string_is_a_reference_to_the_first()
    {
        var text = "once";
        var sample = new Sample { label = text, favourite = new Leaf { text = text } };

        var bytes = TestSchema.Codec().ToBytes(sample);

        Assert.Equal(1, Count(bytes, "once"u8));
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        // The decoder resolves the reference, so both members give the very same record.
        Assert.Same(root.GetSerializationRecord("label"), root.GetClassRecord("favourite")!.GetSerializationRecord("text"));
    }

    [Fact]
    public void Equal_text_in_two_string_objects_is_written_twice_and_read_as_two_objects()
    {
        // Each new string(...) makes a separate object, which two equal literals would not. The
        // writer shares strings by identity, not by text.
        var sample = new Sample { label = new string('q', 4), favourite = new Leaf { text = new string('q', 4) } };
        var codec = TestSchema.Codec();

        var bytes = codec.ToBytes(sample);
        var read = codec.Read(bytes);

        Assert.Equal(2, Count(bytes, "qqqq"u8));
        Assert.NotSame(read.label, read.favourite!.text);
    }

    [Fact]
    public void A_list_keeps_its_capacity_change_count_and_spare_slots()
    {
        var sample = new Sample { leaves = new List<Leaf>(300) };
        sample.leaves.Add(new Leaf());
        sample.leaves.Clear();
        sample.leaves.Add(new Leaf { text = "a" });
        var codec = TestSchema.Codec();

        var bytes = codec.ToBytes(sample);
        var read = codec.Read(bytes);

        Assert.Equal(300, read.leaves.Capacity);
        // Add, Clear and Add each raise the list's private change count: 1 + 1 + 1 = 3. Refilling
        // a new list with its single item would give 1, so the count must come from the stream.
        Assert.Equal(3, ListVersion.Get(read.leaves));
        Assert.Equal("a", Assert.Single(read.leaves).text);
        // 299 spare slots are one long null run: 0E 2B 01 00 00.
        Assert.Equal(1, Count(bytes, [0x0E, 0x2B, 0x01, 0x00, 0x00]));
    }

    [Fact]
    public void Empty_lists_share_one_empty_array_written_once()
    {
        var sample = new Sample { favourite = null };
        var codec = TestSchema.Codec();

        var read = codec.Read(codec.ToBytes(sample));

        Assert.Empty(read.leaves);
        Assert.Equal(0, read.leaves.Capacity);
        read.leaves.Add(new Leaf()); // the shared array is never written into
        // A list of capacity 0 allocates a new array to grow, so the Add above must not show up in
        // other empty lists.
        Assert.Empty(new List<Leaf>());
    }

    [Fact]
    public void Members_are_found_with_or_without_a_class_prefix_and_unknown_ones_are_ignored()
    {
        var written = new Sample { label = null, number = 4 };
        Sample.HiddenField(written) = 8;
        // Three descriptions store one field as "Other+hidden", "hidden" and, in the standard
        // codec, "Base+hidden"; the reader has to match them by the part after the plus sign. This
        // one also leaves out label and adds a member the reader doesn't know.
        var other = new NrbfCodec<Sample>(TestSchema.Sample("Other+hidden", withLabel: false, withExtra: true));
        var plain = new NrbfCodec<Sample>(TestSchema.Sample("hidden"));

        var fromPrefixed = TestSchema.Codec().Read(other.ToBytes(written));
        var fromPlain = TestSchema.Codec().Read(plain.ToBytes(written));

        Assert.Equal((4, 8), (fromPrefixed.number, fromPrefixed.Hidden));
        Assert.Null(fromPrefixed.label);
        Assert.Equal(8, fromPlain.Hidden);
    }

    [Fact]
    public void A_missing_member_keeps_the_default_of_a_new_object()
    {
        var withoutLabel = new NrbfCodec<Sample>(TestSchema.Sample("Base+hidden", withLabel: false));
        var reader = new NrbfCodec<Sample>(TestSchema.Sample("Base+hidden"));
        // The create callback supplies the object that the reader fills, so a member absent from
        // the stream keeps what the callback set. With the usual callback, checked last, label
        // stays null.
        var defaults = TestSchema.Sample("Base+hidden", create: () => new Sample { label = "default" });

        var read = new NrbfCodec<Sample>(defaults).Read(withoutLabel.ToBytes(new Sample()));

        Assert.Equal("default", read.label);
        Assert.Null(reader.Read(withoutLabel.ToBytes(new Sample())).label);
    }

    [Fact]
    public void The_writer_refuses_an_object_of_an_undescribed_class()
    {
        // SpecialLeaf fits the member's declared type, but the writer goes by the object's actual
        // class, so it refuses instead of storing it as a Leaf.
        var sample = new Sample { favourite = new SpecialLeaf() };

        var error = Assert.Throws<InvalidOperationException>(() => TestSchema.Codec().ToBytes(sample));

        Assert.Contains("SpecialLeaf", error.Message);
    }

    [Fact]
    public void A_class_that_refers_to_itself_round_trips_and_its_depth_is_capped()
    {
        var chain = new NrbfCodec<Sample>(TestSchema.Chain(), new NrbfReadLimits { MaxDepth = 10 });
        Sample Chain(int length)
        {
            var head = new Sample { number = 0 };
            var at = head;
            // Assignment runs from right to left: the current object's next gets the new sample,
            // then at moves on to it.
            for (var i = 1; i < length; i++) at = at.next = new Sample { number = i };
            return head;
        }

        var read = chain.Read(chain.ToBytes(Chain(10)));
        // Ten linked objects just fit the limit of 10; the eleventh is one too deep.
        var error = Assert.Throws<NrbfFormatException>(() => chain.Read(chain.ToBytes(Chain(11))));

        // Nine steps from number 0 reach number 9, the last of the ten.
        Assert.Equal(9, read.next!.next!.next!.next!.next!.next!.next!.next!.next!.number);
        Assert.Contains("nested more than 10 deep", error.Message);
    }

    [Fact]
    public void A_cycle_reads_back_as_a_cycle()
    {
        var chain = new NrbfCodec<Sample>(TestSchema.Chain());
        var loop = new Sample { number = 1 };
        loop.next = new Sample { number = 2, next = loop };

        var read = chain.Read(chain.ToBytes(loop));

        // The second object points back to the root, so the reader must be able to hand out an
        // object before all its members are filled.
        Assert.Same(read, read.next!.next);
    }

    /// <summary>
    /// Counts matches that don't overlap, since each search resumes after the last match: "qqqq"
    /// occurs twice in eight q's. The needle must hold at least one byte, because an empty one is
    /// found at 0 every time and the loop would not end.
    /// </summary>
    private static int Count(byte[] haystack, ReadOnlySpan<byte> needle)
    {
        var count = 0;
        var span = haystack.AsSpan();
        int at;
        while ((at = span.IndexOf(needle)) >= 0)
        {
            count++;
            span = span[(at + needle.Length)..];
        }
        return count;
    }
}
