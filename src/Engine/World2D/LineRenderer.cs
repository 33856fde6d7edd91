using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// A polyline through <see cref="PositionCount"/> points, in world space or in the object's local
/// space. Width (world units) and colour run from the start values to the end values.
/// </summary>
public sealed class LineRenderer : WorldRenderer
{
    [SerializeField] private List<Vector3> positions = [];
    [SerializeField] private bool useWorldSpace = true;
    [SerializeField] private float startWidth = 0.1f;
    [SerializeField] private float endWidth = 0.1f;
    [SerializeField] private float widthMultiplier = 1f;
    [SerializeField] private Color startColor = Color.White;
    [SerializeField] private Color endColor = Color.White;
    [SerializeField] private bool loop;
    [SerializeField] private bool roundCaps = true;

    public bool UseWorldSpace { get => useWorldSpace; set => useWorldSpace = value; }
    public float StartWidth { get => startWidth; set => startWidth = value; }
    public float EndWidth { get => endWidth; set => endWidth = value; }
    public float WidthMultiplier { get => widthMultiplier; set => widthMultiplier = value; }
    public Color StartColor { get => startColor; set => startColor = value; }
    public Color EndColor { get => endColor; set => endColor = value; }
    public bool Loop { get => loop; set => loop = value; }
    public bool RoundCaps { get => roundCaps; set => roundCaps = value; }

    /// <summary>Growing the count adds points at the origin; shrinking it drops the last ones.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            var count = Math.Max(0, value);
            if (count < positions.Count) positions.RemoveRange(count, positions.Count - count);
            while (positions.Count < count) positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positions.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Line '{Name}' has {positions.Count} points; index {index} is outside.");
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positions.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Line '{Name}' has {positions.Count} points; index {index} is outside.");
        return positions[index];
    }

    /// <summary>Replaces every point (the count becomes the array's length).</summary>
    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    /// <summary>Copies the points into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetPositions(Vector3[] destination)
    {
        var n = Math.Min(destination.Length, positions.Count);
        positions.CopyTo(0, destination, 0, n);
        return n;
    }

    /// <summary>The points in world space.</summary>
    public Vector3[] WorldPositions() =>
        useWorldSpace ? positions.ToArray() : positions.Select(Transform.TransformPoint).ToArray();

    public override bool HasSomethingToDraw => positions.Count >= 2 && (startColor.A > 0 || endColor.A > 0);

    protected internal override void Emit(DrawList list, WorldView view)
    {
        if (positions.Count < 2) return;
        var points = new Vector2[positions.Count];
        var world = WorldPositions();
        for (var i = 0; i < world.Length; i++) points[i] = view.ToCanvas(world[i]);
        var k = view.PixelsPerUnit * widthMultiplier;
        list.Add(new LineCommand(points, startWidth * k, endWidth * k, startColor, endColor, loop, roundCaps));
    }
}
