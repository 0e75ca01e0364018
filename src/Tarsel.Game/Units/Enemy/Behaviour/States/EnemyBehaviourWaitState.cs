using Tarsel.Game.Units.Enemy.Tactics;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Enemy.Behaviour.States;

/// <summary>
/// Recovers between attacks, and uses the time for such things as fetching a weapon. What he began goes on to its end
/// when he leaves the wait, and holds up his next turn as any running skill does.
/// </summary>
internal sealed class EnemyBehaviourWaitState(EnemyMind mind) : EnemyBehaviourAbstractState(mind)
{
    private IActiveSkill? _interactionSkill;

    public override void Enter()
    {
        Enemy.SetRandomMovementTactic(EnemyTactic.Wait);
        SetAgroState(true);
    }

    public override void OnUpdate()
    {
        Mind.StayAlert();
        if (!TryRunInteraction())
            Enemy.WaitTacticLoop(EnemyTactic.Wait);
    }

    private bool TryRunInteraction()
    {
        if (_interactionSkill?.Status == SkillStatus.Running)
            return true;
        _interactionSkill = Unit.CombatManager.SkillTaskManager.GetPreparedSkill(SkillFamilies.Interaction);
        if (!Unit.CanUseSkill || _interactionSkill?.IsAvailable(SkillFamilies.Interaction, ButtonState.None) != true)
            return false;
        _interactionSkill.Use(ButtonState.None);
        return true;
    }
}
