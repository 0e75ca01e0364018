using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Traversal;

/// <summary>A skill that carries on from the speed that its owner had, although a launch stops the owner.</summary>
internal abstract class MomentumSkill<TModel>(IUnit unit, TModel data, IConfigProviderService configs)
    : AbstractActiveSkill<TModel>(unit, data, configs)
    where TModel : ActiveSkillModel
{
    protected Vector3 EntryVelocity { get; private set; }

    protected override void OnBeforeUse(ButtonState buttonState) => EntryVelocity = UnitBody.Velocity;
}
