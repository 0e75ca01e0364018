using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Traversal.Jumps;

/// <summary>Its family names the button that lowers a hovering hero.</summary>
public sealed record AltitudeReductionSkillModel : ActiveSkillModel
{
    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<AltitudeReductionSkill>(unit, this);
}

/// <summary>Never launched: the hover state reads the button itself.</summary>
internal sealed class AltitudeReductionSkill(
    IUnit unit,
    AltitudeReductionSkillModel data,
    IConfigProviderService configs
) : AbstractActiveSkill<AltitudeReductionSkillModel>(unit, data, configs)
{
    public override bool IsAvailable(string family, ButtonState buttonState) => false;
}
