using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// The covering layer of a scratch card, as a grid of cells over a rectangle of the surface
/// (in the surface's own units). A circular brush erases (or restores) every cell whose centre it
/// passes over; between two pointer samples it sweeps the whole segment, so a fast stroke leaves
/// no gaps however far apart its samples are.
/// <para>Cells where the cover is transparent do not count: with a cover alpha map, a cell whose
/// alpha is below <see cref="CutOff"/> is not part of the card. <see cref="Progress"/> is the erased
/// share of the cells that count, 0 to 1 (1 when no cell counts: there is nothing to uncover).</para>
/// </summary>
public sealed class ScratchMask
{
    public const float DefaultCutOff = 0.33f;

    private readonly bool[] erased;
    private readonly bool[] counts;
    private float[]? alpha;
    private int alphaWidth, alphaHeight;
    private float cutOff = DefaultCutOff;
    private int countable;
    private int erasedCountable;
    private float reported;
    private Vector2? last;

    /// <param name="columns">Cells across.</param>
    /// <param name="rows">Cells up.</param>
    /// <param name="min">Lower-left corner of the covered rectangle.</param>
    /// <param name="size">Width and height of the covered rectangle.</param>
    public ScratchMask(int columns, int rows, Vector2 min, Vector2 size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        if (!(size.X > 0 && size.Y > 0)) throw new ArgumentOutOfRangeException(nameof(size), "The covered rectangle needs a positive width and height.");
        Columns = columns;
        Rows = rows;
        Min = min;
        Size = size;
        erased = new bool[columns * rows];
        counts = new bool[columns * rows];
        Recount();
        reported = Progress;
    }

    public int Columns { get; }
    public int Rows { get; }
    public Vector2 Min { get; }
    public Vector2 Size { get; }
    public Vector2 CellSize => new(Size.X / Columns, Size.Y / Rows);

    /// <summary>Brush radius, in the same units as the rectangle.</summary>
    public float BrushRadius { get; set; } = 0.1f;

    public ScratchMode Mode { get; set; } = ScratchMode.Erase;

    /// <summary>Cover alpha below this does not count (default 0.33). Changing it re-counts the cells.</summary>
    public float CutOff
    {
        get => cutOff;
        set
        {
            if (cutOff == value) return;
            cutOff = value;
            Recount();
            RaiseIfChanged();
        }
    }

    /// <summary>Erased share of the cells that count, 0 to 1.</summary>
    public float Progress => countable == 0 ? 1f : (float)erasedCountable / countable;

    public int CountableCells => countable;
    public int ErasedCells => erasedCountable;

    /// <summary>Raised with the new progress whenever it changes.</summary>
    public event Action<float>? ProgressChanged;

