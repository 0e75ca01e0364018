/*
 * Holds the models of the moves that a full meter pays for, built once as static data. Finisher
 * stamps the same family, button trigger, break priority and energy cost on each move, while Jolt,
 * Last and Snare make the blows inside them. The whirlwind is tried first and asks for a crowd;
 * the fatality after it offers three moves that ask for one enemy. Static initializers run from
 * top to bottom, so All has to stay below the two models it lists, or it would hold nulls.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Units;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee.Finishers;
using static Tarsel.Game.Units.Core.Attributes.DamageAttributesUtility;

namespace Tarsel.Content.Heroes.Skeener;

/// <summary>What Skeener's full meter buys: a whirlwind in a crowd, and otherwise one of three moves on one enemy.</summary>
internal static class SkeenerFinishers
{
    /// <summary>No enemy's blow breaks them off, and they break off any enemy's.</summary>
    private const int Priority = 5;

    /// <summary>
    /// Asks for three enemies within a reach of 3.5, so with two beside him this move finds too few
    /// and the button goes on to OnOneEnemy. The opening spin hits for 12 in a radius of 3, and the
    /// closing pound for 45 in a radius of 4, a little wider than the search.
    /// </summary>
    public static ActiveSkillModel Whirlwind { get; } =
        Finisher(
            new UltimateSkillModel
            {
                Key = "Skeener_Whirlwind",
                Combo = new()
                {
                    Attacks =
                    [
                        Jolt(12, Moves.Whirlwind).Reaching(Blows.Around(3)),
                        Last(45, Moves.GroundPound).Reaching(Blows.Around(4)),
                    ],
                },
            },
            reach: 3.5f,
            leastTargets: 3
        );

    /// <summary>
    /// The outer model does not pass through Finisher, so it sets its family and priority itself;
    /// button, energy and search sit on the three moves in the list, each with the default reach of
    /// 9 and one target. Keep their damage close when tuning: the flip strike deals 35 + 75 = 110,
    /// the knee 110, and the flurry 5 for the dash, six jolts of 9 and a last blow of 56, which
    /// makes 115.
    /// </summary>
    public static ActiveSkillModel OnOneEnemy { get; } =
        new FatalitySkillModel
        {
            Key = "Skeener_Finisher",
            SkillFamily = SkillFamilies.Ultimate,
            BreakPriority = Priority,
            FatalityList =
            [
                Finisher(
                    new WebFlipStrikeSkillModel
                    {
                        Key = "Skeener_FlipStrike",
                        ShootAnimation = Moves.FinisherShot,
                        PoolAnimation = Moves.FinisherHaul,
                        JumpAnimation = new() { Trigger = Moves.FlipStrikeFlight, DistanceCurve = Eased },
                        EndAnimation = Moves.FlipStrikeKick,
                        WebImpactDamage = Snare(),
                        StrikeDamage = Jolt(35),
                        LaunchDamage = Last(75),
                    }
                ),
                Finisher(
                    new KneeFinishSkillModel
                    {
                        Key = "Skeener_KneeFinish",
                        PrepareAnimation = Moves.FinisherShot,
                        JumpAnimation = new()
                        {
                            Trigger = Moves.KneeLeap,
                            DistanceCurve = Eased,
                            HeightCurve = Eased,
                        },
                        JumpOffset = new(0, -0.8f),
                        AttackAnimation = Moves.KneeDrop,
                        LandAnimation = Moves.JuggleDrop,
                        LandCompleteAnimation = Moves.KneeRecover,
                        WebImpactDamage = Snare(),
                        MainDamage = Last(110),
                    }
                ),
                Finisher(
                    new ContinuousAttacksSkillModel
                    {
                        Key = "Skeener_Flurry",
                        Combo = new()
                        {
                            SingleAnimation = Moves.Flurry,
                            Attacks = [.. Enumerable.Range(0, 6).Select(_ => Jolt(9)), Last(56)],
                        },
                        Dash = new()
                        {
                            JumpAnimation = Moves.LungeFlight,
                            DamageAnimation = Moves.LungePunch,
                            JumpToTargetOffsetVector = new(1.3f, 0),
                            Damage = Jolt(5),
                        },
                        DashMinimalDistance = 1.2f,
                        SlideOffset = 0.65f,
                        SlideDuration = 0.1f,
                    }
                ),
            ],
        };

    /// <summary>In the order in which the button tries them.</summary>
    public static IReadOnlyList<ActiveSkillModel> All { get; } = [Whirlwind, OnOneEnemy];

    /// <summary>As a jump's z always is, so that its path is straight.</summary>
    private static Curve Eased => Curve.Smooth((0, 0), (0.25f, 0.4375f), (0.5f, 0.75f), (0.75f, 0.9375f), (1, 1));

    /// <summary>
    /// Works on a copy made by "with", which keeps the move's own type and fields but replaces
    /// these four, so a family, trigger, priority or search written in the move itself is lost. The
    /// target count has a lower bound only. Setting TargetConditions replaces whatever Reach.OnFoot
    /// put there, which is why Reach.Standing is named again before the invulnerable are ruled out.
    /// </summary>
    private static ActiveSkillModel Finisher(ActiveSkillModel move, float reach = 9, int leastTargets = 1) =>
        move with
        {
            SkillFamily = SkillFamilies.Ultimate,
            UseButtonTrigger = ButtonState.Press,
            BreakPriority = Priority,
            SearchConfig = Reach.OnFoot(reach) with
            {
                RequiredEnergy = 1,
                TargetsCount = (leastTargets, int.MaxValue),
                TargetConditions = Reach.Standing.And(When.Lacks(UnitAttributesUtility.Invulnerable)),
            },
        };

    /// <summary>
    /// A blow from the middle of a finisher. The move is left out where the skill model names the
    /// animation itself, as the flurry does with its SingleAnimation.
    /// </summary>
    private static DamageObject Jolt(float damage, AnimatorTriggerInfo move = default)
    {
        // Kept in a local, unlike the blow in Last, because an attribute has to be taken off it
        // before it is returned.
        var hit = Blows.Light(damage, move).With(Blows.GuardBreak, NoFocus);
        // Without DontTriggerHitReaction the enemy reacts to each of these light blows. The
        // attribute is removed in place from the blow that With returned.
        hit.Data.Attributes.Remove(DontTriggerHitReaction);
        return hit;
    }

    /// <summary>
    /// The blow that closes a finisher. Only it carries the slowing, so each finisher slows once,
    /// at its end, and not at every jolt.
    /// </summary>
    private static DamageObject Last(float damage, AnimatorTriggerInfo move = default) =>
        Blows.Heavy(damage, move).With(Blows.GuardBreak, NoFocus).Slowing(0.55f, to: 0.2f);

    /// <summary>
    /// The web's first touch in the flip strike and the knee finish. It sets no damage amount, only
    /// the effect, the sound and a stun that holds the enemy for the blows that follow, so the
    /// totals of those moves come from their other hits.
    /// </summary>
    private static DamageObject Snare() =>
        new DamageObject
        {
            Effects = new() { Effect = Vfx.WebHit, Sound = Sounds.WebHit },
        }.Causing(new StunReactionData(1, Moves.Snared));
}
