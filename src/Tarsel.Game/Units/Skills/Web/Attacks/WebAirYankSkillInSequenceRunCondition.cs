using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Composite;
using Tarsel.Game.Units.Weapons;

namespace Tarsel.Game.Units.Skills.Web.Attacks;

/// <summary>Lets a sequence start with an air yank only when a crate or a barrel lies ahead, in reach and in view, to bring the enemy down on.</summary>
public sealed record WebAirYankSkillInSequenceRunCondition : SkillInSequenceRunCondition<WebAirYankSkillModel>
{
    protected override bool Check(IUnit unit, WebAirYankSkillModel model) =>
        ThrowableEnvironment.TryFindAhead(unit, model.EnvironmentMinMaxSearchRadius, out _);
}
