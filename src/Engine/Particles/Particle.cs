using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space (the emitter's
/// local space or the world). Games read and write these through GetParticles/SetParticles.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;
    public float StartSize;
    public Color StartColor;
    public float StartLifetime;
    /// <summary>Seconds left; a particle at zero or below dies.</summary>
    public float RemainingLifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge =>
        StartLifetime <= 0 ? 1f : Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f);
}
