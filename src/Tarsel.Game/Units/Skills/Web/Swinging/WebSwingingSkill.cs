using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Traversal;
using Tarsel.Game.Units.Skills.Traversal.Jumps;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.Web.Swinging;

/// <summary>Takes off, shoots a web, swings and lets go, over and over while its button is down. Between webs the free fall carries the hero.</summary>
internal sealed class WebSwingingSkill(
    IUnit unit,
    WebSwingingSkillModel data,
    IConfigProviderService configs,
    IWebPositionProvider positions,
    IWebSpawner webs,
    ICameraManager cameras,
    SwingDebugSettings switches
) : MomentumSkill<WebSwingingSkillModel>(unit, data, configs)
{
    // The line, the take-off and the pendulum are made at the first swing: a courier who comes in to fight may never
    // swing in his turn.
    private SwingLine Line => field ??= new(Unit, Data, webs);
    private JumpSkill Jump => field ??= new(Unit, Data.JumpModel, ConfigProvider);
    private Pendulum Pendulum => field ??= new(Data, Unit, switches);
    private ButtonState _button;
    private WebSwingHand _lastHand = WebSwingHand.Left;
    private WebSwingPoint? _anchor;
    private bool _isSittingOnPillar;

    private bool IsRising => UnitBody.Velocity.Y > Data.MaxYVelocityCondition;
    private bool IsWanted => _button is ButtonState.Press or ButtonState.Hold && !Unit.State.IsOnGround;

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState) && Data.RunSkillCondition.IsPassed(Unit);

    public override bool TryContinue(ButtonState buttonState)
    {
        _button = buttonState;
        return false;
    }

    protected override void OnBeforeUse(ButtonState buttonState)
    {
        base.OnBeforeUse(buttonState);
        _isSittingOnPillar = Unit.HasAttribute(OnPillar);
        Unit.Shadow.Object.SetActive(false);
    }

    protected override void OnUse(ButtonState buttonState)
    {
        Unit.CombatManager.ReactionManager.InterruptAll();
        _button = UseTrigger;
        _anchor = null;
        UnitBody.Velocity = EntryVelocity;
        Unit.State.Attributes.OnAttributesChanged += EndOnLanding;
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        // Steered into a barrier, the leap would only carry him into its sting, over and over while the button is held.
        if (positions.IsHeadedIntoBarrier(UnitBody))
        {
            SkillComplete();
            yield break;
        }
        if (Unit.State.IsOnGround)
            yield return Wait.For(TakeOff());
        Unit.ApplyAttribute(WebSwinging);
        // The swings of one press run in this one routine, so that no swing builds steps of its own.
        do
        {
            while (IsRising && _button != ButtonState.Release)
            {
                Unit.ApplyAttribute(PlayingWebJumpAnimation);
                yield return Wait.NextFrame;
            }
            while (_anchor is null && !Unit.State.IsOnGround && _button != ButtonState.Release)
            {
                TryFindAnchor();
                yield return Wait.NextFrame;
                if (_anchor is not null || Unit.State.IsOnGround)
                    continue;
                Unit.ApplyAttribute(PlayingWebJumpAnimation);
                // Past the top of the arc: the fall's animation may take over from the flourish.
                Unit.RemoveAttribute(BackflipStarted);
            }
            if (Unit.HasAttribute(PlayingWebJumpAnimation))
            {
                Unit.RemoveAttribute(PlayingWebJumpAnimation);
                yield return Wait.NextFrame;
            }
            if (!IsWanted || _anchor is not { } anchor)
                break;

            HangOn(anchor);
            // Each frame the forces come first and the move on the rope after them, and the move is left out once the
            // button is up. The rope's move is all that carries him while he hangs, so a swing that the forces or the
            // move have spent, or brought to a wall, is moved on and lets go in that same frame: left hanging for it,
            // he would stand still in the air for a frame at the end of every swing.
            var peakSpeed = float.MinValue;
            while (IsHeld(ref peakSpeed))
            {
                Pendulum.CalculateForces(Time.Delta, Unit.State.StickDirection.X0Y);
                if (_button == ButtonState.Release || Status != SkillStatus.Running || !Unit.Exists())
                    break;
                MoveOnRope(Pendulum);
                if (IsSpent(Pendulum, ref peakSpeed) || TryStartWallRunning())
                    break;
                yield return Wait.NextFrame;
            }
            // The wall run has taken him over: the skill has ended, and nothing of it may run on.
            if (Status != SkillStatus.Running)
                yield break;
            Line.LetGo();
            var flourish = SwingRelease.Throw(Unit, Data, Pendulum.Angle, UnitBody.Velocity);
            for (var left = flourish; left > 0; left -= Time.Delta)
            {
                SwingRelease.Hold(Unit);
                yield return Wait.NextFrame;
            }
            if (flourish > 0)
                Unit.RemoveAttribute(PlayingWebJumpAnimation);
            _anchor = null;
            if (_button == ButtonState.Release || !Data.AutoSwinging || Unit.State.IsOnGround)
                break;
            Unit.ApplyAttribute(WebSwinging);
        } while (true);
        SkillComplete();
    }

    protected override void FinalizeSkill()
    {
        Unit.State.Attributes.OnAttributesChanged -= EndOnLanding;
        Jump.Interrupt();
        Line.LetGo();
        _anchor = null;
        Unit.Shadow.Object.SetActive(true);
        Unit.RemoveAttribute(PlayingWebJumpAnimation);
        Unit.RemoveAttribute(WebSwinging);
    }

    private IEnumerator<Wait> TakeOff()
    {
        Unit.RemoveAttribute(ForceMoving);
        cameras.SetCamera(CameraType.WebSwing);
        if (_isSittingOnPillar)
            UnitBody.Velocity += UnitBody.Forward * Data.JumpFromPillarSpeed;
        Jump.Use(ButtonState.None);
        yield return Wait.For(Jump.WaitUntilCompleteSkill());
        // The end of the jump has cleared this skill's flag as well.
        Unit.ApplyAttribute(UsingSkill);
        while (IsRising && !TryStartWallRunning())
        {
            yield return Wait.NextFrame;
            Unit.SteerInAir(Data.JumpModel.RotateSpeed, Data.JumpModel.JoystickExtraSpeed);
            Unit.FallForward();
        }
        TryFindAnchor();
    }

    private bool TryFindAnchor() => (_anchor = positions.GetPointForSwinging(UnitBody, _lastHand.Other)) is not null;

    private void HangOn(WebSwingPoint anchor)
    {
        cameras.SetCamera(CameraType.WebSwing);
        _lastHand = anchor.Hand;
        var entry = Data.ResetSpeed ? Vector3.Zero : UnitBody.Velocity * Data.SwingInitialSpeedScale;
        UnitBody.Velocity = entry.Normalized * MathF.Max(entry.Length(), Data.VelocityMinimal);
        Pendulum.Hang(anchor.Position);
        Line.Shoot(anchor);
    }

    private void MoveOnRope(Pendulum pendulum)
    {
        pendulum.UpdatePosition(Time.Delta, cameras.PlayerCamera.Forward.X0Y, Unit.State.MoveDirection.X0Y);
        if (UnitBody.HorizontalVelocity is { IsTiny: false } course)
            UnitBody.Transform.Rotation = Quaternion.RotateTowards(
                UnitBody.Transform.Rotation,
                Quaternion.Look(course),
                Data.RotationSpeed * Time.Delta
            );
        Line.Follow(pendulum.Angle);
    }

    /// <summary>Whether the swing goes on; the peak speed of the swing is kept on the way.</summary>
    private bool IsHeld(ref float peakSpeed) =>
        _button != ButtonState.Release
        && !IsSpent(Pendulum, ref peakSpeed)
        && !TryStartWallRunning()
        && Status == SkillStatus.Running
        && Unit.Exists();

    private bool IsSpent(Pendulum pendulum, ref float peakSpeed)
    {
        var speed = UnitBody.Velocity.Length();
        peakSpeed = MathF.Max(peakSpeed, speed);
        return Data.AutoSwinging
            && (pendulum.Angle >= Data.AngleForAutoWebSwinging || Data.HasStalled(speed, peakSpeed));
    }

    private bool TryStartWallRunning()
    {
        if (
            _button != ButtonState.Hold
            || !Unit.Movement.Settings.EnableWallRunning
            || Unit.HasAttribute(WallRunningDisabled)
            || !Unit.Detector.IsAvailableWallRunning(out var wall)
            || wall.Collider.Object.Tag == GameTags.Unwalkable
        )
            return false;
        Unit.ApplyAttribute(BeginWallRunning);
        Interrupt();
        return true;
    }

    private void EndOnLanding()
    {
        if (Unit.State.IsOnGround && Unit.HasAttribute(PlayingWebJumpAnimation))
            Interrupt();
    }
}
