/*
 * Ends the hold on a charged jump's button when the player does not. Each press or hold that the
 * button reports goes to TryStartTimer, which starts one timer or, for a unit neither on the
 * ground nor hanging on a wall, stops it and releases the button. The timer releases at the edge
 * of a roof or once the full charge time has run, and a reported release stops it.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Passives.Heroes;

internal sealed record ChargedJumpReleasePassiveSkillModel : PassiveSkillModel
{
    public required ChargedJumpModel Jump { get; init; }
    public bool EnableEdgeAutoJump { get; init; }
    public float DistanceToEdge { get; init; }
    public float MinimalVelocityToAutoJump { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ChargedJumpReleasePassiveSkill>(this, unit);
}

/// <summary>Lets go of a charged jump's button for the player: at full charge, at the edge of a roof, and at once in the air.</summary>
internal sealed class ChargedJumpReleasePassiveSkill(
    ChargedJumpReleasePassiveSkillModel model,
    IUnit unit,
    IInputManager input
) : AbstractPassiveSkill<ChargedJumpReleasePassiveSkillModel>(model, unit)
{
    private readonly InputActionState _jumpInput = input.States.GetActionState(model.Jump.SkillFamily);
    private readonly CoroutineContainer _autoRelease = new();

    private bool CanStartReleaseTimer => Unit.State.IsOnGround || Unit.HasAttribute(UnitAttributesUtility.WallHanging);
    private bool CanAutoJump =>
        Model.EnableEdgeAutoJump
        && Unit.Exists()
        && Unit.State.IsOnGround
        && Unit.Body.Velocity.Length() >= Model.MinimalVelocityToAutoJump
        && Unit.HasAttribute(UnitAttributesUtility.ControlledByJoystick);

    protected override void EnableOnUnit() => _jumpInput.OnSetState += JumpStateChanged;

    protected override void DisableOnUnit()
    {
        _jumpInput.OnSetState -= JumpStateChanged;
        // The button is shared: left running, the timer would let go of the next hero's.
        _autoRelease.Stop();
    }

    private void JumpStateChanged(string action, ButtonState state, float duration)
    {
        if (state == ButtonState.Release)
            _autoRelease.Stop();
        else if (state is ButtonState.Press or ButtonState.Hold)
            TryStartTimer();
    }

    /// <summary>
    /// Later hold reports leave a playing timer alone, so the charge counts from the report that
    /// started it.
    /// </summary>
    private void TryStartTimer()
    {
        if (!CanStartReleaseTimer)
        {
            _autoRelease.Stop();
            _jumpInput.Release();
        }
        else if (!_autoRelease.IsPlaying)
            _autoRelease.Start(ReleaseTimer());
    }

    /// <summary>
    /// Counts frame by frame: with a hold time of 1 and frames of 0.25, the loop runs 4 times
    /// before the final release.
    /// </summary>
    private IEnumerator<Wait> ReleaseTimer()
    {
        for (var time = 0f; time < Model.Jump.HighJumpHoldTime; time += Time.Delta)
        {
            // The edge counts as reached when the detector reports false. CanAutoJump comes first,
            // so the detector is asked only when a jump is allowed.
            if (CanAutoJump && !Unit.Detector.HasEdgeForwardWhileClimbing(out _, Model.DistanceToEdge))
                _jumpInput.Release();
            yield return Wait.NextFrame;
        }
        // A unit that is in the air when the time runs out keeps its charge until it is on the
        // ground or a wall.
        yield return Wait.Until(() => CanStartReleaseTimer);
        _jumpInput.Release();
    }
}
