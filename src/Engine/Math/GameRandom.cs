using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// The one source of randomness for the game: every shuffle, roll and jitter goes through here,
/// so a test can seed it (<c>GameRandom.Seed(42)</c>) or hand it a scripted <see cref="Random"/>
/// (<c>GameRandom.Use(...)</c>) and get the same run every time. Everything is drawn through
/// <see cref="Random.Next(int, int)"/> and <see cref="Random.NextDouble"/>, so a subclass that
/// overrides those two scripts every call. Each run has its own source, so a seed set by one test
/// never reaches a run beside it; code outside every run shares one of its own.
/// </summary>
public static class GameRandom
{
    private const int ValueSteps = 1 << 24; // a float's mantissa: every step is exactly representable

    private static readonly RunSource outsideRuns = new();

    /// <summary>The calling run's source in use.</summary>
    public static Random Source { get { var run = Run; lock (run) return run.Random; } }

    /// <summary>Replaces the source with a fresh one seeded with <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Use(new Random(seed));

    /// <summary>Replaces the source (a seeded or scripted <see cref="Random"/>).</summary>
    public static void Use(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var run = Run;
        lock (run) run.Random = random;
    }

    /// <summary>Goes back to an unseeded source.</summary>
    public static void Reset() => Use(new Random());

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        var run = Run;
        lock (run) return run.Random.Next(min, max);
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included (either order).</summary>
    public static float Range(float min, float max)
    {
        var t = Value;
        var v = min + (max - min) * t;
        // Rounding at t = 1 can overshoot by an ulp; keep the promise that max is the ceiling.
        return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public static float Value
    {
        get
        {
            var run = Run;
            lock (run) return run.Random.Next(0, ValueSteps + 1) / (float)ValueSteps;
        }
    }

    /// <summary>True with the given probability (0 never, 1 always).</summary>
    public static bool Chance(float probability)
    {
        if (probability <= 0f) return false;
        if (probability >= 1f) return true;
        var run = Run;
        lock (run) return run.Random.NextDouble() < probability;
    }

    /// <summary>A point inside (or on) the circle of radius 1, evenly spread over its area.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            var run = Run;
            lock (run)
            {
                while (true)
                {
                    var p = new Vector2(Signed(run.Random), Signed(run.Random));
                    if (p.LengthSquared() <= 1f) return p;
                }
            }
        }
    }

    /// <summary>A point inside (or on) the sphere of radius 1, evenly spread over its volume.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            var run = Run;
            lock (run)
            {
                while (true)
                {
                    var p = new Vector3(Signed(run.Random), Signed(run.Random), Signed(run.Random));
                    if (p.LengthSquared() <= 1f) return p;
                }
            }
        }
    }

    /// <summary>Puts the items in a random order, in place (every order equally likely).</summary>
    public static void Shuffle<T>(IList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var run = Run;
        lock (run)
        {
            for (var i = items.Count - 1; i > 0; i--)
            {
                var j = run.Random.Next(0, i + 1);
                (items[i], items[j]) = (items[j], items[i]);
            }
        }
    }

    /// <summary>One of the items, each equally likely.</summary>
    /// <exception cref="ArgumentException">The list is empty.</exception>
    public static T Pick<T>(IReadOnlyList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count == 0) throw new ArgumentException("Cannot pick from an empty list.", nameof(items));
        return items[Range(0, items.Count)];
    }

    // Caller holds the run's lock.
    private static float Signed(Random source) => source.Next(0, ValueSteps + 1) / (float)ValueSteps * 2f - 1f;

    private static RunSource Run => ThisRun.WorldOrNull?.Service<RunSource>() ?? outsideRuns;

    /// <summary>One run's source; its lock guards every draw.</summary>
    private sealed class RunSource
    {
        public Random Random = new();
    }
}
