using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Enemy.Behaviour.States;

/// <summary>Dodges. The dodge runs to its end even if the state is left.</summary>
internal sealed class EnemyBehaviourEvasionState : EnemyBehaviourAbstractState
{
    private readonly CoroutineContainer _dodge = new();
    private readonly IActiveSkill? _evade;

    public EnemyBehaviourEvasionState(EnemyMind mind)
        : base(mind)
    {
        if (Configuration.CanUseEvasion && Configuration.EvadeSkillModel is { } model)
            _evade = Unit.CombatManager.ActiveSkills.Add(model);
    }

    /// <summary>Begins at once, as the dodge is chosen; only the wait for its end goes on over the frames.</summary>
    public override void Enter()
    {
        State.IsEvading = true;
        if (_evade is not { } evade || !evade.IsAvailable(evade.Family, evade.UseTrigger))
        {
            State.IsEvading = false;
            return;
        }
        evade.Use(ButtonState.None);
        State.EvasionsInARow++;
        _dodge.Start(WaitForTheEnd(evade));
    }

    private IEnumerator<Wait> WaitForTheEnd(IActiveSkill evade)
    {
        while (evade.Status == SkillStatus.Running)
            yield return Wait.NextFrame;
        State.IsEvading = false;
    }
}
