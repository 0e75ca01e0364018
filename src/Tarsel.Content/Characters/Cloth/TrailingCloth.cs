using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core.Animators.Looks;

namespace Tarsel.Content.Characters.Cloth;

/// <summary>Moves a cloth tail: a chain that hangs, drags in the air and keeps out of its wearer, with ripples laid over it.</summary>
public sealed class TrailingCloth(ClothTail tail, Animator wearer) : Component, ISkinPalette, IFigureBoundParts
{
    private const float Gravity = 9.8f;
    private const float AirDrag = 3.6f;
    private const float Clearance = 0.04f;
    private const float SlideSpeed = 0.7f;
    private const float SlowPace = 0.2f;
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
    private Animator? _wearer = wearer;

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

    private Animator Wearer => _wearer ?? throw new InvalidOperationException("The cloth is kept for another wearer.");
    private float Scale => Wearer.Transform.WorldScale.Y;
    private float Link => ClothTail.LinkLength * Scale * (1 + StretchAtFullSpeed * _pace);
    private Quaternion ChestRotation => Wearer.Transform.Rotation * Wearer.Posture.Rotation(HumanBone.UpperChest);
    private Vector3 Knot => Wearer.BonePosition(HumanBone.UpperChest) + ChestRotation * tail.Knot * Scale;

    protected override void OnEnable() => _isHung = false;

    /// <summary>Ties the cloth on another wearer, still as it was made: it hangs afresh, at rest and unrippled.</summary>
    public void Retie(Animator wearer)
    {
        (_wearer, _isHung, _pace, _phase) = (wearer, false, 0, tail.Links);
        Array.Clear(_joints);
        Array.Clear(_velocities);
        Array.Clear(_matrices);
    }

    /// <summary>Kept for the next hero, it holds on to nothing of the one who left.</summary>
    public void LetGo() => _wearer = null;

    protected override void LateUpdate()
    {
        if (!_isHung || Vector3.Distance(Knot, _joints[0]) > TeleportDistance)
            Hang();
        var seconds = Wearer.UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta;
        if (seconds > 0)
            Step(seconds);
    }

    private void Hang()
    {
        var down = (ChestRotation * new Vector3(0, -1, -0.2f)).Normalized;
        (_isHung, _pace) = (true, 0);
        for (var i = 0; i < _joints.Length; i++)
            (_joints[i], _velocities[i]) = (Knot + down * (i * Link), Vector3.Zero);
    }

    private void Step(float seconds)
    {
        var carried = (Knot - _joints[0]) / seconds;
        _pace = Scalar.Lerp(_pace, MathF.Min(1, carried.Length() / FullSpeed), Scalar.Damping(5, seconds));
        _phase += seconds * Scalar.Lerp(1.5f, 27, MathF.Sqrt(_pace));
        _joints[0] = Knot;

        var chest = ChestRotation;
        var breeze =
            (chest.Right * (tail.Knot.X * 2.5f) - chest.Forward * 0.35f) * (1 + 0.6f * MathF.Sin(_phase * 0.7f));
        var back = new Back(
            Wearer.BonePosition(HumanBone.Hips),
            Wearer.BonePosition(HumanBone.UpperChest),
            chest.Forward,
            Clearance - tail.Knot.Z,
            Scale
        );
        // Slow cloth gathers on the ground under a crouch; fast cloth must be free to stream below the feet.
        var floor = _pace < SlowPace ? Wearer.Transform.Position.Y + 0.03f : float.NegativeInfinity;
        float link = Link,
            drag = Scalar.Damping(AirDrag, seconds);
        var resting = carried - chest.Up * SlideSpeed;
        var isLastResting = false;
        for (var i = 1; i < _joints.Length; i++)
        {
            var velocity = Vector3.LerpUnclamped(_velocities[i] + Vector3.Down * Gravity * seconds, breeze, drag);
            var free = _joints[i] + velocity * seconds;
            var held = _joints[i - 1] + (free - _joints[i - 1]).Normalized * link;
            if (Vector3.Distance(free, _joints[i - 1]) > link && !isLastResting)
                _velocities[i - 1] -= (held - free) * (PullBack / seconds);
            var clear = back.Outside(held);
            clear.Y = MathF.Max(clear.Y, MathF.Min(floor, _joints[0].Y));
            // What is touched takes the cloth along and lets it slide down the back; a bounce would keep it fidgeting for ever.
            isLastResting = clear != held;
            (_joints[i], _velocities[i]) = (clear, isLastResting ? resting : (held - _joints[i]) / seconds);
        }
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

    /// <summary>The wearer's back as a slab, which cloth rests on rather than sliding round to the front.</summary>
    private readonly struct Back(Vector3 hips, Vector3 chest, Vector3 facing, float depth, float scale)
    {
        private const float HalfWidth = 0.3f;
        private const float BelowHips = 0.25f;
        private const float AboveHips = 0.52f;

        public Vector3 Outside(Vector3 point)
        {
            var frame = Quaternion.Look(facing.ProjectOnPlane(chest - hips), chest - hips);
            var local = frame.Inverted * (point - hips) / scale;
            float toBack = depth + local.Z,
                toSide = HalfWidth - MathF.Abs(local.X),
                toSeat = BelowHips + local.Y;
            var nearest = MathF.Min(toBack, MathF.Min(toSide, toSeat));
            if (nearest <= 0 || local.Y > AboveHips || local.Z > depth)
                return point;
            var way =
                nearest == toBack ? Vector3.Back
                : nearest == toSeat ? Vector3.Down
                : Vector3.Right * Scalar.Sign(local.X);
            return point + frame * way * nearest * scale;
        }
    }
}
