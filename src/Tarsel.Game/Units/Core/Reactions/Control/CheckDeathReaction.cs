using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Core.Reactions.Control;

public sealed class CheckDeathReactionData : UnitReactionData<CheckDeathReaction>
{
    /// <summary>Seconds to wait while the killing skill still runs.</summary>
    public float CheckDelay { get; init; } = 0.3f;

    /// <summary>A fresh check, whatever this one was set to.</summary>
    public override UnitReactionData Clone() => new CheckDeathReactionData();
}

/// <summary>Lets a dying unit die, but not before the skill that killed it is done with it.</summary>
public sealed class CheckDeathReaction(IUnit unit) : UnitReaction<CheckDeathReactionData>(unit)
{
    public override bool HasDeathValidator => true;

    private IActiveSkill? KillingSkill => Unit.Stats.LastHit.Damage?.TemporaryData.Skill;

    protected override void Start()
    {
        if (KillingSkill is null)
            TryKill();
        else if (KillingSkill.Status == SkillStatus.Running)
            Run(CoroutineExtensions.WaitAndStart(Data.CheckDelay, TryKill));
        else
            HandOver(waitForSkillComplete: false);
    }

    private void TryKill()
    {
        if (KillingSkill?.Status == SkillStatus.Running)
        {
            HandOver(waitForSkillComplete: true);
            return;
        }
        // Done with the skill that dealt the blow: the hit lets go of it, as a death that waited for it does.
        Unit.Stats.LastHit.Damage?.TemporaryData.Skill = null;
        Unit.DeathHandler.Death();
        Complete();
    }

    private void HandOver(bool waitForSkillComplete)
    {
        Complete();
        Unit.DeathHandler.RequestDeath(waitForSkillComplete);
    }
}
