using System.Numerics;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// The world's 2D hit tests: the enabled colliders, the queries over them and their trigger contacts.
/// Game code reaches it through <see cref="Physics2D"/>.
/// <para><b>Queries</b> read the transforms as they are at the call; they see triggers too. When
/// several colliders qualify, the "topmost" comes first: the one with the smallest world z (nearest
/// the camera, which looks along +z), and at equal z the one enabled last. Casts order by distance first.</para>
/// <para><b>Contact passes.</b> Trigger contacts are computed by geometry, never a physics step late:
/// (1) once a frame in the LateUpdate phase, after every behaviour's LateUpdate, when the frame's
/// updates, routines, tweens and input drags have all moved things and before anything is drawn;
/// (2) at once on <see cref="SyncTransforms"/>, for code that moves and judges in one go;
/// (3) for one collider when it is disabled or destroyed, so a collider that moved and was switched
/// off in the same frame still reports what it touched on the way (its enter, then its exits).</para>
/// <para><b>Sweeps.</b> Each pass compares every collider with its shape at the previous pass and
/// sweeps the straight way between them, so a fast move (a drawing tip jumping from A to B in one
/// frame) reports everything it crossed: enter, then exit in the same pass when it is no longer
/// touching at the end. Code whose path bends within a frame calls <see cref="SyncTransforms"/>
/// after each straight piece. A collider's path starts where it was enabled, or where its body was
/// teleported through <see cref="Rigidbody2D.Position"/>. Only placement is swept: edits to a shape
/// (a radius, a line's new points) take effect where the object stands.</para>
/// <para><b>Calls.</b> A pass first works out all its contacts, then calls the handlers of both
/// objects (the first collider's object, then the other's), pair by pair in enable order, then the
/// exits of pairs that stopped counting. Stay is called once per pass while touching. Contacts
/// raised while handlers are being called (a handler disables a collider, say) are queued behind
/// the current ones, so every enter reaches the handlers before its exit.</para>
/// </summary>
public sealed class PhysicsWorld2D : IWorldSystem
{
    private enum Phase { Enter, Stay, Exit }

    private sealed class Contact(Collider2D a, Collider2D b, long order)
    {
        public Collider2D A { get; } = a;
        public Collider2D B { get; } = b;
        public long Order { get; } = order;
        public int SeenInPass { get; set; }
    }

    private readonly record struct TriggerCall(Phase Phase, Collider2D A, Collider2D B);

    private readonly List<Collider2D> colliders = [];
    private readonly Dictionary<(int, int), Contact> contacts = [];
    private readonly Queue<TriggerCall> calls = new();
    private long enableCounter;
    private long contactCounter;
    private int pass;
    private bool calling;

    public void Install(World world) => world.AddSystem(FramePhase.LateUpdate, SyncTransforms);

    /// <summary>The enabled colliders, in enable order.</summary>
    public IReadOnlyList<Collider2D> Colliders => colliders;

    /// <summary>How many trigger contacts are open.</summary>
    public int ContactCount => contacts.Count;

    public bool IsTouching(Collider2D a, Collider2D b) => contacts.ContainsKey(Key(a, b));

    // ---- queries ---------------------------------------------------------------------------------

    public Collider2D? OverlapPoint(Vector2 point, int layerMask) => First(OverlapPointAll(point, layerMask));

