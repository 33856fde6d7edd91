using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// The root of a UI tree: it draws its graphics after the world, in hierarchy order (parents before
/// children, siblings in order), and is the surface the pointer raycasts against.
/// <para>A root canvas (no canvas above it) drives its own rectangle: <see cref="ScreenSize"/> divided by
/// <see cref="ScaleFactor"/>, placed over the whole screen. The desktop window is letterboxed to the
/// reference aspect and mapped to the reference resolution, so the scale factor is 1 and canvas units
/// are reference pixels (1080 × 1920). A root canvas should sit at a scene root or under objects that
/// are not moved or scaled: it covers the screen whatever its parents do.</para>
/// <para>A canvas under another canvas is nested: it is drawn as part of its root unless it
/// <see cref="OverrideSorting"/>, in which case it is drawn on its own at its <see cref="SortOrder"/>.
/// Disabling a nested canvas hides what is under it.</para>
/// </summary>
public sealed class Canvas : Behaviour, ICanvasDrawer
{
    [SerializeField] private Vector2 referenceResolution = CanvasScreen.ReferenceSize;
    [SerializeField] private float matchWidthOrHeight;
    [SerializeField] private int sortOrder;
    [SerializeField] private bool overrideSorting;
    private RenderSystem? registeredWith;

    /// <summary>The size the UI is designed for; 1080 × 1920 portrait.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = value.X > 0 && value.Y > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>0 scales with the screen width, 1 with its height, in between blends (logarithmically).</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set => matchWidthOrHeight = System.Math.Clamp(value, 0f, 1f); }

    /// <summary>Draw order among canvases: higher draws later (on top) and is raycast first.</summary>
    public int SortOrder
    {
        get => IsRootCanvas || overrideSorting ? sortOrder : RootCanvas.SortOrder;
        set => sortOrder = value;
    }

    /// <summary>A nested canvas that draws on its own, at its own sort order.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            if (overrideSorting == value) return;
            overrideSorting = value;
            if (IsActiveAndEnabled) { Unregister(); Register(); }
        }
    }

    /// <summary>The topmost canvas above this one (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var o = SceneObject.Parent; o is not null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    public bool IsRootCanvas
    {
        get
        {
            for (var o = SceneObject.Parent; o is not null; o = o.Parent)
                if (o.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    public Vector2 ScreenSize => CanvasScreen.Of(HomeWorld)?.Size ?? CanvasScreen.ReferenceSize;

    /// <summary>Screen pixels per canvas unit; 1 when the screen is the reference resolution.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRootCanvas) return RootCanvas.ScaleFactor;
            var screen = ScreenSize;
            var byWidth = MathF.Log2(screen.X / referenceResolution.X);
            var byHeight = MathF.Log2(screen.Y / referenceResolution.Y);
            return MathF.Pow(2, byWidth + (byHeight - byWidth) * matchWidthOrHeight);
        }
    }

    /// <summary>The canvas rectangle's size in canvas units.</summary>
    public Vector2 Size => IsRootCanvas ? ScreenSize / ScaleFactor : RectTransform?.Size ?? Vector2.Zero;

    public bool IsVisible => IsActiveAndEnabled && DrawsOnItsOwn;

    /// <summary>
    /// A screen point (top-left origin, y down) in this canvas's own units, relative to its pivot
    /// (the centre), y up: the anchored position a centre-anchored child needs to sit there.
    /// </summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) =>
        SceneObject.Transform is RectTransform rt && rt.ScreenPointToLocal(screenPoint, out var local) ? local : Vector2.Zero;

    /// <summary>A point in this canvas's units (relative to its pivot, y up) as a screen point.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) =>
        SceneObject.Transform is RectTransform rt ? rt.LocalToScreenPoint(canvasPoint) : canvasPoint;

    protected internal override void Awake()
    {
        // UI needs pointer dispatch and the layout pass even when no code reads the input.
        World.Service<InputSystem>();
        World.Service<CanvasUpdateSystem>();
    }

    protected internal override void OnEnable()
    {
        ApplyScale();
        Register();
    }

    protected internal override void OnDisable() => Unregister();

    // A canvas moved under another one (or out from under it) since it was enabled.
    protected internal override void LateUpdate()
    {
        if ((registeredWith is not null) != ShouldDrawOnItsOwn) { Unregister(); Register(); }
    }

    public void Emit(DrawList list)
    {
        if (!DrawsOnItsOwn) return;
        ApplyScale();
        CanvasTraversal.Walk(this, new CanvasDrawVisitor(list));
    }

    /// <summary>Every raycast-target graphic of this canvas under a screen point, topmost first.</summary>
    public IReadOnlyList<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var visitor = new CanvasRaycastVisitor(this, screenPoint);
        CanvasTraversal.Walk(this, visitor);
        return visitor.TopmostFirst();
    }

    /// <summary>Runs the layout pass (layout groups, size fitters, safe areas) of every canvas now.</summary>
    public static void ForceUpdateCanvases() => ThisRun.Service<CanvasUpdateSystem>().Run();

    /// <summary>Keeps a root canvas's scale at its scale factor (the rectangle itself is computed).</summary>
    internal void ApplyScale()
    {
        if (!IsRootCanvas || SceneObject.Transform is not RectTransform rt) return;
        var s = ScaleFactor;
        if (rt.LocalScale.X != s || rt.LocalScale.Y != s) rt.LocalScale = new Vector3(s, s, 1);
    }

    private void Register()
    {
        if (registeredWith is not null || !ShouldDrawOnItsOwn) return;
        registeredWith = World.Service<RenderSystem>();
        registeredWith.Register(this);
    }

    private void Unregister()
    {
        registeredWith?.Unregister(this);
        registeredWith = null;
    }

    /// <summary>Whether this canvas draws its own subtree (a root, or a nested one that overrides sorting).</summary>
    internal bool DrawsOnItsOwn => registeredWith is not null && ShouldDrawOnItsOwn;

    private bool ShouldDrawOnItsOwn => overrideSorting || IsRootCanvas;
}
