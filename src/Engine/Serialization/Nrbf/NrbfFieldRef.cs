namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>
/// The storage of one field of <typeparamref name="TOwner"/>: <c>o =&gt; ref o.level</c>, or an
/// accessor for a private field. The codec reads and writes fields through it, never by reflection.
/// </summary>
public delegate ref TField NrbfFieldRef<in TOwner, TField>(TOwner owner);
