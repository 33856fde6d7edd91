using System.Numerics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Scratch;

public class ScratchMaskTests : EngineFixture
{
    // A strip 40 wide and 1 high in cells of 0.1 (400 × 10 = 4000 cells), brush radius 0.5: a
    // stroke along the middle line clears the full height wherever it passes. Starting off the
    // left edge and stopping at x = 20, it clears the left half plus the round end of the brush,
    // a half disc of area π·0.5²/2 ≈ 0.393 beyond x = 20, i.e. 0.393 / 40 ≈ 0.0098 of the strip.
    // Expected: 0.5098. Counting cells by their centres misses or adds at most a column of 10
    // cells (10 / 4000 = 0.0025) along the curved edge, so 0.005 is a safe tolerance.
    private const float Radius = 0.5f;
    private const float HalfAndBrushEnd = 0.5f + MathF.PI * Radius * Radius / 2f / 40f;

    private static ScratchMask Strip() => new(400, 10, Vector2.Zero, new Vector2(40, 1)) { BrushRadius = Radius };

    [Theory]
    [InlineData(2)]   // one fast flick: two samples 21 units apart
    [InlineData(8)]
    [InlineData(300)] // a slow, dense stroke
    public void A_stroke_across_half_the_surface_erases_half_whatever_the_sampling(int samples)
    {
        var mask = Strip();
        var seen = new List<float>();
        mask.ProgressChanged += seen.Add;

        mask.BeginStroke(new Vector2(-1, 0.5f));
        for (var i = 1; i < samples; i++)
            mask.MoveStroke(new Vector2(-1 + 21f * i / (samples - 1), 0.5f));
        mask.EndStroke();

        Assert.InRange(mask.Progress, HalfAndBrushEnd - 0.005f, HalfAndBrushEnd + 0.005f);
        Assert.Equal(mask.Progress, seen[^1]);
        for (var c = 0; c < 200; c++) // no gap anywhere along the way
            for (var r = 0; r < 10; r++)
                Assert.True(mask.IsErased(c, r), $"cell {c},{r} was skipped");
        Assert.False(mask.IsErased(210, 5));
    }

    [Fact]
    public void Progress_is_raised_only_when_it_changes()
    {
        var mask = Strip();
        var seen = new List<float>();
        mask.ProgressChanged += seen.Add;

        mask.Line(new Vector2(1, 0.5f), new Vector2(3, 0.5f));
        var once = seen.Count;
        mask.Line(new Vector2(1, 0.5f), new Vector2(3, 0.5f)); // over cleared cells
        mask.Stamp(new Vector2(100, 100));                      // off the surface

        Assert.Equal(1, once);
        Assert.Single(seen);
    }

    [Fact]
    public void Restore_paints_the_cover_back()
    {
        var mask = Strip();
        mask.Fill();
        Assert.Equal(1f, mask.Progress);

        mask.Mode = ScratchMode.Restore;
        mask.Line(new Vector2(-1, 0.5f), new Vector2(20, 0.5f));

        Assert.InRange(mask.Progress, 1 - HalfAndBrushEnd - 0.005f, 1 - HalfAndBrushEnd + 0.005f);
    }

    [Fact]
    public void Transparent_cover_does_not_count_towards_progress()
    {
        // The picture's left half is almost transparent (0.1 < cut-off 0.33), its right half opaque.
        // Vertical strokes of radius 0.5 clear exactly one half each.
        var mask = new ScratchMask(20, 10, Vector2.Zero, new Vector2(2, 1)) { BrushRadius = 0.5f };
        mask.SetCoverAlpha([0.1f, 1f], width: 2, height: 1);
        Assert.Equal(100, mask.CountableCells);

        mask.Line(new Vector2(0.5f, -1), new Vector2(0.5f, 2)); // the faint half
        Assert.Equal(0f, mask.Progress);

        mask.Line(new Vector2(1.5f, -1), new Vector2(1.5f, 2)); // the opaque half
        Assert.Equal(1f, mask.Progress);

        mask.CutOff = 0.05f; // now the faint half counts too, and it was erased as well
        Assert.Equal(200, mask.CountableCells);
        Assert.Equal(1f, mask.Progress);
    }

    [Fact]
    public void The_alpha_map_reads_top_row_first()
    {
        // Top row opaque, bottom row transparent: only the upper cells count.
        var mask = new ScratchMask(4, 4, Vector2.Zero, new Vector2(4, 4));
        mask.SetCoverAlpha([1f, 1f, 0f, 0f], width: 2, height: 2);

        Assert.True(mask.Counts(0, 3));
        Assert.False(mask.Counts(0, 0));
    }

    [Fact]
    public void Fill_clear_and_reset_set_the_whole_mask()
    {
        var mask = Strip();
        var seen = new List<float>();
        mask.ProgressChanged += seen.Add;

        mask.Fill();
        mask.Clear();
        mask.Line(new Vector2(0, 0.5f), new Vector2(10, 0.5f));
        mask.Reset();

        Assert.Equal(0f, mask.Progress);
        Assert.Equal(1f, seen[0]);
        Assert.Equal(0f, seen[1]);
        Assert.Equal(0f, seen[^1]);
        Assert.False(mask.InStroke);
    }

    [Fact]
    public void Nothing_to_uncover_reads_as_uncovered()
    {
        var mask = new ScratchMask(4, 4, Vector2.Zero, Vector2.One);
        mask.SetCoverAlpha([0f], 1, 1);
        Assert.Equal(0, mask.CountableCells);
        Assert.Equal(1f, mask.Progress);
    }

    [Fact]
    public void A_card_takes_world_points_on_its_object_and_ignores_them_with_input_off()
    {
        var card = new SceneObject("Card").AddComponent<ScratchCard>();
        card.Transform.Position = new Vector3(100, 50, 0);
        card.columns = 400;
        card.rows = 10;
        card.size = new Vector2(40, 1); // centred on the object: x from 80 to 120
        card.brushRadius = Radius;
        card.Rebuild();
        var seen = new List<float>();
        card.ProgressChanged += seen.Add;

        card.inputEnabled = false;
        card.BeginStroke(new Vector3(79, 50, 0));
        card.MoveStroke(new Vector3(100, 50, 0));
        Assert.Equal(0f, card.Progress);

        card.inputEnabled = true;
        card.BeginStroke(new Vector3(79, 50, 0));
        card.MoveStroke(new Vector3(100, 50, 0));
        card.EndStroke();

        Assert.InRange(card.Progress, HalfAndBrushEnd - 0.005f, HalfAndBrushEnd + 0.005f);
        Assert.Equal(card.Progress, seen[^1]);
    }
}
