using Tarsel.Engine.Drawing.Particles;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Utils.Effects;

/// <summary>Turns an effect's power into a setting of one of its emitters.</summary>
public abstract class EffectElementModifier : IEffectElementModifier
{
    public required ParticleEmitter ParticleSystem { get; init; }

    public abstract void SetPower(float power);
}

/// <summary>Makes particles grow with the power. Each range goes from its x at power 0 to its y at power 1.</summary>
public sealed class EffectElementModifier3dSize : EffectElementModifier
{
    /// <summary>The size of the smallest particles.</summary>
    public required Vector2 MinSizeRange { get; init; }

    /// <summary>The size of the largest particles.</summary>
    public required Vector2 MaxSizeRange { get; init; }

    public override void SetPower(float power) =>
        ParticleSystem.StartSize = (MinSizeRange.MathLerp(power), MaxSizeRange.MathLerp(power));
}
