using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Core.Reactions.Blows;
using Tarsel.Game.Units.Core.Reactions.Control;
using static Tarsel.Game.Units.Core.Attributes.DamageAttributesUtility;

namespace Tarsel.Content.Units;

/// <summary>The kinds of close-combat hit, with the spark, sound and shake of each.</summary>
public static class Blows
{
    /// <summary>A hero's fist or foot: what shields turn away and heavy enemies stay on their feet under.</summary>
    public static readonly DamageAttribute Melee = new("Melee");

    /// <summary>A blow of a hero's own combo, which his knuckles harden.</summary>
    public static readonly DamageAttribute Base = new("BaseAttack");

    /// <summary>Gets past a raised shield.</summary>
    public static readonly DamageAttribute GuardBreak = new("GuardBreak");

    /// <summary>The reach of a punch or a kick.</summary>
    public static readonly DamageCollider Ahead = Box(width: 1.5f, depth: 1.5f);

    /// <summary>The box of a blow that lasts. Such boxes run along x.</summary>
    public static DamageCollider Ram(float width) =>
        new()
        {
            Collider = new(1.4f, 1.8f, width),
            ForwardOffset = 0.5f,
            HeightOffset = 0.7f,
        };

    public static DamageCollider Box(float width, float depth) =>
        new()
        {
            Collider = new(width, 1.6f, depth),
            ForwardOffset = depth / 2,
            HeightOffset = 0.9f,
        };

    public static DamageCollider Around(float radius) =>
        new() { Collider = new(2 * radius, 1.6f, 2 * radius), HeightOffset = 0.8f };

    /// <summary>Makes light enemies flinch, and keeps whom it kills standing for the blow that will fell them.</summary>
    public static DamageObject Light(float damage, AnimatorTriggerInfo move = default, Move? flinch = null)
    {
        var hit = Hero(damage, move, Sounds.Punch, Vfx.Hit, shake: 0.12f).With(DontTriggerHitReaction);
        hit.Reactions.Reactions.AddRange(
            new HitReactionData { HitIndex = flinch?.Index ?? -1, BlockDeath = true },
            new CheckDeathReactionData()
        );
        return hit;
    }

    /// <summary>Ends a dash. No blow is sure to follow, so whom it kills falls at once.</summary>
    public static DamageObject Opener(float damage) =>
        Hero(damage, default, Sounds.Kick, Vfx.Hit, shake: 0.2f).With(DontTriggerHitReaction);

    /// <summary>Knocks light enemies off their feet, and staggers heavy ones.</summary>
    public static DamageObject Heavy(float damage, AnimatorTriggerInfo move = default) =>
        Hero(damage, move, Sounds.HeavyBlow, Vfx.HeavyHit, shake: 0.4f)
            .Staggering()
            .With(KnockDown)
            .Reaching(Box(width: 2.4f, depth: 2))
            .Slowing(0.07f, to: 0.1f);

    /// <summary>Lifts the victim by some metres while a move plays on it, and then lets it fall.</summary>
    public static DamageObject Lifting(
        float damage,
        AnimatorTriggerInfo victim,
        float height,
        AnimatorTriggerInfo move = default
    )
    {
        var isLaunch = height > 1;
        var hit = Hero(
                damage,
                move,
                isLaunch ? Sounds.Launch : Sounds.Kick,
                isLaunch ? Vfx.HeavyHit : Vfx.Hit,
                shake: 0.25f
            )
            .With(GuardBreak);
        // A launch drops him from some metres up, so he lies longer than a foe felled on the spot.
        if (isLaunch)
            hit.Effects = hit.Effects with { KnockDownAnimationIndex = Moves.GroundHitFromHigh.Index };
        hit.Reactions.Reactions.AddRange(
            new LaunchUpReactionData(
                victim,
                new(Curve.Linear((0, 0), (0.08f, 0.5f), (0.17f, 0.82f), (0.3f, 1), (1, 0.97f)), height)
            ),
            new FallDownReactionData()
        );
        return hit;
    }

