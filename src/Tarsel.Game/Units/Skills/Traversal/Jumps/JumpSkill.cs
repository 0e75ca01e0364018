/*
 * Performs a jump of set length: the take-off animation, one push, then FlyFor, which calls Steer
 * in each frame before the fall is applied.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Units.Skills.Traversal.Jumps;

public sealed record JumpSkillModel : SteeredLeapSkillModel
{
    /// <summary>The flight lasts this many seconds, or as long as its animation if that is longer.</summary>
    public float IncreaseVelocityDuration { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<JumpSkill>(unit, this);
}

/// <summary>The plain jump. The free fall takes over when it ends.</summary>
internal sealed class JumpSkill(IUnit unit, JumpSkillModel data, IConfigProviderService configs)
    : LeapSkill<JumpSkillModel>(unit, data, configs)
{
    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState) && Unit.HasFooting;

    protected override IEnumerator<Wait> SkillSequence()
    {
        // Comes first because both the push and the stick's share of it are measured along the
        // unit's forward direction.
        FaceAwayFromPerch();
        yield return StateMachine.Animate(Data.JumpBeginAnimation);
        // The stick is read only now, after the take-off. With a range of 2 to 6 and the stick 60
        // degrees off the facing, the dot product of 0.5 gives a push of 4.
        var animation = Launch(Data.GetHorizontalVelocity(Unit));
        yield return Wait.For(FlyFor(MathF.Max(Data.IncreaseVelocityDuration, animation)));
        SkillComplete();
    }

    protected override void Steer()
    {
        if (Data.EnableInputControls)
            Unit.SteerInAir(Data.RotateSpeed, Data.JoystickExtraSpeed);
    }
}
