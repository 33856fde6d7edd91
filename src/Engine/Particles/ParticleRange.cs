namespace TinyChoices.Engine;

/// <summary>A value picked uniformly between two bounds for each new particle (equal bounds: a constant).</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float constant) => new(constant, constant);

    public bool IsConstant => Min == Max;

    public float Pick(Random random) => IsConstant ? Min : Min + (Max - Min) * (float)random.NextDouble();
}
