using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Sends the primary pointer's events to UI and world objects, once a frame after input is polled.
/// The pointer goes to the topmost raycast-target UI graphic (canvases by sort order, then reverse
/// draw order), honouring masks and canvas groups; only when no UI element takes it, to the world
/// object that <see cref="WorldPicker"/> finds through the main camera.
/// <para>A press goes to the nearest down handler (or click handler) from the hit object upwards;
/// the release goes back to it, and a click follows when the pointer is lifted over the same click
/// handler. A drag starts once the pointer has moved <see cref="DragThreshold"/> points; if it goes to
/// another object than the press (a button in a scroll view), the press is cancelled and no click
/// follows.</para>
/// </summary>
public sealed class EventSystem : IWorldSystem
{
    private readonly PointerEventData pointer = new();
    private World? world;
    private readonly List<SceneObject> hovered = [];
    private SceneObject? lastClickTarget;
    private bool pressActive;

    /// <summary>The calling run's event system.</summary>
    public static EventSystem Current => ThisRun.Service<EventSystem>();

    /// <summary>Switches pointer events off (input is still polled).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Finds world objects under the pointer (by default through the main camera into the colliders); null: UI only.</summary>
    public IWorldPointerPicker? WorldPicker { get; set; }

    /// <summary>Screen to world conversion through the main camera, for dragging world objects.</summary>
    public IScreenToWorld? WorldConverter { get; set; }

    /// <summary>How far (screen points) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Two clicks on one target within this many seconds count as a double click.</summary>
    public float MultiClickSeconds { get; set; } = 0.3f;

    /// <summary>The primary pointer's state.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>Whether the pointer was over a UI element at this frame's dispatch.</summary>
    public bool IsPointerOverUI => pointer.CurrentRaycast is { IsWorld: false };

    public void Install(World w)
    {
        world = w;
        var cameraPicker = new CameraColliderPicker(w);
        WorldPicker = cameraPicker;
        WorldConverter = cameraPicker;
    }

    private World Run => world ?? throw new InvalidOperationException("The event system is not installed in a world.");

    /// <summary>The raycast-target UI graphics under a screen point, topmost first.</summary>
    public List<RaycastResult> RaycastUI(Vector2 screenPoint)
    {
        var all = new List<RaycastResult>();
        var canvases = Run.Service<RenderSystem>().Canvases
            .Select((c, index) => (canvas: c as Canvas, index))
            .Where(x => x.canvas is { IsVisible: true })
            .OrderByDescending(x => x.canvas!.SortOrder)
            .ThenByDescending(x => x.index);
        foreach (var (canvas, _) in canvases) all.AddRange(canvas!.RaycastAll(screenPoint));
        return all;
    }

    /// <summary>What the pointer would hit at a screen point: the topmost UI graphic, else the picked world object.</summary>
    public RaycastResult? Raycast(Vector2 screenPoint)
    {
        var ui = RaycastUI(screenPoint);
        if (ui.Count > 0) return ui[0];
        if (WorldPicker?.Pick(screenPoint) is { } obj && obj.IsAlive && obj.ActiveInHierarchy)
            return new RaycastResult(obj, null, null, screenPoint, 0, IsWorld: true);
        return null;
    }

    internal void Process(InputSystem input)
    {
        var frame = input.Frame;
        pointer.Reset();
        pointer.Delta = frame.PointerPosition - pointer.Position;
        pointer.Position = frame.PointerPosition;
        pointer.ScrollDelta = frame.Wheel;
        if (!Enabled)
        {
            if (pressActive) Release(null);
            return;
        }

        // Layout first so that elements made or moved since the last frame are hit where they will be drawn.
        Run.Service<CanvasUpdateSystem>().Run();

        var hit = frame.PointerPresent ? Raycast(frame.PointerPosition) : null;
        pointer.CurrentRaycast = hit;
        var target = hit?.Object;
        UpdateHover(target);

        // The press frame only presses: the pointer may have jumped there, which is no drag.
        if (frame.WasPressed(0)) Press(hit, target);
        else if (pressActive) ProcessDrag();
        if (frame.WasReleased(0) && pressActive) Release(target);
        if (frame.Wheel != Vector2.Zero) PointerEvents.ExecuteHierarchy<IScrollHandler>(target, pointer, static (h, e) => h.OnScroll(e));
    }