    /// <summary>Every collider holding the point, topmost first.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask) =>
        Topmost(colliders.Where(c => LayerMask.Includes(layerMask, c.Layer) && c.WorldShape().Contains(point)));

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask) => First(OverlapCircleAll(center, radius, layerMask));

    /// <summary>Every collider touching the circle, topmost first.</summary>
    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask)
    {
        radius = MathF.Max(0, radius);
        return Topmost(colliders.Where(c => LayerMask.Includes(layerMask, c.Layer) && c.WorldShape().OverlapsCircle(center, radius)));
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask) =>
        CastAll(origin, 0, direction, distance, layerMask).FirstOrDefault();

    /// <summary>Every collider on the ray, nearest first.</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask) =>
        CastAll(origin, 0, direction, distance, layerMask);

    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask) =>
        CastAll(origin, radius, direction, distance, layerMask).FirstOrDefault();

    /// <summary>Every collider the moving circle meets, nearest first.</summary>
    public RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask) =>
        CastAll(origin, radius, direction, distance, layerMask);

    private RaycastHit2D[] CastAll(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask)
    {
        radius = MathF.Max(0, radius);
        distance = distance > 0 ? distance : 0; // NaN too
        var unit = direction.LengthSquared() > 1e-12f ? Vector2.Normalize(direction) : Vector2.Zero;
        var hits = new List<RaycastHit2D>();
        foreach (var c in colliders)
        {
            if (!LayerMask.Includes(layerMask, c.Layer)) continue;
            if (!c.WorldShape().Cast(origin, unit, distance, radius, out var t, out var normal)) continue;
            var centroid = origin + unit * t;
            var point = t == 0 ? origin : centroid - normal * radius;
            var fraction = float.IsFinite(distance) && distance > 0 ? t / distance : 0;
            hits.Add(new RaycastHit2D(c, point, normal, t, fraction, centroid));
        }
        return hits.OrderBy(h => h.Distance).ThenBy(h => h.Collider!, TopmostFirst.Instance).ToArray();
    }

    private static Collider2D? First(Collider2D[] found) => found.Length > 0 ? found[0] : null;

    private static Collider2D[] Topmost(IEnumerable<Collider2D> found) => found.OrderBy(c => c, TopmostFirst.Instance).ToArray();

    private sealed class TopmostFirst : IComparer<Collider2D>
    {
        public static readonly TopmostFirst Instance = new();

        public int Compare(Collider2D? x, Collider2D? y)
        {
            var byDepth = x!.Transform.Position.Z.CompareTo(y!.Transform.Position.Z);
            return byDepth != 0 ? byDepth : y.enableSerial.CompareTo(x.enableSerial);
        }
    }

    // ---- registration ---------------------------------------------------------------------------

    internal void Register(Collider2D collider)
    {
        if (colliders.Contains(collider)) return;
        collider.enableSerial = ++enableCounter;
        collider.lastPose = collider.CurrentPose();
        colliders.Add(collider);
    }

    /// <summary>
    /// Drops a collider being disabled or destroyed: first the contacts of its last move (enter for
    /// anything it crossed since the last pass), then an exit for every contact it has.
    /// </summary>
    internal void Unregister(Collider2D collider)
    {
        if (!colliders.Contains(collider)) return;
        var from = collider.PreviousShape();
        var to = collider.WorldShape();
        var body = collider.AttachedRigidbody;
        foreach (var other in colliders.ToArray())
        {
            if (ReferenceEquals(other, collider) || !CanTouch(collider, body, other, other.AttachedRigidbody)) continue;
            if (contacts.ContainsKey(Key(collider, other))) continue; // it gets its exit below
            var (_, crossed) = Judge(from, to, other.PreviousShape(), other.WorldShape());
            if (!crossed) continue;
            var (a, b) = InEnableOrder(collider, other);
            calls.Enqueue(new TriggerCall(Phase.Enter, a, b));
            calls.Enqueue(new TriggerCall(Phase.Exit, a, b));
        }
        foreach (var contact in contacts.Values.Where(c => Involves(c, collider)).OrderBy(c => c.Order).ToArray())
        {
            contacts.Remove(Key(contact.A, contact.B));
            calls.Enqueue(new TriggerCall(Phase.Exit, contact.A, contact.B));
        }
        colliders.Remove(collider);
        collider.lastPose = null;
        CallHandlers();
    }

    /// <summary>Starts the collider's next sweep where it is now (a teleport).</summary>
    internal void ForgetPath(Collider2D collider)
    {
        if (colliders.Contains(collider)) collider.lastPose = collider.CurrentPose();
    }

    // ---- contact passes ---------------------------------------------------------------------------

    /// <summary>
    /// Runs a contact pass now: every collider is judged where it is, with the way it came since the
    /// previous pass, and the handlers are called before this returns.
    /// </summary>
    public void SyncTransforms()
    {
        pass++;
        var all = colliders.ToArray();
        var poses = new Collider2D.Pose[all.Length];
        var now = new WorldShape2D[all.Length];
        var before = new WorldShape2D[all.Length];
        var bodies = new Rigidbody2D?[all.Length];
        for (var i = 0; i < all.Length; i++)
        {
            poses[i] = all[i].CurrentPose();
            now[i] = all[i].ShapeAt(poses[i]);
            before[i] = all[i].lastPose is { } last ? all[i].ShapeAt(last) : now[i];
            bodies[i] = all[i].AttachedRigidbody;
        }

        for (var i = 0; i < all.Length; i++)
            for (var j = i + 1; j < all.Length; j++)
            {
                if (!CanTouch(all[i], bodies[i], all[j], bodies[j])) continue;
                var (touching, crossed) = Judge(before[i], now[i], before[j], now[j]);
                Record(all[i], all[j], touching, crossed);
            }

        // Pairs that no longer count (a trigger flag cleared, a body made static...) end too.
        foreach (var stale in contacts.Values.Where(c => c.SeenInPass != pass).OrderBy(c => c.Order).ToArray())
        {
            contacts.Remove(Key(stale.A, stale.B));
            calls.Enqueue(new TriggerCall(Phase.Exit, stale.A, stale.B));
        }

        for (var i = 0; i < all.Length; i++) all[i].lastPose = poses[i];
        CallHandlers();
    }

    private void Record(Collider2D a, Collider2D b, bool touching, bool crossed)
    {
        var key = Key(a, b);
        if (contacts.TryGetValue(key, out var open))
        {
            open.SeenInPass = pass;
            if (touching) { calls.Enqueue(new TriggerCall(Phase.Stay, open.A, open.B)); return; }
            contacts.Remove(key);
            calls.Enqueue(new TriggerCall(Phase.Exit, open.A, open.B));
            return;
        }
        if (!crossed) return;
        calls.Enqueue(new TriggerCall(Phase.Enter, a, b));
        if (touching) contacts[key] = new Contact(a, b, ++contactCounter) { SeenInPass = pass };
        else calls.Enqueue(new TriggerCall(Phase.Exit, a, b));
    }

    /// <summary>
    /// Whether two colliders touch at the end of their moves, and whether they touched anywhere on
    /// the way. When both moved, the first is swept relative to the second (the second's travel
    /// taken off the first's start), which is exact for two shapes that slide without turning.
    /// </summary>
    private static (bool Touching, bool Crossed) Judge(WorldShape2D aFrom, WorldShape2D aTo, WorldShape2D bFrom, WorldShape2D bTo)
    {
        if (WorldShape2D.Overlaps(aTo, bTo)) return (true, true);
        var aMoved = !aFrom.SamePlaceAs(aTo);
        var bMoved = !bFrom.SamePlaceAs(bTo);
        if (!aMoved && !bMoved) return (false, false);
        if (!aMoved) return (false, WorldShape2D.SweptOverlaps(bFrom, bTo, aTo));
        var relativeStart = bMoved ? aFrom.Translated(bTo.Anchor - bFrom.Anchor) : aFrom;
        return (false, WorldShape2D.SweptOverlaps(relativeStart, aTo, bTo));
    }

    private static bool CanTouch(Collider2D a, Rigidbody2D? aBody, Collider2D b, Rigidbody2D? bBody)
    {
        if (!a.IsTrigger && !b.IsTrigger) return false;
        if (aBody is not null && ReferenceEquals(aBody, bBody)) return false;
        return (aBody?.IsMoving ?? false) || (bBody?.IsMoving ?? false);
    }

    private static (Collider2D, Collider2D) InEnableOrder(Collider2D x, Collider2D y) => x.enableSerial <= y.enableSerial ? (x, y) : (y, x);

    private static bool Involves(Contact c, Collider2D collider) => ReferenceEquals(c.A, collider) || ReferenceEquals(c.B, collider);

    private static (int, int) Key(Collider2D a, Collider2D b) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);

    // ---- handler calls ----------------------------------------------------------------------------

    private void CallHandlers()
    {
        if (calling) return; // the outer loop reaches what was queued meanwhile
        calling = true;
        try
        {
            while (calls.TryDequeue(out var call))
            {
                Deliver(call.Phase, call.A, call.B);
                Deliver(call.Phase, call.B, call.A);
            }
        }
        finally
        {
            calling = false;
        }
    }

    private static void Deliver(Phase phase, Collider2D self, Collider2D other)
    {
        foreach (var handler in self.SceneObject.GetComponents<ITriggerHandler2D>())
        {
            try
            {
                switch (phase)
                {
                    case Phase.Enter: handler.OnTriggerEnter2D(other); break;
                    case Phase.Stay: handler.OnTriggerStay2D(other); break;
                    case Phase.Exit: handler.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                var name = handler is EngineObject eo ? eo.DisplayName : handler.GetType().Name;
                Log.Exception(new InvalidOperationException($"OnTrigger{phase}2D of {name} threw: {e.Message}", e), handler);
            }
        }
    }
}