    /// <summary>
    /// Sets the cover's alpha (0 to 1), <paramref name="width"/> × <paramref name="height"/> values
    /// stored row by row from the top row of the picture down, as pictures are stored. Each cell
    /// takes the value under its centre. Null removes the map: every cell counts.
    /// </summary>
    public void SetCoverAlpha(float[]? values, int width = 0, int height = 0)
    {
        if (values is not null)
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
            ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
            if (values.Length != width * height) throw new ArgumentException($"An alpha map of {width} × {height} needs {width * height} values, not {values.Length}.", nameof(values));
        }
        alpha = values is null ? null : (float[])values.Clone();
        alphaWidth = width;
        alphaHeight = height;
        Recount();
        RaiseIfChanged();
    }

    public bool IsErased(int column, int row) => erased[Index(column, row)];
    public bool Counts(int column, int row) => counts[Index(column, row)];

    // ---- strokes -------------------------------------------------------------------------------

    /// <summary>Puts the brush down at a point.</summary>
    public void BeginStroke(Vector2 point)
    {
        last = point;
        Sweep(point, point);
    }

    /// <summary>Drags the brush to a point, covering the whole way from the previous sample (begins a stroke if none is on).</summary>
    public void MoveStroke(Vector2 point)
    {
        var from = last ?? point;
        last = point;
        Sweep(from, point);
    }

    public void EndStroke() => last = null;

    public bool InStroke => last.HasValue;

    /// <summary>One dab of the brush.</summary>
    public void Stamp(Vector2 point) => Sweep(point, point);

    /// <summary>The brush swept along a segment.</summary>
    public void Line(Vector2 from, Vector2 to) => Sweep(from, to);

    // ---- whole mask ----------------------------------------------------------------------------

    /// <summary>Everything erased (progress 1).</summary>
    public void Fill() => SetAll(true);

    /// <summary>Nothing erased (progress 0).</summary>
    public void Clear() => SetAll(false);

    /// <summary>Starts over: nothing erased, no stroke, cells counted again from the alpha map and cut-off.</summary>
    public void Reset()
    {
        last = null;
        Array.Clear(erased);
        Recount();
        RaiseIfChanged();
    }

    private void SetAll(bool value)
    {
        last = null;
        Array.Fill(erased, value);
        erasedCountable = value ? countable : 0;
        RaiseIfChanged();
    }

    /// <summary>Every cell whose centre lies within the brush radius of the segment.</summary>
    private void Sweep(Vector2 from, Vector2 to)
    {
        var radius = Math.Max(0f, BrushRadius);
        var cell = CellSize;
        var lo = Vector2.Min(from, to) - new Vector2(radius);
        var hi = Vector2.Max(from, to) + new Vector2(radius);
        var c0 = Math.Max(0, (int)MathF.Floor((lo.X - Min.X) / cell.X));
        var c1 = Math.Min(Columns - 1, (int)MathF.Floor((hi.X - Min.X) / cell.X));
        var r0 = Math.Max(0, (int)MathF.Floor((lo.Y - Min.Y) / cell.Y));
        var r1 = Math.Min(Rows - 1, (int)MathF.Floor((hi.Y - Min.Y) / cell.Y));
        if (c0 > c1 || r0 > r1) return;

        var value = Mode == ScratchMode.Erase;
        var radiusSquared = radius * radius;
        var segment = to - from;
        var lengthSquared = segment.LengthSquared();
        var changed = false;
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                var i = r * Columns + c;
                if (erased[i] == value) continue;
                var centre = Min + new Vector2((c + 0.5f) * cell.X, (r + 0.5f) * cell.Y);
                var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(centre - from, segment) / lengthSquared, 0f, 1f) : 0f;
                if (Vector2.DistanceSquared(centre, from + t * segment) > radiusSquared) continue;
                erased[i] = value;
                if (counts[i]) erasedCountable += value ? 1 : -1;
                changed = true;
            }
        }
        if (changed) RaiseIfChanged();
    }

    private void Recount()
    {
        countable = 0;
        erasedCountable = 0;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var i = r * Columns + c;
                counts[i] = CoverAlpha(c, r) >= cutOff;
                if (!counts[i]) continue;
                countable++;
                if (erased[i]) erasedCountable++;
            }
    }

    private float CoverAlpha(int column, int row)
    {
        if (alpha is null) return 1f;
        var u = (column + 0.5f) / Columns;
        var v = (row + 0.5f) / Rows;                  // from the bottom
        var x = Math.Clamp((int)(u * alphaWidth), 0, alphaWidth - 1);
        var y = Math.Clamp((int)((1f - v) * alphaHeight), 0, alphaHeight - 1); // pictures start at the top
        return alpha[y * alphaWidth + x];
    }

    private int Index(int column, int row)
    {
        if ((uint)column >= Columns || (uint)row >= Rows) throw new ArgumentOutOfRangeException(column < 0 || column >= Columns ? nameof(column) : nameof(row));
        return row * Columns + column;
    }

    private void RaiseIfChanged()
    {
        var now = Progress;
        if (now == reported) return;
        reported = now;
        ProgressChanged?.Invoke(now);
    }
}
