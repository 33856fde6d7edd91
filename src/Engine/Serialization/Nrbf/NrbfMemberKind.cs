namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>What a stored member holds, and so how it is written and read.</summary>
public enum NrbfMemberKind
{
    Boolean,
    Int32,
    Int64,
    Single,
    Double,
    /// <summary>Ticks and kind, stored raw.</summary>
    DateTime,
    /// <summary>A string object (shared instances are written once).</summary>
    String,
    BooleanArray,
    Int32Array,
    /// <summary>A reference to an object of a described class.</summary>
    Object,
    /// <summary>An enumeration, written inline as a value record with one member <c>value__</c>.</summary>
    Enum,
    /// <summary>A single-dimension array of a described class.</summary>
    ObjectArray,
}
