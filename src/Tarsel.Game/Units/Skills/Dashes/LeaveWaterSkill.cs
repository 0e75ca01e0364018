/*
 * Throws a unit out of the water in a leap whose speed builds up gradually. The routine turns the
 * unit to a spawn point, plays the jump's opening animation to its end, and then drives the body's
 * velocity by hand, frame by frame, while the flying animation plays. It ends the skill itself
 * once both the animation and the build-up are over.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;

namespace Tarsel.Game.Units.Skills.Dashes;

internal sealed record LeaveWaterSkillModel : ActiveSkillModel
{
    public AnimatorTriggerInfo JumpBeginAnimation { get; init; }
    public AnimatorTriggerInfo JumpFlyAnimation { get; init; }
    public float JumpVerticalVelocity { get; init; }
    public float JumpForwardVelocity { get; init; }

    /// <summary>Seconds to reach the speed of the leap.</summary>
    public float IncreaseVelocityDuration { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<LeaveWaterSkill>(unit, this);
}

/// <summary>Leaps out of the water, towards the spawn point that lies farthest inland.</summary>
internal sealed class LeaveWaterSkill(IUnit unit, LeaveWaterSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<LeaveWaterSkillModel>(unit, data, configs)
{
    protected override IEnumerator<Wait> SkillSequence()
    {
        // Inland is judged by distance alone: the point farthest from the unit's present position
        // wins. Without a spawn object or points the target is null.
        var inland = Scenes
            .Find<PlayerSpawnPoint>()
            ?.SpawnPoints.MaxBy(point => Vector3.Distance(point.Transform.Position, UnitBody.Position));
        Unit.Movement.LookAtTarget(inland?.Transform, ignoreState: true);
        yield return Wait.NextFrame;
        yield return StateMachine.Animate(Data.JumpBeginAnimation);

        // SetTrigger returns the animation's length in seconds. With a flight of 1.2 and a
        // build-up of 0.5, the loop lasts 1.2 and holds full speed for the last 0.7.
        var duration = MathF.Max(Unit.Animator.SetTrigger(Data.JumpFlyAnimation), Data.IncreaseVelocityDuration);
        // Taken once, after the opening animation: the blend starts from the speed the unit has by
        // then, and later turns do not bend the leap.
        var (start, leap) = (
            UnitBody.Velocity,
            UnitBody.Transform.Up * Data.JumpVerticalVelocity + UnitBody.Forward * Data.JumpForwardVelocity
        );
        for (var time = 0f; time <= duration; )
        {
            yield return Wait.NextFrame;
            time += Time.Scale * Time.Delta;
            UnitBody.Velocity = Vector3.LerpClamped(start, leap, Scalar.Progress(time, Data.IncreaseVelocityDuration));
            UnitBody.ApplyVelocity(Time.Delta);
        }
        SkillComplete();
    }
}
