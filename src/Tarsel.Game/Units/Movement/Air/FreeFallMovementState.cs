using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Movement.Air;

/// <summary>A hero in the air: gravity, some steering, and a look-out for a wall or the ground.</summary>
internal sealed class FreeFallMovementState : AbstractMovementState
{
    private static readonly UnitAttribute[] WebJumpAttributes =
    [
        UnitAttributesUtility.PlayingWebJumpAnimation,
        UnitAttributesUtility.PlayingJumpAnimation,
    ];
    private static readonly UnitAttribute[] WallMovementDisableAttributes =
    [
        UnitAttributesUtility.WallRunningDisabled,
        UnitAttributesUtility.WallHangingBlocked,
    ];
    private static readonly UnitAttribute[] AttributesToRemoveOnExit =
    [
        UnitAttributesUtility.BackflipStarted,
        UnitAttributesUtility.Falling,
        UnitAttributesUtility.WallHangingBlocked,
    ];

    /// <summary>Metres over the ground within which a front is met at its foot rather than in the air.</summary>
    private const float WallFootHeight = 2;

    /// <summary>Metres that a jump off the street comes back down, at most, before it meets the wall it was aimed at.</summary>
    private const float StreetJumpDrop = 4;

    private readonly FreeFallMoveStateSettings _settings;
    private readonly ICameraSwitch _cameras;
    private readonly IGameFeaturesConfiguration _features;
    private readonly InputStates _inputs;
    private Vector2 _horizontalVelocity;
    private float _maxHorizontalSpeed;
    private bool _isFallAnimationToggled;

    /// <summary>The highest that this fall has been.</summary>
    private float _highest;

    /// <summary>A landing or a hang has begun: the body waits where it is for the next state.</summary>
    private bool _isLanding;

    public FreeFallMovementState(
        IUnit unit,
        FreeFallMoveStateSettings settings,
        ICameraSwitch cameras,
        IGameFeaturesConfiguration features,
        IInputManager inputs
    )
        : base(unit)
    {
        (_settings, _cameras, _features) = (settings, cameras, features);
        _inputs = inputs.States;
        AddSkill(settings.WallHangingSkill);
    }

    private bool IsPlayingWebJumpAnimation =>
        Unit.HasAnyAttribute(WebJumpAttributes)
        && !Unit.HasAttribute(UnitAttributesUtility.Landing)
        && (Body.Velocity.Y > 0 || Unit.HasAttribute(UnitAttributesUtility.BackflipStarted));

    public override void Enter()
    {
        Animator.ResetTrigger(UnitAnimatorUtility.IdleStyleTrigger);
        Animator.SetAnimatorBool(UnitAnimatorUtility.IsGrounded, false);
        Unit.State.Attributes.TryRemove(UnitAttributesUtility.SittingAttributes);
        Unit.ApplyAttribute(UnitAttributesUtility.Falling);
        StopRunAnimation();
        _maxHorizontalSpeed = MathF.Max(_settings.MaximalHorizontalVelocity, Body.Velocity.Length());
        PrepareHorizontalVector();
        _isLanding = false;
        _highest = Body.Position.Y;
        if (!IsPlayingWebJumpAnimation)
            ToggleFallAnimation();
        Unit.Sounds.PlayFallingSound();
    }

    public override void Exit()
    {
        _isFallAnimationToggled = false;
        Unit.State.Attributes.TryRemove(AttributesToRemoveOnExit);
        Unit.RestoreLayer();
        if (Vector3.Dot(Body.HorizontalVelocity, Body.Forward) < 0)
            Body.Velocity = Vector3.Up * Body.Velocity.Y;
        if (Unit.HasAttribute(UnitAttributesUtility.PlayingWebJumpAnimation))
            Skills.InterruptAll();
        Unit.Sounds.StopFallingSound();
    }

    protected override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        // Still in the fall with a landing on: either it was left from a touchdown that something else took over,
        // or a jump came in the very frame of the touchdown (only a jump keeps him in the fall while a skill runs).
        // Either way the jump goes first and he falls on.
        if (Unit.HasAttribute(UnitAttributesUtility.Landing) && (!_isLanding || HasActiveSkills))
        {
            Unit.RemoveAttribute(UnitAttributesUtility.Landing);
            _isLanding = false;
        }

        Body.Velocity = _horizontalVelocity.X0Y.WithY(Body.Velocity.Y);
        Body.ApplyGravity(Time.Delta);
        if (_isLanding)
            return;

        // The braking and the steering are amounts per frame of play; a paused clock runs no such frame.
        if (Time.Delta > 0)
            Steer(Unit.State.StickDirection);
        Body.ApplyVelocity(Time.Delta);
        _highest = MathF.Max(_highest, Body.Position.Y);
        if (
            !Unit.HasAttribute(UnitAttributesUtility.OffGroundUnasked)
            && !IsComingDownAtWallFoot()
            && (TryStartWallHanging() || TryStartClimbing() || TryStartWallRunning(_settings.WallRunningMaxAngle))
        )
            return;