    private void Press(RaycastResult? hit, SceneObject? target)
    {
        pressActive = true;
        pointer.PointerId = 0;
        pointer.Button = 0;
        pointer.EligibleForClick = true;
        pointer.Dragging = false;
        pointer.UseDragThreshold = true;
        pointer.PressPosition = pointer.Position;
        pointer.PressRaycast = hit;
        pointer.RawPointerPress = target;

        var pressed = PointerEvents.ExecuteHierarchy<IPointerDownHandler>(target, pointer, static (h, e) => h.OnPointerDown(e))
                      ?? PointerEvents.FindHandler<IPointerClickHandler>(target);

        var now = Run.Clock.UnscaledTime;
        if (pressed is not null && ReferenceEquals(pressed, lastClickTarget) && now - pointer.ClickTime < MultiClickSeconds) pointer.ClickCount++;
        else pointer.ClickCount = 1;
        pointer.ClickTime = (float)now;
        lastClickTarget = pressed;

        pointer.PointerPress = pressed;
        pointer.PointerDrag = PointerEvents.FindHandler<IDragHandler>(target);
        if (pointer.PointerDrag is { } drag)
            PointerEvents.Execute<IInitializePotentialDragHandler>(drag, pointer, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void ProcessDrag()
    {
        if (pointer.PointerDrag is not { } drag || pointer.Delta == Vector2.Zero) return;
        if (!pointer.Dragging && (!pointer.UseDragThreshold || Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold))
        {
            PointerEvents.Execute<IBeginDragHandler>(drag, pointer, static (h, e) => h.OnBeginDrag(e));
            pointer.Dragging = true;
            if (!ReferenceEquals(pointer.PointerPress, drag))
            {
                // Another object takes the drag: the press is over and will not become a click.
                PointerEvents.Execute<IPointerUpHandler>(pointer.PointerPress, pointer, static (h, e) => h.OnPointerUp(e));
                pointer.EligibleForClick = false;
                pointer.PointerPress = null;
                pointer.RawPointerPress = null;
            }
        }
        if (pointer.Dragging) PointerEvents.Execute<IDragHandler>(drag, pointer, static (h, e) => h.OnDrag(e));
    }

    private void Release(SceneObject? target)
    {
        pressActive = false;
        var pressed = pointer.PointerPress;
        PointerEvents.Execute<IPointerUpHandler>(pressed, pointer, static (h, e) => h.OnPointerUp(e));
        var clickHandler = PointerEvents.FindHandler<IPointerClickHandler>(target);
        if (pressed is not null && pointer.EligibleForClick && ReferenceEquals(pressed, clickHandler))
            PointerEvents.Execute<IPointerClickHandler>(pressed, pointer, static (h, e) => h.OnPointerClick(e));
        if (pointer.Dragging && pointer.PointerDrag is { } drag)
            PointerEvents.Execute<IEndDragHandler>(drag, pointer, static (h, e) => h.OnEndDrag(e));

        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
        pointer.PointerDrag = null;
        pointer.Dragging = false;
    }

    private void UpdateHover(SceneObject? target)
    {
        if (ReferenceEquals(target, pointer.PointerEnter) && (target is null || target.IsAlive)) return;
        var chain = new List<SceneObject>();
        for (var o = target; o is not null; o = o.Parent) chain.Add(o);

        foreach (var old in hovered.ToArray())
            if (!chain.Contains(old))
            {
                hovered.Remove(old);
                PointerEvents.Execute<IPointerExitHandler>(old, pointer, static (h, e) => h.OnPointerExit(e));
            }
        pointer.PointerEnter = target;
        foreach (var o in chain)
            if (!hovered.Contains(o))
            {
                hovered.Add(o);
                PointerEvents.Execute<IPointerEnterHandler>(o, pointer, static (h, e) => h.OnPointerEnter(e));
            }
    }
}
