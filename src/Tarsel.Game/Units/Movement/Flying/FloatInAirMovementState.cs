using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Movement.Flying;

/// <summary>The armoured hero's hover.</summary>
public sealed record FloatInAirMovementStateSettings
{
    /// <summary>Their families name the buttons that rise and descend.</summary>
    public required ActiveSkillModel AltitudeIncreasingSkill { get; init; }
    public required ActiveSkillModel AltitudeReductionSkill { get; init; }
    public required float VerticalSpeed { get; init; }
    public required float HorizontalSpeed { get; init; }
    public required float Acceleration { get; init; }
    public required FloatTransitionSettings VelocityTransitionSettings { get; init; }
    public required FloatTransitionSettings InertiaTransitionSettings { get; init; }
    public float TurnBodySpeed { get; init; }

    /// <summary>The camera carries the hover up or down only while it looks closer than this to the vertical.</summary>
    public float IgnoreVerticalMovementAngle { get; init; }
    public AnimatorTriggerInfo FlyAnimation { get; init; }
    public string FlyXDirectionParameterName { get; init; } = "HoverSide";
    public string FlyYDirectionParameterName { get; init; } = "HoverForward";
    public string FlyZDirectionParameterName { get; init; } = "HoverUp";
    public float MinimalRepulsorPower { get; init; } = 0.25f;
}

/// <summary>Hovers on thrusters, facing the way the camera looks: the stick moves, two buttons rise and descend.</summary>
public sealed class FloatInAirMovementState : AbstractAirborneState
{
    private readonly FloatInAirMovementStateSettings _settings;
    private readonly IInputManager _inputs;
    private FloatTransition _velocityTransition = null!;
    private FloatTransition _inertiaTransition = null!;
    private Vector3 _currentSpeed;
    private Vector3 _inertiaDirection;
    private bool _isMoveUpPressed;
    private bool _isMoveDownPressed;

    /// <summary>The ends of his limbs and the joints that stand out furthest from his body as he hovers.</summary>
    private static readonly HumanBone[] Reaching =
    [
        HumanBone.LeftFingerTips,
        HumanBone.RightFingerTips,
        HumanBone.LeftHand,
        HumanBone.RightHand,
        HumanBone.LeftLowerArm,
        HumanBone.RightLowerArm,
        HumanBone.LeftUpperLeg,
        HumanBone.RightUpperLeg,
        HumanBone.LeftLowerLeg,
        HumanBone.RightLowerLeg,
        HumanBone.LeftFoot,
        HumanBone.RightFoot,
    ];

    /// <summary>The metres kept between the end of a limb, a joint at its middle, and a wall: the flesh round the bone.</summary>
    private const float LimbRoom = 0.12f;

    /// <summary>How far ahead of his body, in metres, a wall that he flies at turns him up and along it.</summary>
    private const float WallFeel = 0.15f;

    /// <summary>
    /// The most upright a face's outward normal may stand, as its height over the ground, for it still to count as a
    /// wall that turns him: the lean of a roof's edge and anything steeper.
    /// </summary>
    private const float SteepestWall = 0.9f;

    public FloatInAirMovementState(
        IUnit unit,
        FloatInAirMovementStateSettings settings,
        IInputManager inputs,
        ICameraSwitch cameras
    )
        : base(unit, cameras, CameraType.WebSwing)
    {
        (_settings, _inputs) = (settings, inputs);
        AddSkill(settings.AltitudeIncreasingSkill);
        AddSkill(settings.AltitudeReductionSkill);
    }

