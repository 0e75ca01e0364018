using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Enemy.Behaviour.States;

/// <summary>Dodges. The dodge runs to its end even if the state is left.</summary>
internal sealed class EnemyBehaviourEvasionState : EnemyBehaviourAbstractState
{
    private readonly IActiveSkill? _evade;

    public EnemyBehaviourEvasionState(EnemyMind mind)
        : base(mind)
    {
        if (Configuration.EvadeSkillModel is not { } model)
            return;
        _evade = Unit.CombatManager.ActiveSkills.Add(model);
        _evade.SubscribeOnSetStatus(status => State.IsEvading = status == SkillStatus.Running);
    }

    public override void Enter()
    {
        if (Enemy.HasRunningSkill || _evade?.IsAvailable(_evade.Family, _evade.UseTrigger) != true)
            return;
        State.EvasionsInARow++;
        _evade.Use(ButtonState.None);
    }
}
