/*
 * Watches a running unit and starts its charged jump at the edge of a roof, with no button
 * involved. Enabling the skill starts a coroutine that tests CanJump once a frame until the unit
 * is gone or the skill is disabled. When the test passes and the jump is not already running, the
 * unit's skills are interrupted and the jump is used.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Skills.Passives.Heroes;

internal sealed record RoofEdgeAutoJumpPassiveSkillModel : PassiveSkillModel
{
    /// <summary>It must be one of the unit's own.</summary>
    public required ChargedJumpModel JumpSkillModel { get; init; }
    public float MinimalVelocityToJump { get; init; }
    public required float DistanceToEdgeToJump { get; init; }

    public override IPassiveSkill CreateSkill(IUnit unit, Container container) =>
        new RoofEdgeAutoJumpPassiveSkill(this, unit);
}

/// <summary>A unit that runs at the edge of a roof makes a fully charged jump by itself.</summary>
internal sealed class RoofEdgeAutoJumpPassiveSkill(RoofEdgeAutoJumpPassiveSkillModel model, IUnit unit)
    : AbstractPassiveSkill<RoofEdgeAutoJumpPassiveSkillModel>(model, unit)
{
    private readonly CoroutineContainer _jumpExecutor = new();

    /// <summary>
    /// Only horizontal speed counts: a velocity of (3, -10, 4) gives 5. The detector is asked last,
    /// when the other tests have passed.
    /// </summary>
    private bool CanJump =>
        Unit.Body.HorizontalVelocity.Length() >= Model.MinimalVelocityToJump
        && Unit.State is { IsMoving: true, IsOnGround: true }
        && !Unit.Detector.HasEdgeForwardWhileClimbing(out _, Model.DistanceToEdgeToJump);

    protected override void EnableOnUnit() => _jumpExecutor.Start(JumpRoutine());

    protected override void DisableOnUnit() => _jumpExecutor.Stop();

    private IEnumerator<Wait> JumpRoutine()
    {
        var skills = Unit.CombatManager.ActiveSkills;
        var jump = skills.Get(Model.JumpSkillModel);
        while (Unit.Exists())
        {
            if (jump.Status != SkillStatus.Running && CanJump)
            {
                skills.InterruptAll();
                // The argument stands in for a held button: passing the longest time that counts
                // gives the full charge.
                jump.Use(ButtonState.None, Model.JumpSkillModel.HighJumpHoldTime);
            }
            yield return Wait.NextFrame;
        }
    }
}
