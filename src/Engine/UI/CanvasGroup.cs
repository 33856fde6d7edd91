namespace TinyChoices.Engine;

/// <summary>
/// Fades and locks a whole subtree: its alpha multiplies the alphas of the groups above it (unless it
/// ignores them); <see cref="Interactable"/> false leaves the elements hit by the pointer but makes
/// widgets ignore it; <see cref="BlocksRaycasts"/> false lets the pointer pass through to what is
/// below. A subtree whose alpha reaches 0 draws nothing and takes no pointer: hidden panels never
/// take clicks.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float alpha = 1f;
    [SerializeField] private bool interactable = true;
    [SerializeField] private bool blocksRaycasts = true;
    [SerializeField] private bool ignoreParentGroups;

    public float Alpha { get => alpha; set => alpha = System.Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get => interactable; set => interactable = value; }
    public bool BlocksRaycasts { get => blocksRaycasts; set => blocksRaycasts = value; }
    public bool IgnoreParentGroups { get => ignoreParentGroups; set => ignoreParentGroups = value; }

    /// <summary>Whether the groups on this object and above it let widgets here react to the pointer.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var stop = false;
            foreach (var g in o.GetComponents<CanvasGroup>())
            {
                if (!g.IsActiveAndEnabled) continue;
                if (!g.interactable) return false;
                stop |= g.ignoreParentGroups;
            }
            if (stop) return true;
        }
        return true;
    }

    /// <summary>Combines the groups of one object into the state inherited from above.</summary>
    internal static GroupState Apply(SceneObject obj, GroupState inherited)
    {
        var state = inherited;
        var components = obj.Components; // walked every frame for every element: no allocation
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup { Enabled: true, IsAlive: true } g) continue;
            if (g.ignoreParentGroups) state = GroupState.Open;
            state = new GroupState(state.Alpha * g.alpha, state.Interactable && g.interactable, state.BlocksRaycasts && g.blocksRaycasts);
        }
        return state;
    }
}

/// <summary>What the canvas groups above an element add up to.</summary>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly GroupState Open = new(1f, true, true);
}
