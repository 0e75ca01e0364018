using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;

namespace Tarsel.Game.Units.Core.Animators;

/// <summary>Tells a figure's animator how it really travels, so that its feet keep up with the ground at any tuning.</summary>
public sealed class Pace(Animator animator) : Component
{
    /// <summary>In metres a second for the standard figure: longer legs take fewer steps.</summary>
    public const string Speed = "Pace";

    /// <summary>Degrees from the facing to the way it goes, positive to the right.</summary>
    public const string Heading = "PaceHeading";

    /// <summary>How hard it corners, from -1 (left) to 1 (right).</summary>
    public const string Bank = "PaceBank";

    private const float TeleportSpeed = 90;
    private const float Responsiveness = 16;
    private const float BankResponsiveness = 7;
    private const float FullBankAcceleration = 45;
    private const float LeastBankSpeed = 3;
    private const float FullBankSpeed = 7;

    private readonly float _legScale =
        animator.Skeleton.BindPosition(HumanBone.Hips).Y / Skeleton.Standard.BindPosition(HumanBone.Hips).Y;
    private Vector3 _position;
    private Vector3 _velocity;
    private float _bank;

    protected override void OnEnable() => (_position, _velocity, _bank) = (Transform.Position, default, 0);

    protected override void LateUpdate()
    {
        if (Time.Delta <= 0)
            return;
        var measured = (Transform.Position - _position).WithY(0) / Time.Delta;
        _position = Transform.Position;
        if (measured.Length() > TeleportSpeed)
            return;

        var change = (measured - _velocity) * Scalar.Damping(Responsiveness, Time.Delta);
        _velocity += change;
        var ahead = Vector3.Dot(_velocity, Transform.Forward);
        var cornering =
            Math.Clamp(Vector3.Dot(change, Transform.Right) / Time.Delta / FullBankAcceleration, -1, 1)
            * Scalar.InverseLerp(LeastBankSpeed, FullBankSpeed, ahead);
        _bank = float.Lerp(_bank, cornering, Scalar.Damping(BankResponsiveness, Time.Delta));

        animator.SetFloat(Speed, _velocity.Length() / _legScale);
        animator.SetFloat(Heading, float.RadiansToDegrees(MathF.Atan2(Vector3.Dot(_velocity, Transform.Right), ahead)));
        animator.SetFloat(Bank, _bank);
    }
}
