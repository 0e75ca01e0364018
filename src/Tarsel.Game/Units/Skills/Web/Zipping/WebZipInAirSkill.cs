using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Web.Zipping;

public sealed record WebZipInAirSkillModel : AbstractZipSkillModel
{
    public required IUnitCondition IsWallRunning { get; init; }

    /// <summary>What ends the dash when it lies just ahead.</summary>
    public LayerMask CancelLayer { get; init; }

    /// <summary>The share of the speed over the share of the dash.</summary>
    public Curve AccelerationPattern { get; init; } = Curve.Constant(1);

    /// <summary>A faster hero keeps his own.</summary>
    public float FlySpeed { get; init; }

    /// <summary>The dash lasts as long as this.</summary>
    public AnimatorTriggerInfo TowardJumpAnimation { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WebZipInAirSkill>(unit, this);
}

/// <summary>A dash straight ahead through the air, for when there is nothing to zip to.</summary>
internal sealed class WebZipInAirSkill(
    IUnit unit,
    WebZipInAirSkillModel data,
    IConfigProviderService configs,
    IWebPositionProvider positions,
    ICameraManager cameras
) : AbstractZipSkill<WebZipInAirSkillModel>(unit, data, configs, cameras)
{
    private const float MinimalLookAhead = 1;

    public override bool IsAvailable(string family, ButtonState buttonState) =>
        base.IsAvailable(family, buttonState)
        && Data.IsOnAir.IsPassed(Unit)
        && !Data.IsWallRunning.IsPassed(Unit)
        && (!positions.HasZipPoint || positions.IsEnemyZipPoint);

    protected override IEnumerator<Wait> SkillSequence()
    {
        var duration = Unit.Animator.SetTrigger(Data.TowardJumpAnimation);
        var direction = UnitBody.Forward;
        var topSpeed = MathF.Max(Data.FlySpeed, EntryVelocity.Length());
        // The frame that carries the time past the animation's end still flies.
        for (var time = 0f; time <= duration; )
        {
            yield return Wait.NextFrame;
            time += Time.Delta;
            var speed = Data.AccelerationPattern.Evaluate(time / duration) * topSpeed;
            var lookAhead = MathF.Max(MinimalLookAhead, speed * Time.Delta + UnitBody.Radius);
            if (Physics.Raycast(UnitBody.Position, direction, out _, lookAhead, Data.CancelLayer))
                break;
            LeaveTheStage();
            UnitBody.Velocity = direction * speed;
            UnitBody.ApplyVelocity(Time.Delta);
        }
        SkillComplete();
    }
}
