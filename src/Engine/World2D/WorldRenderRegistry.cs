/*
 * Holds the enabled renderers and cameras and turns the renderers into a back-to-front array for
 * one culling mask. WorldRenderer adds itself in OnEnable and removes itself in OnDisable, so both
 * lists stay in enable order. Sorted filters into a shared scratch list, sorts that and returns a
 * fresh array, so a later call leaves earlier results intact.
 */
namespace TinyChoices.Engine;

/// <summary>The world's enabled renderers and cameras, in the order they were enabled.</summary>
public sealed class WorldRenderRegistry
{
    private readonly List<WorldRenderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<(WorldRenderer r, int layer, float z)> scratch = [];
    private long nextSerial;

    public IReadOnlyList<WorldRenderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;

    internal void Add(WorldRenderer renderer)
    {
        if (renderers.Contains(renderer)) return;
        // A renderer that is disabled and enabled again gets a higher serial, so it moves behind
        // its former equals in the tie-break.
        renderer.registrationSerial = ++nextSerial;
        renderers.Add(renderer);
    }

    internal void Remove(WorldRenderer renderer) => renderers.Remove(renderer);

    internal void Add(Camera camera) { if (!cameras.Contains(camera)) cameras.Add(camera); }
    internal void Remove(Camera camera) => cameras.Remove(camera);

    /// <summary>The renderers a camera with this culling mask draws, back to front.</summary>
    public IReadOnlyList<WorldRenderer> Sorted(int cullingMask)
    {
        scratch.Clear();
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || !r.HasSomethingToDraw) continue;
            // Layer 3 passes only if the mask has bit 8 set.
            if ((cullingMask & (1 << (r.SceneObject.Layer & 31))) == 0) continue;
            scratch.Add((r, r.SortingLayerIndex, r.Transform.Position.Z));
        }
        scratch.Sort(static (a, b) =>
        {
            var c = a.layer.CompareTo(b.layer);
            if (c != 0) return c;
            c = a.r.SortingOrder.CompareTo(b.r.SortingOrder);
            if (c != 0) return c;
            c = b.z.CompareTo(a.z); // further back (larger z) first
            if (c != 0) return c;
            c = a.r.SubOrder.CompareTo(b.r.SubOrder);
            // List.Sort is not stable; the unique serial keeps full ties from swapping places
            // between frames.
            return c != 0 ? c : a.r.registrationSerial.CompareTo(b.r.registrationSerial);
        });
        return scratch.Select(s => s.r).ToArray();
    }
}
