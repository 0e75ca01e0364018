namespace Tarsel.Engine.Drawing.Particles;

/// <summary>A particle as it was born.</summary>
internal readonly record struct Particle(
    double Birth,
    float Lifetime,
    Vector3 Position,
    Vector3 Velocity,
    float Size,
    float Rotation,
    float Spin,
    Color Color,
    float Variation
)
{
    /// <summary>The exact flight under gravity and a drag in proportion to speed.</summary>
    public (Vector3 Position, Vector3 Velocity) Fly(float age, ParticleStyle style)
    {
        var gravity = new Vector3(0, -style.Gravity, 0);
        if (style.Drag < 0.01f)
            return (Position + Velocity * age + gravity * (age * age / 2), Velocity + gravity * age);

        var terminal = gravity / style.Drag;
        var left = MathF.Exp(-style.Drag * age);
        return (
            Position + terminal * age + (Velocity - terminal) * ((1 - left) / style.Drag),
            terminal + (Velocity - terminal) * left
        );
    }
}
