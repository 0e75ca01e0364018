using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Skills.Traversal.Jumps;

public sealed record GlidingSkillModel : LeapSkillModel
{
    /// <inheritdoc cref="JumpSkillModel.IncreaseVelocityDuration"/>
    public float IncreaseVelocityDuration { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<GlidingSkill>(unit, this);
}

/// <summary>Opens the wings, after a jump if the unit is on the ground. The flight state does the gliding.</summary>
internal sealed class GlidingSkill(IUnit unit, GlidingSkillModel data, IConfigProviderService configs)
    : LeapSkill<GlidingSkillModel>(unit, data, configs)
{
    private const string ShowWingsTrigger = "ShowWings";

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (Unit.State.IsOnGround)
        {
            FaceAwayFromPerch();
            yield return StateMachine.Animate(Data.JumpBeginAnimation);
            // The wings' take-off adds its push to the whole velocity, whatever presses the body down.
            var animation = Launch(UnitBody.Velocity, Data.JumpForwardVelocity);
            yield return Wait.For(FlyFor(MathF.Max(Data.IncreaseVelocityDuration, animation)));
        }
        SkillComplete();
    }

    protected override void OnSkillComplete()
    {
        Unit.Animator.ToggleTrigger(ShowWingsTrigger);
        Unit.ApplyAttribute(UnitAttributesUtility.GlidingInAir);
        base.OnSkillComplete();
    }
}
