using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Makes a liquid slosh: the object's motion and turning feed two wobble amplitudes that die down
/// over time and swing at <see cref="WobbleSpeed"/>, written every frame to the material floats
/// "_WobbleX" and "_WobbleZ" of the object's renderer.
/// </summary>
public sealed class Wobble : Behaviour
{
    public const string WobbleXProperty = "_WobbleX";
    public const string WobbleZProperty = "_WobbleZ";

    public float MaxWobble = 0.03f;
    public float WobbleSpeed = 1f;
    public float Recovery = 1f;
    [NonSerialized] public float time = 0.5f;
    [NonSerialized] public MeshRenderer? rend;
    [NonSerialized] public Vector3 lastPos;
    [NonSerialized] public Vector3 lastRot;
    [NonSerialized] public Vector3 velocity;
    [NonSerialized] public Vector3 angularVelocity;
    [NonSerialized] public float wobbleAmountToAddX;
    [NonSerialized] public float wobbleAmountToAddZ;
    [NonSerialized] public float wobbleAmountX;
    [NonSerialized] public float wobbleAmountZ;
    [NonSerialized] public float pulse;

    protected override void Start() => rend = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        time += dt;

        var recover = Math.Min(1f, Math.Max(0f, dt * Recovery));
        wobbleAmountToAddX += (0f - wobbleAmountToAddX) * recover;
        wobbleAmountToAddZ += (0f - wobbleAmountToAddZ) * recover;

        pulse = 2f * MathF.PI * WobbleSpeed;
        var swing = MathF.Sin(pulse * time);
        wobbleAmountX = wobbleAmountToAddX * swing;
        wobbleAmountZ = wobbleAmountToAddZ * swing;

        if (rend is not null)
        {
            var material = rend.Material;
            material.SetFloat(WobbleXProperty, wobbleAmountX);
            material.SetFloat(WobbleZProperty, wobbleAmountZ);
        }

        var position = Transform.Position;
        var angles = Transform.EulerAngles;
        // A frame of no time (the game paused) gives no speed to measure; dividing by it would
        // leave the amplitudes infinite for good.
        if (dt > 0f)
        {
            velocity = (lastPos - position) / dt;
            angularVelocity = angles - lastRot;
            wobbleAmountToAddX += Math.Clamp((velocity.X + angularVelocity.Z * 0.2f) * MaxWobble, -MaxWobble, MaxWobble);
            wobbleAmountToAddZ += Math.Clamp((velocity.Z + angularVelocity.X * 0.2f) * MaxWobble, -MaxWobble, MaxWobble);
        }
        lastPos = position;
        lastRot = angles;
    }
}
