/*
 * Supplies the object graph and the NRBF class definitions that serialization tests share. Sample
 * and Leaf are the stored types, and TestSchema maps record member names to their fields through
 * accessors that return a ref, so one accessor serves for both reading and assigning. The static
 * definitions build on one another and static fields initialise in textual order, so ShadeClass,
 * LeafClass, LeafListClass and SampleClass must stay in that order.
 */
using System.Runtime.CompilerServices;
using TinyChoices.Engine.Serialization.Nrbf;

namespace TinyChoices.Engine.Tests.Serialization;

public enum Shade { Pale = 0, Deep = 7 }

/// <summary>A small stored graph with one member of every kind the codec knows.</summary>
public class Sample
{
    public string? label;
    public int number;
    public bool flag;
    public long big;
    public float ratio;
    public double precise;
    public DateTime when;
    public bool[] flags = new bool[2];
    public int[] counts = new int[3];
    /// <summary>
    /// Starts at a non-zero value, so a shade read as Pale can be told from one that was left as
    /// constructed.
    /// </summary>
    public Shade shade = Shade.Deep;
    public Leaf? favourite;
    public List<Leaf> leaves = [];
    public Sample? next;
    private int hidden = 5;

    public int Hidden => hidden;

    /// <summary>
    /// Gives a ref to the private field without reflection. The runtime binds it by Name, so
    /// renaming the field compiles but makes the call throw.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "hidden")]
    internal static extern ref int HiddenField(Sample sample);
}

public class Leaf
{
    public string? text;
    public Shade shade;
}

/// <summary>A leaf of another class: the writer must refuse it rather than store it as a Leaf.</summary>
public sealed class SpecialLeaf : Leaf;

public static class TestSchema
{
    public const string Library = "Tests, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static readonly NrbfClass ShadeClass = NrbfClass.Enum<Shade>("Shade", Library);

    public static readonly NrbfClass LeafClass = NrbfClass.Define<Leaf>("Leaf", Library, () => new Leaf(), m => m
        .String("text", l => ref l.text)
        .Enum("shade", l => ref l.shade, ShadeClass));

    public static readonly NrbfClass LeafListClass = NrbfClass.ListOf<Leaf>(LeafClass);

    public static readonly NrbfClass SampleClass = Sample("Base+hidden");

    /// <summary>The sample class; <paramref name="hiddenName"/> is how its private field is named in the record.</summary>
    public static NrbfClass Sample(string hiddenName, bool withLabel = true, bool withExtra = false, Func<Sample>? create = null)
    {
        // The flags change the member list, giving a layout that differs from SampleClass:
        // withLabel false drops label, withExtra true appends extra. The next field is in neither
        // layout; only Chain maps it. HiddenField needs its full name below because the simple
        // name Sample finds this method inside TestSchema.
        return NrbfClass.Define<Sample>("Sample", Library, create ?? (() => new Sample()), m =>
        {
            if (withLabel) m.String("label", s => ref s.label);
            m.Int32("number", s => ref s.number)
                .Boolean("flag", s => ref s.flag)
                .Int64("big", s => ref s.big)
                .Single("ratio", s => ref s.ratio)
                .Double("precise", s => ref s.precise)
                .DateTime("when", s => ref s.when)
                .BooleanArray("flags", s => ref s.flags)
                .Int32Array("counts", s => ref s.counts)
                .Enum("shade", s => ref s.shade, ShadeClass)
                .Object("favourite", s => ref s.favourite!, LeafClass)
                .Object("leaves", s => ref s.leaves, LeafListClass)
                .Int32(hiddenName, TinyChoices.Engine.Tests.Serialization.Sample.HiddenField);
            // Bound to the same field as number, so the added member needs no field of its own in
            // Sample.
            if (withExtra) m.Int32("extra", s => ref s.number);
        });
    }

    /// <summary>A chain of samples: a class that refers to itself.</summary>
    public static NrbfClass Chain() =>
        NrbfClass.Define<Sample>("Sample", Library, () => new Sample(), m => m
            .Int32("number", s => ref s.number)
            .Object("next", s => ref s.next!, m.Self));

    public static NrbfCodec<Sample> Codec(NrbfReadLimits? limits = null) => new(SampleClass, limits);
}
