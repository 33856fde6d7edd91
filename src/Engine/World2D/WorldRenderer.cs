namespace TinyChoices.Engine;

/// <summary>
/// Base of everything a world camera draws. While enabled it sits in the world's renderer registry;
/// each camera sorts the registry by sorting layer, sorting order, depth (larger z further back,
/// drawn first), <see cref="SubOrder"/>, then registration order, and asks each renderer to emit
/// its commands in canvas pixels. Subclasses that override OnEnable/OnDisable call the base.
/// </summary>
public abstract class WorldRenderer : Behaviour
{
    [SerializeField] private string sortingLayerName = SortingLayerTable.DefaultLayer;
    [SerializeField] private int sortingOrder;
    [SerializeField] private int subOrder;

    internal long registrationSerial;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set => sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayerTable.DefaultLayer : value;
    }

    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    /// <summary>Tie-break inside one layer, order and depth; the clip player orders a rig's parts with it.</summary>
    public int SubOrder { get => subOrder; set => subOrder = value; }

    /// <summary>The layer's place in the world's table (Default 0).</summary>
    public int SortingLayerIndex => SortingLayers.IndexOf(sortingLayerName);

    /// <summary>False when there is nothing to draw this frame (no sprite, fewer than two points…).</summary>
    public virtual bool HasSomethingToDraw => true;

    protected internal override void OnEnable() => World.Service<WorldRenderRegistry>().Add(this);

    protected internal override void OnDisable() => World.Service<WorldRenderRegistry>().Remove(this);

    /// <summary>Adds this renderer's commands, already in canvas pixels, to the list.</summary>
    protected internal abstract void Emit(DrawList list, WorldView view);
}
