using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.UI;

/// <summary>
/// The "Highlighted" trigger of a button or notice icon: each trigger gives the object a short
/// springy bump of its scale, which draws the player's eye without moving the layout.
/// </summary>
public sealed class HighlightPulse : Behaviour
{
    public const string TriggerName = "Highlighted";

    public float strength = 0.12f;
    public float duration = 0.45f;

    /// <summary>How often the trigger was set (the screens' highlight loops are checked by it).</summary>
    public int TriggerCount { get; private set; }

    public void SetTrigger()
    {
        TriggerCount++;
        var t = Transform;
        Tweens.Kill(t, complete: true);
        t.LocalScale = Vector3.One;
        t.TweenPunchScale(new Vector3(strength, strength, 0), duration, vibrato: 4);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
    }
}
