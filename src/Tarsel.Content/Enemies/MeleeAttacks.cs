using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Enemies.Graphs;
using Tarsel.Content.Units;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions.Airborne;
using Tarsel.Game.Units.Enemy.Series;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee.Combos;
using Tarsel.Game.Units.Skills.Melee.Enemies;
using Tarsel.Game.Units.Weapons;

namespace Tarsel.Content.Enemies;

/// <summary>Enemies' attacks at close quarters, each as a turn of its own. Ranges are gaps between the bodies.</summary>
public static class MeleeAttacks
{
    /// <summary>The hero's ordinary blows do not break off an attack of this priority: it has to be dodged.</summary>
    private const int Unstoppable = 2;

    private static readonly Vector2 Pause = new(0.1f, 0.25f);

    /// <summary>
    /// The threatening pause before a blow at close quarters, its danger sign growing: the fist or the bat then lands
    /// about a second after the sign comes up, so that a person who answers it then is in time.
    /// </summary>
    private static readonly Vector2 SquaringUp = new(0.55f, 0.7f);

    public static SkillsSeriesConfig OneTwo =>
        InReach("OneTwo", new() { SingleAnimation = Moves.ThugOneTwo, Attacks = [Blows.Enemy(9), Blows.Enemy(9)] });

    /// <summary>
    /// The one-two with a bat in the right hand: the right lands with the bat, the left with the fist. It is open only
    /// to whoever holds that bat.
    /// </summary>
    public static SkillsSeriesConfig OneTwoWith(WeaponPreset bat) =>
        InReach(
            "BatOneTwo",
            new() { SingleAnimation = Moves.ThugOneTwo, Attacks = [Blows.Bat(9), Blows.Enemy(9)] }
        ) with
        {
            IsAvailable = new WeaponCondition(bat),
        };

    public static SkillsSeriesConfig Kick => InReach("Kick", new() { Attacks = [Blows.Enemy(14, Moves.ThugKick)] });

    public static SkillsSeriesConfig ShieldBash =>
        InReach("ShieldBash", new() { Attacks = [Blows.Crushing(18, Moves.ShieldBash)] }, Unstoppable);

    /// <summary>Both fists down on the ground before him, drawn as a graph like the cane sweep.</summary>
    public static SkillsSeriesConfig Smash =>
        Turn(EnemyGraphs.SmashSkill with { BreakPriority = Unstoppable }, farthest: 1.1f);

    /// <summary>The Baron's cane through a wide arc in front of him, drawn as a graph.</summary>
    public static SkillsSeriesConfig Sweep =>
        Turn(EnemyGraphs.CaneSweepSkill with { BreakPriority = Unstoppable }, farthest: 1.1f);

    /// <summary>A leaping punch from afar. It is followed by a kick, and up close it is only that.</summary>
    public static SkillsSeriesConfig Rush =>
        Turn(
            new DashAttackSkillModel
            {
                Key = "Rush",
                MinimalDashDistance = 2,
                DashConfig = new()
                {
                    PlayPrepare = true,
                    PrepareAnimation = Moves.RushWindUp,
                    JumpAnimation = Moves.RushFlight,
                    DamageAnimation = Moves.RushBlow,
                    JumpToTargetOffsetVector = new(1.3f, 0),
                    Damage = Blows.Enemy(12),
                },
                AttackCombo = new() { Attacks = [Blows.Enemy(10, Moves.RushKick)] },
            },
            farthest: 4.5f
        );

    public static SkillsSeriesConfig Charge => ChargeAfter(Moves.ChargeWindUp);

    /// <summary>
    /// The Baron's charge, on a shorter roar: his sign comes up as the roar begins, and a person who dodges a second
    /// after it is still rolling as the run reaches him, wherever in the charge's reach it set off.
    /// </summary>
    public static SkillsSeriesConfig BaronCharge => ChargeAfter(Moves.BaronChargeWindUp);

    private static SkillsSeriesConfig ChargeAfter(Move roar) =>
        Turn(
            new RageRunSkillModel
            {
                Key = "Charge",
                BreakPriority = Unstoppable,
                BeginAnimation = roar,
                RunAnimation = Moves.ChargeRun,
                TurnAnimation = Moves.ChargeSkid,
                RunningDistance = 10,
                RunningDuration = 0.7f,
                LongAttack = Blows.Crushing(28).Reaching(Blows.Ram(width: 1.5f)),
            },
            // His roar flares near the end of the wind-up, and the run closes in at 14 m/s: begun from nearer, it
            // lands before a late dodge can answer the flare, so close in he smashes, sweeps or pounces instead.
            nearest: 4.5f,
            farthest: 6
        );

    public static SkillsSeriesConfig Pounce =>
        Turn(
            new JumpToTargetSkillModel
            {
                Key = "Pounce",
                BreakPriority = Unstoppable,
                JumpConfig = new()
                {
                    PlayPrepare = true,
                    PrepareAnimation = Moves.PounceWindUp,
                    JumpAnimation = Moves.PounceFlight,
                    DamageAnimation = Moves.PouncePin,
                    Damage = Blows.Enemy(8).Causing(new GroundHitReactionData()),
                },
                AttackCombo = new() { SingleAnimation = Moves.PounceMaul, Attacks = [OnTheGround(6), OnTheGround(6)] },
                CompleteAttacksDamage = OnTheGround(12),
                AttacksCompleteAnimation = Moves.PounceLeave,
                FailJumpAnimation = Moves.PounceMiss,
            },
            farthest: 7
        );

    public static SkillsSeriesConfig SkyDrop =>
        Turn(
            new MagicJumpSkillModel
            {
                Key = "SkyDrop",
                BreakPriority = Unstoppable,
                MaxHeight = 4.5f,
                JumpBeginAnimation = Moves.PounceWindUp,
                FlyAnimation = Moves.SkyDropFlight,
                LandAnimation = Moves.SkyDropLanding,
                JumpAnimationFactor = 0.25f,
                InAirAnimationFactor = 0.33f,
                LandAnimationFactor = 0.42f,
                ShowAimDelay = 0.2f,
                AimScale = new(2.6f),
                AimColor = Inks.Harm,
                LandEffect = Vfx.Shockwave,
                LandAttack = Blows.Crushing(32).Reaching(Blows.Around(1.8f)),
            },
            farthest: 8
        );

    private static DamageObject OnTheGround(float damage) =>
        Blows.Enemy(damage).With(DamageAttributesUtility.CanAttackLayingTargets, DamageAttributesUtility.DisableFacing);

    private static SkillsSeriesConfig InReach(string key, ComboModel combo, int priority = 0) =>
        Turn(
            new AttackSkillModel
            {
                Key = key,
                BreakPriority = priority,
                Combo = combo,
            },
            farthest: 1.1f,
            pause: SquaringUp
        );

    private static SkillsSeriesConfig Turn(
        ActiveSkillModel attack,
        float farthest,
        float nearest = -1,
        Vector2? pause = null
    ) =>
        new(
            new SkillsSeriesStepConfig(
                attack with
                {
                    SkillFamily = SkillFamilies.Attack,
                },
                new(nearest, farthest),
                pause ?? Pause
            )
        );
}
