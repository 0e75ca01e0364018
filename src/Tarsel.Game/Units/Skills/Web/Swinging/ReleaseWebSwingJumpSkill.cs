/*
 * Plays the end of a swing without a swing before it. The sequence hands the model's fixed angle
 * and forward speed to SwingRelease.Throw, which sets the body's velocity and may start a
 * flourish, then calls SwingRelease.Hold once a frame until the flourish's seconds run out.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Web.Swinging;

public sealed record ReleaseWebSwingJumpSkillModel : ActiveSkillModel
{
    /// <summary>Whose release is played, at <see cref="Angle"/> and <see cref="Velocity"/>.</summary>
    public required WebSwingingSkillModel WebSwingingSkill { get; init; }
    /// <summary>
    /// Degrees from the vertical, as Pendulum counts them; it picks the flourish and shapes the
    /// velocity.
    /// </summary>
    public float Angle { get; init; }
    public float Velocity { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<ReleaseWebSwingJumpSkill>(unit, this);
}

/// <summary>Throws the hero as if he had let go of a swing, whatever he was doing.</summary>
internal sealed class ReleaseWebSwingJumpSkill(
    IUnit unit,
    ReleaseWebSwingJumpSkillModel data,
    IConfigProviderService configs
) : AbstractActiveSkill<ReleaseWebSwingJumpSkillModel>(unit, data, configs)
{
    protected override IEnumerator<Wait> SkillSequence()
    {
        Unit.ResetSkinLookDirection();
        for (
            var left = SwingRelease.Throw(Unit, Data.WebSwingingSkill, Data.Angle, UnitBody.Forward * Data.Velocity);
            left > 0;
            left -= Time.Delta
        )
        {
            // With no flourish for the angle, Throw returns 0 and this never runs: the velocity is
            // set and the skill completes at once.
            SwingRelease.Hold(Unit);
            yield return Wait.NextFrame;
        }
        SkillComplete();
    }

    /// <summary>
    /// Hold leaves this flag on after its last frame, so it is taken off here.
    /// </summary>
    protected override void FinalizeSkill() => Unit.RemoveAttribute(UnitAttributesUtility.PlayingWebJumpAnimation);
}
