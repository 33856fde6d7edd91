/*
 * Checks the static GameRandom class: that a seed repeats a run, which ends of a range can be
 * drawn, and how its points spread. Each test first chooses the source, with Seed or by handing
 * one to Use, and then draws from it. The fixed seeds also make the statistical checks give the
 * same result on each run.
 */
namespace TinyChoices.Engine.Tests.Randomness;

public sealed class GameRandomTests : IDisposable
{
    // The source belongs to the run: each test seeds its own and leaves nothing behind.
    private readonly HeadlessHost run = new();

    /// <summary>
    /// xUnit builds a new instance for each test and each table row and disposes it afterwards, so
    /// no source is carried into the next one.
    /// </summary>
    public void Dispose() => run.Dispose();

    /// <summary>
    /// Takes one draw of each kind in a fixed order, so two lists match only if the whole sequence
    /// does. The "R" format keeps every digit of a float, so even a difference in the last bit
    /// shows.
    /// </summary>
    private static List<string> Draws()
    {
        var list = Enumerable.Range(0, 10).ToList();
        GameRandom.Shuffle(list);
        return
        [
            GameRandom.Range(0, 100).ToString(),
            GameRandom.Range(-1f, 1f).ToString("R"),
            GameRandom.Value.ToString("R"),
            GameRandom.Chance(0.5f).ToString(),
            GameRandom.InsideUnitCircle.ToString(),
            GameRandom.InsideUnitSphere.ToString(),
            GameRandom.Pick(["a", "b", "c"]),
            string.Join(",", list),
        ];
    }

    [Fact]
    public void The_same_seed_gives_the_same_run()
    {
        GameRandom.Seed(42);
        var first = Draws();
        // Seeding with 42 must give the same draws as handing in a System.Random made with 42.
        GameRandom.Use(new Random(42));
        var second = Draws();
        GameRandom.Seed(43);
        var other = Draws();

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    /// <summary>A source that always answers the lowest or the highest value it may.</summary>
    private sealed class EdgeRandom(bool high) : Random
    {
        public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;
        /// <summary>
        /// The high value is closer to 1 than a float can tell, so it becomes exactly 1 when
        /// narrowed: 2 + 3 * 1 reaches the upper end 5.
        /// </summary>
        public override double NextDouble() => high ? 0.9999999999 : 0.0;
    }

    /// <summary>
    /// A reversed float range runs from the first argument towards the second: for (5, 2) the
    /// lowest draw gives 5 and the highest gives 2.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 2f, 5f, 2)]
    [InlineData(true, 1f, 5f, 2f, 6)]
    public void Float_ranges_include_both_ends_and_int_ranges_exclude_the_maximum(
        bool high, float value, float range, float reversedRange, int intRange)
    {
        GameRandom.Use(new EdgeRandom(high));
        Assert.Equal(value, GameRandom.Value);
        Assert.Equal(range, GameRandom.Range(2f, 5f));
        Assert.Equal(reversedRange, GameRandom.Range(5f, 2f));
        Assert.Equal(intRange, GameRandom.Range(2, 7));
    }

    [Fact]
    public void Ranges_stay_in_bounds_and_cover_every_value()
    {
        GameRandom.Seed(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var n = GameRandom.Range(-3, 3);
            Assert.InRange(n, -3, 2);
            seen.Add(n);
            Assert.InRange(GameRandom.Range(0.5f, 0.75f), 0.5f, 0.75f);
            Assert.InRange(GameRandom.InsideUnitCircle.LengthSquared(), 0f, 1f);
            Assert.InRange(GameRandom.InsideUnitSphere.LengthSquared(), 0f, 1f);
        }
        // The six values are -3 to 2; the maximum 3 is never drawn.
        Assert.Equal(6, seen.Count);
        Assert.Equal(4, GameRandom.Range(4, 4));
        // An integer range that is empty or reversed gives its first argument, unlike the reversed
        // float range above.
        Assert.Equal(4, GameRandom.Range(4, 1));
    }

    [Fact]
    public void Chance_at_zero_and_one_is_certain_and_shuffle_keeps_every_item()
    {
        GameRandom.Seed(1);
        Assert.All(Enumerable.Range(0, 100), _ => Assert.False(GameRandom.Chance(0f)));
        Assert.All(Enumerable.Range(0, 100), _ => Assert.True(GameRandom.Chance(1f)));

        var items = Enumerable.Range(0, 52).ToList();
        GameRandom.Shuffle(items);
        Assert.NotEqual(Enumerable.Range(0, 52), items);
        // Sorting must bring back the original list, which shows that no item was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 52), items.Order());
        Assert.Throws<ArgumentException>(() => GameRandom.Pick(Array.Empty<int>()));
    }

    [Fact]
    public void Points_in_the_unit_circle_spread_over_the_whole_disc()
    {
        GameRandom.Seed(3);
        var points = Enumerable.Range(0, 4000).Select(_ => GameRandom.InsideUnitCircle).ToList();
        // Evenly over the area: about a quarter fall within radius 0.5, and every quadrant gets its share.
        var inner = points.Count(p => p.Length() <= 0.5f) / 4000.0;
        // A radius drawn evenly from 0 to 1 would put half the points in here. With 4000 points
        // the share varies by about 0.007, so the bounds leave room for chance but not for that
        // mistake.
        Assert.InRange(inner, 0.22, 0.28);
        foreach (var (sx, sy) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
            Assert.InRange(points.Count(p => Math.Sign(p.X) == sx && Math.Sign(p.Y) == sy) / 4000.0, 0.21, 0.29);
        // The ring beyond 0.95 holds nearly a tenth of the area (1 - 0.9025), so some points must
        // reach it.
        Assert.Contains(points, p => p.Length() > 0.95f);
    }
}
