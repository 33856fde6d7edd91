/*
 * Keeps one animator's live parameter values in arrays that run parallel to a copy of the
 * controller's parameters, with a dictionary from name hash to slot. Read, Write and Damp go
 * through Find, which checks existence and kind and logs a warning on a mismatch; Hold and
 * ConsumeTriggers use the dictionary directly and stay silent. Hold leaves triggers set, so
 * ConsumeTriggers has to follow once a transition fires.
 */
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// One animator's values of its controller's parameters, looked up by name hash. Ints and floats
/// read and write each other; bools and triggers only themselves. A wrong name or kind is logged
/// and changes nothing.
/// </summary>
internal sealed class AnimatorParameterSet
{
    private readonly Dictionary<int, int> index = [];
    private readonly AnimatorParameter[] parameters;
    private readonly float[] values;
    /// <summary>
    /// Damping speed of each slot, carried from one Damp call to the next so the motion continues
    /// smoothly.
    /// </summary>
    private readonly float[] velocities;
    private readonly Animator owner;

    public AnimatorParameterSet(Animator owner, AnimatorController? controller)
    {
        this.owner = owner;
        // Without a controller the arrays are empty and each lookup misses.
        parameters = controller?.Parameters.ToArray() ?? [];
        values = new float[parameters.Length];
        velocities = new float[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            index[parameters[i].Id] = i;
            values[i] = parameters[i].DefaultValue;
        }
    }

    public bool Has(int id) => index.ContainsKey(id);

    public void Write(int id, string? name, AnimatorParameterType type, float value)
    {
        var i = Find(id, name, type);
        // A direct write also clears the speed, so a later Damp starts from rest.
        if (i >= 0) { values[i] = value; velocities[i] = 0; }
    }

    public float Read(int id, string? name, AnimatorParameterType type)
    {
        var i = Find(id, name, type);
        // A failed lookup reads as 0, the same as a stored 0; use Has to tell them apart.
        return i < 0 ? 0 : values[i];
    }

    public void Damp(int id, string? name, float target, float dampTime, float deltaTime)
    {
        var i = Find(id, name, AnimatorParameterType.Float);
        if (i < 0) return;
        if (dampTime <= 0) { values[i] = target; velocities[i] = 0; return; }
        values[i] = FloatDamping.SmoothDamp(values[i], target, ref velocities[i], dampTime, deltaTime);
    }

    /// <summary>Whether every condition holds (an unknown parameter never holds).</summary>
    public bool Hold(IReadOnlyList<AnimatorCondition> conditions)
    {
        // The first failing condition decides; an empty list holds, which lets a transition with
        // only an exit time pass.
        foreach (var c in conditions)
        {
            if (!index.TryGetValue(c.ParameterId, out var i)) return false;
            var v = values[i];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>Triggers a transition tested are used up when it fires.</summary>
    public void ConsumeTriggers(IReadOnlyList<AnimatorCondition> conditions)
    {
        // Only trigger slots are reset; a bool tested by the same transition keeps its value.
        foreach (var c in conditions)
            if (index.TryGetValue(c.ParameterId, out var i) && parameters[i].Type == AnimatorParameterType.Trigger)
                values[i] = 0;
    }

    private int Find(int id, string? name, AnimatorParameterType type)
    {
        if (!index.TryGetValue(id, out var i))
        {
            Log.Warning($"Animator '{owner.Name}': parameter '{name ?? id.ToString()}' does not exist.", owner);
            return -1;
        }
        var actual = parameters[i].Type;
        var numeric = type is AnimatorParameterType.Int or AnimatorParameterType.Float;
        var actualNumeric = actual is AnimatorParameterType.Int or AnimatorParameterType.Float;
        // Int and Float stand in for each other without rounding: an Int read of a Float slot
        // holding 2.5 returns 2.5. Bool and Trigger do not mix, though both are held as 0 or 1.
        if (actual != type && !(numeric && actualNumeric))
        {
            Log.Warning($"Animator '{owner.Name}': parameter '{parameters[i].Name}' is a {actual}, not a {type}.", owner);
            return -1;
        }
        return i;
    }
}
