using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// A scratch card on a scene object: a <see cref="ScratchMask"/> over a rectangle of the object's
/// local space (<see cref="size"/> around <see cref="pivot"/>), fed with world points (the input
/// layer turns pointer positions into world points through the camera). Strokes are ignored
/// while <see cref="inputEnabled"/> is off.
/// </summary>
public sealed class ScratchCard : Behaviour
{
    public int columns = 128;
    public int rows = 128;
    /// <summary>Local width and height of the covered rectangle.</summary>
    public Vector2 size = Vector2.One;
    /// <summary>Where the object's origin sits in the rectangle (0.5, 0.5: the centre).</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    public float brushRadius = 0.1f;
    public ScratchMode mode = ScratchMode.Erase;
    public float cutOff = ScratchMask.DefaultCutOff;
    public bool inputEnabled = true;

    private ScratchMask? mask;

    /// <summary>The mask, made from the fields on first use (or by <see cref="Rebuild"/>).</summary>
    public ScratchMask Mask => mask ??= Build();

    public float Progress => Mask.Progress;

    /// <summary>Raised with the erased share whenever it changes.</summary>
    public event Action<float>? ProgressChanged;

    /// <summary>Makes a new mask from the fields (after changing the grid or the size): nothing erased.</summary>
    public void Rebuild()
    {
        if (mask is not null) mask.ProgressChanged -= Forward;
        mask = Build();
        ProgressChanged?.Invoke(mask.Progress);
    }

    public void BeginStroke(Vector3 worldPoint)
    {
        if (!inputEnabled) return;
        Apply();
        mask!.BeginStroke(ToLocal(worldPoint));
    }

    public void MoveStroke(Vector3 worldPoint)
    {
        if (!inputEnabled) return;
        Apply();
        mask!.MoveStroke(ToLocal(worldPoint));
    }

    public void EndStroke() => Mask.EndStroke();

    public void Fill() => Mask.Fill();
    public void Clear() => Mask.Clear();
    public void ResetMask() => Mask.Reset();

    public void SetCoverAlpha(float[]? values, int width = 0, int height = 0) => Mask.SetCoverAlpha(values, width, height);

    private ScratchMask Build()
    {
        var built = new ScratchMask(columns, rows, -pivot * size, size);
        built.ProgressChanged += Forward;
        mask = built;
        Apply();
        return built;
    }

    /// <summary>Brush, mode and cut-off are read from the fields at every stroke, so they can change at run time.</summary>
    private void Apply()
    {
        var m = Mask;
        m.BrushRadius = brushRadius;
        m.Mode = mode;
        m.CutOff = cutOff;
    }

    private Vector2 ToLocal(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private void Forward(float progress) => ProgressChanged?.Invoke(progress);
}
