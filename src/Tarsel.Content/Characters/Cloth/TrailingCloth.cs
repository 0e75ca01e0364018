using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.Characters.Cloth;

/// <summary>Moves a cloth tail: a chain that hangs, drags in the air and keeps out of its wearer, with ripples laid over it.</summary>
public sealed class TrailingCloth(ClothTail tail, Animator wearer) : Component, ISkinPalette
{
    private const float Gravity = 9.8f;
    private const float AirDrag = 3.6f;
    private const float BackRadius = 0.165f;
    private const float TeleportDistance = 6;

    // Each joint follows the one before it, which alone would make every link far heavier than the next.
    private const float PullBack = 0.85f;
    private const float FullSpeed = 22;
    private const float StretchAtFullSpeed = 0.6f;
    private const float RippleHeight = 0.13f;
    private const float RipplePerLink = 0.85f;
    private const float RippleTwist = 50;

    private readonly Vector3[] _joints = new Vector3[tail.Links + 1];
    private readonly Vector3[] _velocities = new Vector3[tail.Links + 1];
    private readonly Matrix4x4[] _matrices = new Matrix4x4[tail.Links + 1];
    private bool _isHung;
    private float _pace;
    private float _phase = tail.Links;

    /// <summary>From the knot to the tip, in world space.</summary>
    public ReadOnlySpan<Vector3> Joints => _joints;

    public ReadOnlySpan<Matrix4x4> SkinMatrices
    {
        get
        {
            if (!_isHung)
                Hang();
            // The wearer may have been moved since the last step.
            var slip = Matrix4x4.CreateTranslation(Knot - _joints[0]);
            var across = ChestRotation.Right;
            for (var i = 0; i < _joints.Length; i++)
                _matrices[i] = Place(i, ref across) * slip;
            return _matrices;
        }
    }

    private float Scale => wearer.Transform.WorldScale.Y;
    private float Link => ClothTail.LinkLength * Scale * (1 + StretchAtFullSpeed * _pace);
    private Quaternion ChestRotation => wearer.Transform.Rotation * wearer.Posture.Rotation(HumanBone.UpperChest);
    private Vector3 Knot => wearer.BonePosition(HumanBone.UpperChest) + ChestRotation * tail.Knot * Scale;

    protected override void OnEnable() => _isHung = false;

    protected override void LateUpdate()
    {
        if (!_isHung || Vector3.Distance(Knot, _joints[0]) > TeleportDistance)
            Hang();
        var seconds = wearer.UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta;
        if (seconds > 0)
            Step(seconds);
    }

    private void Hang()
    {
        var down = (Vector3.Down - ChestRotation.Forward * 0.2f).Normalized;
        (_isHung, _pace) = (true, 0);
        for (var i = 0; i < _joints.Length; i++)
            (_joints[i], _velocities[i]) = (Knot + down * (i * Link), Vector3.Zero);
    }

    private void Step(float seconds)
    {
        var speed = Vector3.Distance(Knot, _joints[0]) / seconds;
        _pace = Scalar.Lerp(_pace, MathF.Min(1, speed / FullSpeed), Scalar.Damping(5, seconds));
        _phase += seconds * Scalar.Lerp(1.5f, 27, MathF.Sqrt(_pace));
        _joints[0] = Knot;

        var chest = ChestRotation;
        var breeze =
            (chest.Right * (MathF.Sign(tail.Knot.X) * 0.5f) - chest.Forward * 0.4f)
            * (1 + 0.6f * MathF.Sin(_phase * 0.7f));
        Vector3 neck = wearer.BonePosition(HumanBone.UpperChest),
            seat = wearer.BonePosition(HumanBone.Hips) - chest.Up * 0.3f * Scale;
        float link = Link,
            drag = Scalar.Damping(AirDrag, seconds);
        for (var i = 1; i < _joints.Length; i++)
        {
            var velocity = Vector3.LerpUnclamped(_velocities[i] + Vector3.Down * Gravity * seconds, breeze, drag);
            var free = _joints[i] + velocity * seconds;
            var held = _joints[i - 1] + (free - _joints[i - 1]).Normalized * link;
            _velocities[i - 1] -= (held - free) * (PullBack / seconds);
            held = Outside(held, neck, seat, BackRadius * Scale);
            (_joints[i], _velocities[i]) = (held, (held - _joints[i]) / seconds);
        }
    }

    private static Vector3 Outside(Vector3 point, Vector3 from, Vector3 to, float radius)
    {
        var axis = to - from;
        var nearest = from + axis * Scalar.Clamp01(Vector3.Dot(point - from, axis) / axis.LengthSquared());
        return Vector3.Distance(point, nearest) < radius ? nearest + (point - nearest).Normalized * radius : point;
    }

    private Matrix4x4 Place(int joint, ref Vector3 across)
    {
        var up = (_joints[Math.Max(joint - 1, 0)] - _joints[Math.Min(joint + 1, tail.Links)]).Normalized;
        across = across.ProjectOnPlane(up) is { IsTiny: false } level ? level.Normalized : up.Perpendicular;
        var face = Vector3.Cross(across, up);

        float strength = (float)joint / tail.Links * (0.12f + MathF.Sqrt(_pace)),
            wave = _phase - joint * RipplePerLink;
        var ripple =
            (face * MathF.Sin(wave) * 0.7f + across * MathF.Sin(wave * 0.47f)) * (RippleHeight * strength * Scale);
        var twist = Quaternion.Euler(
            MathF.Cos(wave) * 25 * strength,
            MathF.Sin(wave * 0.61f) * RippleTwist * strength,
            0
        );
        return Matrix4x4.CreateTranslation(-ClothTail.Joint(joint))
            * Matrix4x4.CreateScale(Scale)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Look(face, up) * twist)
            * Matrix4x4.CreateTranslation(_joints[joint] + ripple);
    }
}