    public override void Enter()
    {
        // Through lamps and trees while he hovers. The switch is the whole scene's, and the hero's own air rule sets
        // it again at his next change of state, so after an ordinary landing the scenery blocks him only until then.
        Physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.EnvironmentDecor);
        Unit.ApplyAttribute(UnitAttributesUtility.FloatInAir);
        Animator.Repulsors?.SetUnit(Unit);
        _inputs.States.OnSetState += OnButtonChangeState;
        // A button only just pressed as the hover starts counts from its next change.
        _isMoveUpPressed = IsHeld(_settings.AltitudeIncreasingSkill);
        _isMoveDownPressed = IsHeld(_settings.AltitudeReductionSkill);
        _currentSpeed = Body.Velocity;
        // Each hover eases from a fresh start.
        _velocityTransition = new(
            _settings.VelocityTransitionSettings with
            {
                MaxObservedValue = Unit.Settings.MaxFallSpeed,
            }
        );
        _inertiaTransition = new(_settings.InertiaTransitionSettings);
        Animator.SetTrigger(_settings.FlyAnimation);
        _inertiaDirection = GetTargetInertia(GetTargetVelocity());
        base.Enter();
    }

    public override void Exit()
    {
        Physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.EnvironmentDecor, ignore: false);
        _inputs.States.OnSetState -= OnButtonChangeState;
        base.Exit();
    }

    protected override void Fly()
    {
        Body.TurnTowards(ViewForward.Flat, _settings.TurnBodySpeed * Time.Delta);
        var target = GetTargetVelocity();
        var acceleration =
            _velocityTransition.GetCurrentAcceleration(Time.Delta, Body.Velocity.Length()) * _settings.Acceleration;
        _currentSpeed = Vector3.MoveTowards(_currentSpeed, target, acceleration * Time.Delta);
        MoveWith(UpAndAlongWall(_currentSpeed));
        KeepLimbsOffWalls();
        UpdateAnimatorState(GetTargetInertia(target));
        if (IsGrounded)
            Unit.ApplyAttribute(UnitAttributesUtility.Landing);
    }

    /// <summary>
    /// Flown at a wall, the share of his speed that goes into it is turned up its face, at most his climbing speed: at
    /// an angle he slides along it and rises, head on he climbs it and goes on over its top, where before he stopped
    /// dead against it with no sign of why. Coming down, by the descend key, the view pitched down or a forced descent,
    /// he slides along it on his way down and is never turned up. Faces that lean back more than a roof's edge does,
    /// and floors, are left to the ordinary landing.
    /// </summary>
    private Vector3 UpAndAlongWall(Vector3 speed)
    {
        var flat = speed.Flat;
        if (
            flat.IsTiny
            // Felt over the whole of him, from the round of his feet, which is what catches on a roof's edge as he
            // comes up over it, to his head, which meets a sign, a deck or an overhang whose bottom is over his feet.
            || !Physics.CapsuleCast(
                Body.Position + Vector3.Up * Body.Radius,
                Body.Position + Vector3.Up * MathF.Max(Body.Radius, Body.Height - Body.Radius),
                Body.Radius,
                flat.Normalized,
                out var wall,
                flat.Length() * Time.Delta + WallFeel,
                GameMasks.Solid,
                Triggers.Ignore
            )
            || MathF.Abs(wall.Normal.Y) > SteepestWall
            || wall.Normal.Flat is not { IsTiny: false } outward
        )
            return speed;
        var normal = outward.Normalized;
        var into = -Vector3.Dot(flat, normal);
        if (into <= 0)
            return speed;
        var along = flat + normal * into;
        return speed.Y < 0
            ? along.WithY(speed.Y)
            : along.WithY(MathF.Max(speed.Y, MathF.Min(into, _settings.VerticalSpeed)));
    }

    /// <summary>
    /// Keeps all of him off the walls, not his body alone: on his thrusters his arms and legs spread to about 1 m from
    /// his middle, and pressed to a glass front with the keys his hand and forearm went half a metre into it, the front
    /// cutting them off in the picture. Where a limb would reach into a wall he is moved out from it. Between two walls
    /// nearer together than his span, one limb in each, he is moved halfway between the two pushes, which holds him
    /// still midway: pushed out of each in turn, the later limb undid the earlier and he flipped 0.06-0.12 m a frame.
    /// </summary>
    private void KeepLimbsOffWalls()
    {
        if (!Animator.Exists())
            return;
        var push = Vector3.Zero;
        Vector3? first = null;
        var opposed = false;
        foreach (var bone in Reaching)
        {
            if (!TryFindWall(bone, push, out var normal, out var needed))
                continue;
            first ??= normal;
            opposed |= Vector3.Dot(first.Value, normal) < 0;
            var pushed = Vector3.Dot(push, normal);
            if (needed > pushed)
                push += normal * (needed - pushed);
        }
        if (opposed)
            push = SplitBetweenWalls(first!.Value);
        if (!push.IsTiny)
            Body.Move(push);
    }

    /// <summary>
    /// Half the sum of the pushes out of the walls on either side of him, each limb measured from where he is: with
    /// the walls parallel that is half the difference of the two depths, which brings him midway in one frame.
    /// </summary>
    private Vector3 SplitBetweenWalls(Vector3 side)
    {
        var (one, other) = (Vector3.Zero, Vector3.Zero);
        var (oneNeeded, otherNeeded) = (0f, 0f);
        foreach (var bone in Reaching)
        {
            if (!TryFindWall(bone, Vector3.Zero, out var normal, out var needed))
                continue;
            if (Vector3.Dot(side, normal) >= 0)
            {
                if (needed > oneNeeded)
                    (one, oneNeeded) = (normal * needed, needed);
            }
            else if (needed > otherNeeded)
                (other, otherNeeded) = (normal * needed, needed);
        }
        return (one + other) * 0.5f;
    }

    /// <summary>Whether this limb, with him moved by so much, would reach into a wall, and how far out of it he must go.</summary>
    private bool TryFindWall(HumanBone bone, Vector3 moved, out Vector3 normal, out float needed)
    {
        (normal, needed) = (Vector3.Zero, 0);
        var point = Animator.GetBone(bone).Position + moved;
        var axis = (Body.Position + moved) with { Y = point.Y };
        var reach = (point - axis).Flat;
        var length = reach.Length() + LimbRoom;
        if (
            reach.IsTiny
            || length <= Body.Radius
            || !Physics.Raycast(axis, reach.Normalized, out var wall, length, GameMasks.Solid, Triggers.Ignore)
            || wall.Normal.Flat is not { IsTiny: false } flat
        )
            return false;
        normal = flat.Normalized;
        needed = (length - wall.Distance) * -Vector3.Dot(reach.Normalized, normal);
        return true;
    }

    private Vector3 GetTargetVelocity()
    {
        var stick = Unit.State.StickDirection.X0Y;
        // Brought down at a mission's end, he descends as if the button were held, and stomps on the ground.
        var rise = IsBroughtDown
            ? -1
            : (_isMoveUpPressed ? 1 : 0) - (_isMoveDownPressed ? 1 : 0) + GetCameraDirectionY(stick);
        return (stick * _settings.HorizontalSpeed)
            .WithY(rise * _settings.VerticalSpeed)
            .ClampLength(MathF.Max(_settings.VerticalSpeed, _settings.HorizontalSpeed));
    }

    private bool IsHeld(ActiveSkillModel skill) =>
        _inputs.States.GetActionState(skill.SkillFamily).State == ButtonState.Hold;

    private void OnButtonChangeState(string action, ButtonState state, float duration)
    {
        var pressed = state is ButtonState.Press or ButtonState.Hold;
        if (action == _settings.AltitudeReductionSkill.SkillFamily)
            _isMoveDownPressed = pressed;
        if (action == _settings.AltitudeIncreasingSkill.SkillFamily)
            _isMoveUpPressed = pressed;
    }

    private float GetCameraDirectionY(Vector3 stick)
    {
        var view = ViewForward;
        return stick.IsTiny
            || Vector3.Angle(view, view.Y > 0 ? Vector3.Up : Vector3.Down) >= _settings.IgnoreVerticalMovementAngle
                ? 0
            : Vector3.Dot(stick, view) < 0 ? -view.Y
            : view.Y;
    }

    /// <summary>The way to lean, in the body's own frame: into the motion, or against it when braking.</summary>
    private Vector3 GetTargetInertia(Vector3 target) =>
        Quaternion.Yaw(-Body.Forward.Heading)
        * (target.IsTiny ? -Body.Velocity : (Body.Velocity + target) / 2)
        / _settings.HorizontalSpeed;

    private void UpdateAnimatorState(Vector3 inertia)
    {
        var rate = _inertiaTransition.GetCurrentAcceleration(Time.Delta, inertia.Length());
        _inertiaDirection = Vector3.MoveTowards(_inertiaDirection, inertia, rate * Time.Delta);
        Animator.SetAnimatorFloat(_settings.FlyXDirectionParameterName, _inertiaDirection.X);
        Animator.SetAnimatorFloat(_settings.FlyYDirectionParameterName, _inertiaDirection.Z);
        Animator.SetAnimatorFloat(_settings.FlyZDirectionParameterName, _inertiaDirection.Y);
        Animator.Repulsors?.Power = Scalar.Lerp(_settings.MinimalRepulsorPower, 1, inertia.Length());
    }
}
