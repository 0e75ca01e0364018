using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Units.Movement.Flying;

/// <summary>What holds a hero up in the air by itself, with a camera of its own.</summary>
public abstract class AbstractAirborneState(IUnit unit, ICameraSwitch cameras, CameraType camera)
    : AbstractMovementState(unit)
{
    private bool _isPlayerDisabled;
    private Vector3 _saveVelocity;
    private IDisposable? _missionEnd;

    protected ICameraSwitch Cameras => cameras;

    /// <summary>
    /// From a mission's end until he is down: the state then takes him to the ground its own way, and the ground's
    /// camera takes over from the air's.
    /// </summary>
    protected bool IsBroughtDown { get; private set; }

    public override void Enter()
    {
        (_isPlayerDisabled, IsBroughtDown) = (false, false);
        Animator.SetAnimatorBool(UnitAnimatorUtility.IsGrounded, false);
        cameras.SetCamera(camera);
        Body.OnUnitDisable += OnPlayerDisable;
        _missionEnd = Unit.Events.Subscribe<PlayerDisableSignal>(OnMissionEnd);
    }

    public override void Exit()
    {
        Body.OnUnitDisable -= OnPlayerDisable;
        _missionEnd?.Dispose();
        _missionEnd = null;
    }

    protected sealed override void Move(Vector2 moveDirection, Vector2 lookDirection, float speed)
    {
        if (_isPlayerDisabled)
        {
            (_isPlayerDisabled, Body.Velocity) = (false, _saveVelocity);
            cameras.SetCamera(IsBroughtDown ? CameraType.Game : camera);
        }
        if (Time.Delta > 0)
            Fly();
    }

    protected abstract void Fly();

    /// <summary>Turns and banks into the turn. Returns the side banked to: -1, 0 or 1.</summary>
    protected int TurnAndRoll(
        Vector3 direction,
        float turnSpeed,
        float targetRoll,
        float rollSpeed,
        float straightWithin
    )
    {
        var roll = Scalar.DeltaAngle(0, Body.Transform.EulerAngles.Z);
        Body.Forward = Body.Forward;
        Body.TurnTowards(direction, turnSpeed * Time.Delta);
        var aside = Vector3.Dot(direction, Body.Transform.Right);
        var side = MathF.Abs(aside) <= straightWithin ? 0 : MathF.Sign(aside);
        Body.Transform.EulerAngles = Body.Transform.EulerAngles.WithZ(
            Scalar.MoveTowards(roll, -side * targetRoll, rollSpeed * Time.Delta)
        );
        return side;
    }

    protected void LevelOut() => Body.Forward = Body.Forward.Flat.IsTiny ? Body.Transform.Up.Flat : Body.Forward.Flat;

    protected void ShowGlider(bool isShown)
    {
        if (!Animator.Exists())
            return;

        Animator.SetElementState(AvatarMeshElement.Glider, isShown);
        Animator.SetElementState(AvatarMeshElement.Shield, !isShown);
    }

    /// <summary>A menu or a scene puts the hero away in mid-air; he comes back as he was.</summary>
    private void OnPlayerDisable(IUnit unit) => (_isPlayerDisabled, _saveVelocity) = (true, Body.Velocity);

    private void OnMissionEnd()
    {
        OnPlayerDisable(Unit);
        IsBroughtDown = true;
    }
}
