namespace TinyChoices.Game.Tests.Architecture.Fakes;

// Small types for the layering check to look at: the "low" ones each reach the "high" ones in one
// way only, so a kind of reference the check missed shows up as a missing pair.

public static class HighFake
{
    public static int Touch() => 1;
}

public class HighFakeBase;

[AttributeUsage(AttributeTargets.Class)]
public sealed class HighFakeMarkerAttribute(Type named) : Attribute
{
    public Type Named { get; } = named;
}

/// <summary>Calls the high type in a method body, and nowhere in a signature.</summary>
public static class LowFakeCallInBody
{
    public static int Run() => HighFake.Touch() + 1;
}

/// <summary>Reaches the high type only from a closure the compiler makes.</summary>
public static class LowFakeInLambda
{
    public static Func<int> Later(int extra) => () => HighFake.Touch() + extra;
}

/// <summary>Names the high type only as a generic argument inside a body.</summary>
public static class LowFakeGenericArgument
{
    public static int Count() => Enumerable.Empty<List<HighFakeBase[]>>().Count() + Array.Empty<Dictionary<int, Type>>().Length + Name().Length;

    private static string Name() => nameof(HighFake);
}

[HighFakeMarker(typeof(HighFake))]
public sealed class LowFakeAttribute;

public sealed class LowFakeBaseType : HighFakeBase;

/// <summary>Reaches the high type from the state machine of an iterator.</summary>
public static class LowFakeIterator
{
    public static IEnumerable<int> Steps()
    {
        yield return 1;
        yield return HighFake.Touch();
    }
}

/// <summary>Uses nothing of a later folder.</summary>
public static class LowFakeClean
{
    public static int Run() => 2;
}

/// <summary>The composition root may use any folder.</summary>
public static class RootFake
{
    public static int Run() => HighFake.Touch() + new LowFakeBaseType().GetHashCode();
}
