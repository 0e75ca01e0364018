/*
 * Carries the hero through a short swing and hurts those he passes. SkillSequence prepares the
 * body and plays one animation, whose events drive the rest through AnimatorEventsListener:
 * invulnerability, the span in which hits are checked, and the shooting and release of the line.
 * FinalizeSkill takes back the layer, gravity, attributes and invulnerability, so a swing cut
 * short between two events leaves none of them behind.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.LongAttacks;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Skills.Melee.Air;

public sealed record WebSwingSkillModel : ActiveSkillModel
{
    /// <summary>Its root motion is the swing.</summary>
    public required AnimatorTriggerInfo SwingTrigger { get; init; }

    /// <summary>How the hero comes down, when he is brought down by the swing's own landing.</summary>
    public AnimatorTriggerInfo LandAnimation { get; init; }
    public DamageObject DamageObject { get; init; } = new();

    /// <summary>The share of the animation after which the skill is over.</summary>
    public float SkillDurationScale { get; init; } = 0.8f;

    /// <summary>Where the line is fixed: metres ahead and metres up.</summary>
    public Vector2 WebConstraintOffset { get; init; } = new(3, 8);

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WebSwingSkill>(unit, this);
}

/// <summary>A short swing on a line, feet first through whoever is in the way.</summary>
internal sealed class WebSwingSkill(
    IUnit unit,
    WebSwingSkillModel data,
    IConfigProviderService configs,
    IWebSpawner webs
) : AbstractActiveSkill<WebSwingSkillModel>(unit, data, configs)
{
    private static readonly UnitAttribute[] FlyingUpAttributes = [InAir, FlyingUp];

    /// <summary>
    /// The line now held, or null. LetGo and FinalizeSkill clear it, so a line is released once
    /// even when both run.
    /// </summary>
    private IWebRenderer? _web;

    private AbstractLongAttack LongAttack => field ??= Unit.LongAttack();

    protected override IEnumerator<Wait> SkillSequence()
    {
        var target = FoundTargets.FirstOrDefault();
        TryInitTarget(target);
        RegisterAnimatorEvents();
        UnitBody.UseSkillLayer();
        // The animation's root motion carries the body, and gravity would pull against it.
        // FinalizeSkill turns it on again.
        UnitBody.Gravity = false;
        StateMachine.TurnTo(target?.Transform);
        Unit.State.Attributes.TryApply(FlyingUpAttributes);
        yield return StateMachine.Animate(Data.SwingTrigger, Data.SkillDurationScale);
        // Releases the line if the animation was left before its WebDespawn event; after that
        // event this does nothing. It must precede SkillComplete, since FinalizeSkill destroys a
        // line still held instead of detaching it.
        LetGo();
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        switch (eventName)
        {
            case StartJump:
                // Lasts until the line is shot, where ShootLine ends it, or until FinalizeSkill if
                // that event never comes.
                Unit.MadeInvulnerable();
                break;
            case CheckForHitStart:
                // Hits are checked from this event until CheckForHitEnd; FinalizeSkill closes the
                // span if the end event is not reached.
                LongAttack.StartCheckHit(
                    ConstructDamage(Data.DamageObject).Marked(DamageAttributesUtility.ComboFinished)
                );
                break;
            case CheckForHitEnd:
                LongAttack.StopCheckHit();
                break;
            case WebSpawn:
                ShootLine();
                break;
            case WebDespawn:
                LetGo();
                break;
        }
    }

    protected override void FinalizeSkill()
    {
        // Only a swing that was cut short still holds a line here.
        _web?.Destroy();
        _web = null;
        UnitBody.Gravity = true;
        Unit.State.Attributes.TryRemove(FlyingUpAttributes);
        Unit.MadeNonInvulnerable();
        Unit.RestoreLayer();
        UnregisterAnimatorEvents();
        LongAttack.StopCheckHit();
    }

    /// <summary>Brings the hero down to the floor with the swing's landing. The swing itself never asks for it.</summary>
    internal void TryStartLandReaction() =>
        Unit.CombatManager.StartReactions(new TweenedLandReactionData(Data.LandAnimation));

    private void ShootLine()
    {
        Unit.MadeNonInvulnerable();
        // A line still held is released first, or the new one would replace it in the field and
        // nothing could detach it.
        LetGo();
        var offset = Data.WebConstraintOffset;
        _web = webs.Spawn();
        _web.Shoot(
            Unit.Animator.GetBone(HumanBone.RightHand),
            UnitBody.Position + (UnitBody.Forward * offset.X).WithY(offset.Y)
        );
    }

    private void LetGo()
    {
        _web?.Despawn(detachStart: true, detachFinish: false);
        _web = null;
    }
}
