using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;

namespace Tarsel.Game.Units.Core.Animators.Limbs;

/// <summary>A flying hero's wings.</summary>
public interface IWingsSuit
{
    float LeftTrailPower { get; set; }
    float RightTrailPower { get; set; }

    /// <summary>Sets the wings for a climb or a dive in this direction.</summary>
    void SetTilt(Vector3 forward);
}

/// <summary>A joint of the wings, with its local rotation in each of the three poses.</summary>
public sealed record WingJoint(Transform Transform, Quaternion Gliding, Quaternion AttackUp, Quaternion AttackDown);

/// <summary>What streams from one wing.</summary>
public sealed record WingWake(TrailRenderer Trail, ParticleEmitter Particles)
{
    /// <summary>Fades the trail from its full strength and thins the particles from their full rate.</summary>
    public void SetStrength(float strength, float fullAlpha, float fullRate)
    {
        Trail.Color = Trail.Color.WithAlpha(fullAlpha * strength);
        Particles.Rate = strength * fullRate;
    }
}

/// <summary>Blends the wings between their poses, and fades their wakes with the power.</summary>
public sealed class WingsSuit : Component, IWingsSuit
{
    /// <summary>Degrees above or below level at which an attack pose is fully reached.</summary>
    public float AttackAngle { get; init; } = 45;
    public required IReadOnlyList<WingJoint> Joints { get; init; }
    public required WingWake LeftWing { get; init; }
    public required WingWake RightWing { get; init; }

    /// <summary>From a wing's power to the strength of its wake.</summary>
    public Curve CurveAlphaProgress { get; init; } = Curve.Ramp;

    // Both wings stream at the left one's strength as it was made.
    private float _fullAlpha;
    private float _fullRate;

    public float LeftTrailPower
    {
        get;
        set => LeftWing.SetStrength(CurveAlphaProgress.Evaluate(field = value), _fullAlpha, _fullRate);
    }

    public float RightTrailPower
    {
        get;
        set => RightWing.SetStrength(CurveAlphaProgress.Evaluate(field = value), _fullAlpha, _fullRate);
    }

    public void SetTilt(Vector3 forward)
    {
        var climb = 90 - Vector3.Angle(forward, Vector3.Up);
        var share = Scalar.InverseLerp(0, AttackAngle, MathF.Abs(climb));
        for (var i = 0; i < Joints.Count; i++)
        {
            var (joint, gliding, up, down) = Joints[i];
            joint.LocalRotation = Quaternion.LerpClamped(gliding, climb > 0 ? up : down, share);
        }
    }

    protected override void OnAwake()
    {
        (_fullAlpha, _fullRate) = (LeftWing.Trail.Color.A, LeftWing.Particles.Rate);
        RightTrailPower = 0;
        LeftTrailPower = 0;
    }
}