        var fallingState = _settings.GetFallingState(Unit);
        if (!IsPlayingWebJumpAnimation)
        {
            if (!_isFallAnimationToggled)
                ToggleFallAnimation();
            Animator.SetAnimatorFloat(_settings.FallingStateKey, fallingState);
        }
        if (fallingState > _settings.MinFallingStateToLand)
            TryStartLanding(_settings.GetLandingConfig(fallingState, Body.HorizontalVelocity.Length()));
    }

    /// <summary>
    /// Down from a roof, he lands at the foot of a front that he comes down beside, more down than across: that wall is
    /// no more asked for than the pavement, unless the jump or the swing is held. A flight that carries him into the
    /// front still takes it, and so does a jump off the street the wall it was aimed at, on the way up or back down.
    /// </summary>
    private bool IsComingDownAtWallFoot() =>
        -Body.Velocity.Y > Body.HorizontalVelocity.Length()
        && _highest - Body.Position.Y > StreetJumpDrop
        && !_inputs.IsWallAsked
        && IsGroundWithin(WallFootHeight);

    private void PrepareHorizontalVector()
    {
        _horizontalVelocity = Body.Velocity.XZ;
        if (
            _horizontalVelocity.Length() < _settings.MinimalHorizontalVelocity
            && !Unit.HasAttribute(UnitAttributesUtility.BackflipStarted)
        )
            _horizontalVelocity =
                (_horizontalVelocity.IsTiny ? Body.Forward.XZ : _horizontalVelocity).Normalized
                * _settings.MinimalHorizontalVelocity;
    }

    private void ToggleFallAnimation()
    {
        _isFallAnimationToggled = true;
        _cameras.SetCamera(CameraType.Air);
        Animator.SetAnimatorFloat(_settings.FallingStateKey, 0);
        var variants = _settings.BeginFallIdVariants;
        Animator.SetTrigger(
            _settings.BeginFallTrigger,
            _features.IsFreeFallAnimationVariationEnabled ? Rng.Shared.Pick(variants) : variants[0]
        );
    }

    private void Steer(Vector2 stick)
    {
        _horizontalVelocity = Vector2.MoveTowards(_horizontalVelocity, Vector2.Zero, _settings.AirHorizontalFriction);
        if (!stick.IsTiny && !Unit.HasAttribute(UnitAttributesUtility.BlockAirControls))
        {
            // Pulled straight back against the view, stick and camera cancel, and what the camera's lag leaves of
            // them would spin the hero to either side: he keeps his facing and the stick only brakes.
            if ((stick.X0Y.Normalized + ViewForward.Flat.Normalized).LengthSquared() > 0.05f)
                Unit.RotateByInput(stick, ViewForward, _settings.RotationSpeed);
            Body.Forward = Body.Forward.Flat;

            // Motion turns with the body, but a backflip's is braked: turning it round at once would look like a bounce.
            if (Vector2.Dot(_horizontalVelocity, Body.Forward.XZ) > 0)
                _horizontalVelocity = Body.Forward.XZ * _horizontalVelocity.Length();
            _horizontalVelocity += stick * _settings.StickHorizontalAcceleration;
        }
        _horizontalVelocity = _horizontalVelocity.ClampLength(_maxHorizontalSpeed);
    }

    private bool TryStartWallHanging()
    {
        if (
            !_isFallAnimationToggled
            || _settings.WallHangingSkill is not { } model
            || !CanStartWallHanging(out var wall)
        )
            return false;

        Animator.ResetTrigger(_settings.BeginFallTrigger);
        // A hang still winding down from the last hold would refuse to start again.
        Skills.InterruptAll();
        Skills.Get(model).Use(ButtonState.None, -wall.Normal);
        _isLanding = true;
        return true;
    }

    private bool CanStartWallHanging(out RayHit wall) =>
        Unit.Detector.HasWallForward(out wall)
        && Unit.IsPlayer()
        && !Unit.HasAnyAttribute(WallMovementDisableAttributes)
        && HasWalkableEnvironment(wall)
        && Vector3.Angle(Body.Forward, -wall.Normal) <= MathF.Min(_settings.WallRunningMaxAngle, 90);

    private void TryStartLanding(FreeFallLandingConfig landing)
    {
        if (Body.Velocity.Y > 0 || HasActiveSkills || !(IsGrounded || IsGroundWithin(landing.HeightForLanding)))
            return;

        if (landing.IsCrouchOnComplete)
            Unit.ApplyAttribute(UnitAttributesUtility.Crouch);
        Unit.ApplyAttribute(UnitAttributesUtility.Landing);
        _horizontalVelocity *= landing.HorizontalSpeedScaler;
        Body.Velocity = _horizontalVelocity.X0Y.WithY(Body.Velocity.Y);
        _isLanding = true;
    }

    /// <summary>Lamps and trees are left out, because a falling hero passes through them.</summary>
    private bool IsGroundWithin(float height) =>
        Unit.Detector.HasSphereHit(
            new(Body.ColliderCenter, Vector3.Down),
            Body.Radius,
            height + Body.Height / 2,
            Settings.WalkableLayer & ~LayerMask.Of(GameLayers.EnvironmentDecor)
        );
}
