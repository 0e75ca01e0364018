/*
 * Flies the hero along a line to the first found enemy and strikes on arrival. SkillSequence
 * shoots the line, plays the preparation, moves the body by hand in FlyStep for as long as the
 * jump animation lasts, then plays the damage animation. The strike itself waits for the hit event
 * in AnimatorEventsListener. FinalizeSkill stops the body and levels it, wherever the sequence
 * ended.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Skills.Framework;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;

namespace Tarsel.Game.Units.Skills.Melee.Air;

public sealed record AirWebStrikeModel : ActiveSkillModel
{
    public required AnimatorTriggerInfo JumpPrepareAnimation { get; init; }

    /// <summary>Its length is the flight's.</summary>
    public required AnimatorTriggerInfo JumpAnimation { get; init; }
    public required AnimatorTriggerInfo DamageAnimation { get; init; }

    /// <summary>The share of the way over the share of the flight.</summary>
    public Curve JumpAcceleration { get; init; } = Curve.Ramp;
    public DamageObject StrikeDamage { get; init; } = new();

    /// <summary>Seconds that the line takes to fade once it has stuck.</summary>
    public float WebLifetime { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<AirWebStrikeSkill>(unit, this);
}

/// <summary>Shoots a line at an enemy, flies down it and strikes.</summary>
internal sealed class AirWebStrikeSkill(
    IUnit unit,
    AirWebStrikeModel data,
    IConfigProviderService configs,
    IWebSpawner webs
) : AbstractActiveSkill<AirWebStrikeModel>(unit, data, configs)
{
    private IUnit? _target;

    protected override IEnumerator<Wait> SkillSequence()
    {
        if ((_target = FoundTargets.FirstOrDefault()) is not { } target)
        {
            // Leaves before the events are registered or a line is shot, so a use without an enemy
            // has no effect on the world.
            Interrupt();
            yield break;
        }
        RegisterAnimatorEvents();
        ShootLine(target);
        Unit.RemoveAttribute(UnitAttributesUtility.WallRunning);
        UnitBody.Forward = target.Body.Position - UnitBody.Position;
        yield return StartTrigger(Data.JumpPrepareAnimation);
        // SetTrigger starts the jump and returns the seconds that FlyStep then spreads the way
        // over.
        yield return Wait.For(FlyStep(target, Unit.Animator.SetTrigger(Data.JumpAnimation)));
        yield return StartTrigger(Data.DamageAnimation);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == CheckForHit)
            Unit.Strike(_target, ConstructDamage(Data.StrikeDamage));
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        UnitBody.Velocity = Vector3.Zero;
        // Cut short, the dive would leave the hero tipped over.
        UnitBody.Forward = UnitBody.Forward.Flat;
    }

    private void ShootLine(IUnit target)
    {
        var web = webs.Spawn();
        // Subscribed before Shoot, so that the completion cannot be missed. The line is held only
        // by this handler, so FinalizeSkill does not cut it short.
        web.OnSpawnComplete += () => web.Destroy(Data.WebLifetime);
        web.Shoot(Unit.Animator.GetBone(HumanBone.RightHand), target.Animator.GetBone(HumanBone.Chest));
    }

    private IEnumerator<Wait> FlyStep(IUnit target, float duration)
    {
        var start = UnitBody.Position;
        // A target that ceases to exist ends the flight at once; the damage animation still
        // follows.
        for (var time = 0f; time <= duration && target.Exists(); )
        {
            time += Time.Delta;
            var share = Data.JumpAcceleration.Evaluate(Scalar.Progress(time, duration));
            // The goal is read anew each frame, so a moving enemy is followed. It lies on the
            // hero's side of the enemy, where the bodies just touch: radii of 0.4 and 0.5 put it
            // 0.9 m from the enemy's centre.
            var back = (UnitBody.Position - target.Body.Position).Flat.Normalized;
            UnitBody.SetPosition(start, target.Body.Position + back * (UnitBody.Radius + target.Body.Radius), share);
            var way = target.Body.Position - UnitBody.Position;
            // The dive flattens as it goes: half of the slope is kept at share 0, a quarter at
            // 0.25 and none from 0.5 on.
            UnitBody.Forward = way.WithY(way.Y * (1 - Scalar.Clamp01(share + 0.5f)));
            yield return Wait.NextFrame;
        }
    }
}
