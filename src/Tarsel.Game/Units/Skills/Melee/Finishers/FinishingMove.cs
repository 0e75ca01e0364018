using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Melee.Finishers;

/// <summary>A scripted beating of one enemy, during which the hero weighs nothing and passes through others.</summary>
internal abstract class FinishingMove<TModel>(IUnit unit, TModel data, IConfigProviderService configs)
    : AbstractActiveSkill<TModel>(unit, data, configs)
    where TModel : ActiveSkillModel
{
    /// <summary>Of this use. It may be destroyed before the move is over.</summary>
    protected IUnit Enemy { get; private set; } = null!;

    protected override void OnUse(ButtonState buttonState)
    {
        if (FoundTargets.Count == 0)
        {
            Interrupt();
            return;
        }
        TryInitTarget(Enemy = FoundTargets[0]);
        UnitBody.UseSkillLayer();
        UnitBody.Gravity = false;
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        Unit.MadeNonInvulnerable();
        Unit.RestoreLayer();
        UnitBody.Gravity = true;
    }
}
