using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Steps;

/// <summary>Waits for a reaction that the skill has started. Leaving the step does not stop the reaction.</summary>
internal sealed class ReactionState(IUnit unit) : BaseSkillState(unit), IPayloadState<IUnitReaction>
{
    private IUnitReaction? _reaction;

    public void Enter(IUnitReaction reaction) => _reaction = reaction;

    public override IEnumerator<Wait> Play()
    {
        while (_reaction?.Status == SkillStatus.Running)
            yield return Wait.NextFrame;
    }

    public override void Exit() => _reaction = null;
}
