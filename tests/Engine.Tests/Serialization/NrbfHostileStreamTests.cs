/*
 * Feeds the codec streams that break its rules and checks that each one ends in an
 * NrbfFormatException giving the expected reason. Most bad streams come from the codec's own
 * writer, using another description of the same classes, so that a member carries the wrong kind
 * of value or an unlisted class. One is written record by record and one is cut short. A second
 * test lowers one read limit at a time and reads the same bytes both from an array and from a
 * stream that can't seek.
 */
using System.Text;
using TinyChoices.Engine.Serialization.Nrbf;

namespace TinyChoices.Engine.Tests.Serialization;

/// <summary>Streams that break the allow-list, the caps or the member kinds: each is unreadable with its reason.</summary>
public class NrbfHostileStreamTests
{
    /// <summary>What a stream may say about Sample and Leaf in another writer's hands.</summary>
    private static class Foreign
    {
        /// <summary>
        /// Describes the plain Leaf class under a foreign name and library. The stream then names
        /// Process, though only Leaf objects are ever created here.
        /// </summary>
        public static readonly NrbfClass Process = NrbfClass.Define<Leaf>("Process", "System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089", () => new Leaf(), m => m
            .String("text", l => ref l.text));

        /// <summary>
        /// Keeps the real stored name and library of Sample, so the root is accepted and the
        /// failure has to come from the members passed in.
        /// </summary>
        public static NrbfClass SampleWith(Action<NrbfMemberList<Sample>> members) =>
            NrbfClass.Define<Sample>("Sample", TestSchema.Library, () => new Sample(), members);
    }

    /// <summary>
    /// Each row holds a case name, the stream and a part of the expected message. Wrong kinds are
    /// made by storing one field under another's name, such as the label string as "number". The
    /// "payload" row shows that a member the reader would ignore still has its class checked. The
    /// last row drops the final byte, which is the whole end record.
    /// </summary>
    public static TheoryData<string, byte[], string> Streams() => new()
    {
        {
            "a foreign class in a member the reader does not know",
            Write(Foreign.SampleWith(m => m.Int32("number", s => ref s.number).Object("payload", s => ref s.favourite!, Foreign.Process)),
                new Sample { favourite = new Leaf { text = "calc" } }),
            "the class Process is not one of the stored classes"
        },
        {
            "a string where an int array belongs",
            Write(Foreign.SampleWith(m => m.String("counts", s => ref s.label)), new Sample { label = "x" }),
            "Sample.counts: expected an array of Int32, found BinaryObjectString"
        },
        {
            "a string where an Int32 belongs",
            Write(Foreign.SampleWith(m => m.String("number", s => ref s.label)), new Sample { label = "x" }),
            "Sample.number: expected an Int32, found String"
        },
        {
            "an Int64 where an Int32 belongs",
            Write(Foreign.SampleWith(m => m.Int64("number", s => ref s.big)), new Sample { big = 1 }),
            "Sample.number: expected an Int32, found Int64"
        },
        {
            "a bool array where an int array belongs",
            Write(Foreign.SampleWith(m => m.BooleanArray("counts", s => ref s.flags)), new Sample()),
            "expected an array of Int32"
        },
        {
            "a list of another element class",
            Write(Foreign.SampleWith(m => m.Object("leaves", s => ref s.leaves, NrbfClass.ListOf<Leaf>(Foreign.Process))), new Sample()),
            "not one of the stored classes"
        },
        { "an object array, which no stored class declares", ObjectArrayStream(), "the array type System.Object[] is not one of the stored arrays" },
        { "a root of another stored class", Write(TestSchema.LeafClass, new Leaf()), "expected a Sample object, found class Leaf" },
        { "a stream with no end record", TestSchema.Codec().ToBytes(new Sample())[..^1], "not a readable object-graph stream" },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void A_hostile_stream_is_unreadable_with_its_reason(string name, byte[] stream, string reason)
    {
        var error = Assert.Throws<NrbfFormatException>(() => TestSchema.Codec().Read(stream));

        // Assert.True is used so that a failure prints the case name with the message actually
        // received.
        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{name}: {error.Message}");
    }

    [Theory]
    [MemberData(nameof(Caps))]
    public void Every_cap_holds(NrbfReadLimits limits, string reason)
    {
        // The label has 12 characters and the array 5 elements, each one more than its lowered
        // limit of 11 or 4 in Caps.
        var sample = new Sample { label = "twelve chars", counts = [1, 2, 3, 4, 5] };
        var bytes = TestSchema.Codec().ToBytes(sample);

        var error = Assert.Throws<NrbfFormatException>(() => TestSchema.Codec(limits).Read(bytes));
        var fromPipe = Assert.Throws<NrbfFormatException>(() => TestSchema.Codec(limits).Read(new OneWayStream(bytes)));

        Assert.Contains(reason, error.Message);
        Assert.Contains(reason, fromPipe.Message);
        // With the default limits the same one-way stream reads well, so the failures above come
        // from the limits and not from the kind of stream.
        Assert.Equal("twelve chars", TestSchema.Codec().Read(new OneWayStream(bytes)).label);
    }

    public static TheoryData<NrbfReadLimits, string> Caps() => new()
    {
        { new NrbfReadLimits { MaxArrayLength = 4 }, "more than the 4 allowed" },
        { new NrbfReadLimits { MaxStringLength = 11 }, "more than the 11 allowed" },
        { new NrbfReadLimits { MaxBytes = 100 }, "more than the 100" },
        { new NrbfReadLimits { MaxRecords = 3 }, "more than the 3 allowed" },
    };

    /// <summary>
    /// T is the class of the graph in memory, while the description decides which names and kinds
    /// go into the stream; the two can disagree, and the bad streams rely on that.
    /// </summary>
    private static byte[] Write<T>(NrbfClass type, T graph) where T : class => new NrbfCodec<T>(type).ToBytes(graph);

    /// <summary>A Sample whose unknown member "junk" is an object[] (record 10): never part of our classes.</summary>
    private static byte[] ObjectArrayStream()
    {
        using var stream = new MemoryStream();
        // BinaryWriter's little-endian numbers and length-prefixed strings match the NRBF
        // encoding, so each Write below is one field of a record. Disposing the writer flushes it
        // before the bytes are taken.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            // Stream header: the root is object 1, and the format version is 1.0.
            w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
            w.Write((byte)12); w.Write(2); w.Write(TestSchema.Library);
            // Class record for object 1 with a single member; the 2 that ends the next line is the
            // id of the library declared above.
            w.Write((byte)5); w.Write(1); w.Write("Sample"); w.Write(1); w.Write("junk");
            w.Write((byte)NrbfBinaryType.ObjectArray); w.Write(2);
            // The member's value is only a reference to object 3, which follows as an object array
            // of length 1 holding a null.
            w.Write((byte)9); w.Write(3);
            w.Write((byte)16); w.Write(3); w.Write(1); w.Write((byte)10);
            w.Write((byte)11);
        }
        return stream.ToArray();
    }

    /// <summary>A stream that cannot seek or tell its length, like a pipe.</summary>
    private sealed class OneWayStream(byte[] bytes) : Stream
    {
        private readonly MemoryStream inner = new(bytes);
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        /// <summary>
        /// With no length to ask for, a reader can enforce MaxBytes only by counting the bytes as
        /// they arrive.
        /// </summary>
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        /// <summary>
        /// Hands out at most 7 bytes per call, however many are asked for, so a reader that expects
        /// one Read to fill its buffer would fail.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, Math.Min(count, 7));
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