    /// <summary>A hero's power, neither fist nor foot, so that a raised shield does not turn it away.</summary>
    public static DamageObject Power(
        float damage,
        Sound sound,
        Effect spark,
        float shake = 0.15f,
        AnimatorTriggerInfo move = default
    ) => Of(damage, move, sound, spark, shake).With(CanAttackLayingTargets);

    /// <summary>An enemy's blow, which makes the hero flinch.</summary>
    public static DamageObject Enemy(float damage, AnimatorTriggerInfo move = default) =>
        Of(damage, move, Sounds.Punch, Vfx.HeroHurt, shake: 0.3f);

    /// <summary>An enemy's blow with the bat in his fist, which makes the hero flinch.</summary>
    public static DamageObject Bat(float damage, AnimatorTriggerInfo move = default) =>
        Of(damage, move, Sounds.BatHit, Vfx.HeroHurt, shake: 0.3f);

    /// <summary>An enemy's blow that throws the hero to the ground.</summary>
    public static DamageObject Crushing(float damage, AnimatorTriggerInfo move = default) =>
        Of(damage, move, Sounds.HeavyBlow, Vfx.HeroHurt, shake: 0.6f).With(KnockDown);

    /// <summary>A bullet, which makes the hero flinch.</summary>
    public static DamageObject Shot(float damage, AnimatorTriggerInfo move) =>
        Of(damage, move, Sounds.BulletHit, Vfx.BulletHit, shake: 0.25f);

    /// <summary>A shell's blast, which throws down everybody near it.</summary>
    public static DamageObject Blast(float damage, AnimatorTriggerInfo move) =>
        Of(damage, move, Sounds.Explosion, Vfx.Explosion, shake: 0.8f).With(KnockDown);

    extension(DamageObject hit)
    {
        public DamageObject With(params ReadOnlySpan<DamageAttribute> attributes)
        {
            hit.Data.Attributes.AddRange(attributes);
            return hit;
        }

        public DamageObject Reaching(DamageCollider area)
        {
            hit.Collider = area;
            return hit;
        }

        /// <summary>Replaces what it makes its victim do.</summary>
        public DamageObject Causing(params ReadOnlySpan<UnitReactionData> reactions)
        {
            hit.Reactions.Reactions.Clear();
            hit.Reactions.Reactions.AddRange(reactions);
            return hit;
        }

        /// <summary>Whoever it leaves on his feet is rocked back onto his heels.</summary>
        public DamageObject Staggering()
        {
            hit.Effects = hit.Effects with { HitAnimationIndex = Moves.HitHeavy.Index };
            return hit;
        }

        /// <summary>Whom it fells goes up, comes down and lands spinning.</summary>
        public DamageObject Spinning()
        {
            hit.Effects = hit.Effects with { KnockDownAnimationIndex = Moves.KnockedUpSpinning.Index };
            return hit;
        }

        /// <summary>Holds time back for some real seconds as it lands.</summary>
        public DamageObject Slowing(float seconds, float to)
        {
            hit.Effects = hit.Effects with
            {
                SlowMotion = true,
                SlowMotionConfig = new() { Duration = seconds, ScaleCurve = Curve.Linear((0, to), (0.7f, to), (1, 1)) },
            };
            return hit;
        }
    }

    private static DamageObject Hero(float damage, AnimatorTriggerInfo move, Sound sound, Effect spark, float shake) =>
        Of(damage, move, sound, spark, shake).With(Melee, CanAttackLayingTargets);

    private static DamageObject Of(float damage, AnimatorTriggerInfo move, Sound sound, Effect spark, float shake) =>
        new()
        {
            AttackTrigger = move,
            Data = { Damage = damage },
            Collider = Ahead,
            Effects = new()
            {
                Sound = sound,
                Effect = spark,
                ShakeCamera = shake,
                DetachEffect = true,
            },
        };
}
