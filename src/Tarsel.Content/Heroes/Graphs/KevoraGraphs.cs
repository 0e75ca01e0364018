/*
 * Defines one skill and the node graph it runs. RicochetSkill sets the conditions of use, a button
 * press and three or more targets that pass its filter, and takes its Context from Ricochet.
 * Ricochet is computed on each read, so every read draws a new graph, while the skill reads it
 * once in its initializer and keeps that result. Inside the graph, nodes share state through named
 * variables: these are declared first, then nodes refer to them by key, and last the nodes are
 * linked in running order.
 */
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Units;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Graphs.Nodes;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;
using static Tarsel.Game.Units.Skills.Graphs.SkillContextUtility;
using static Tarsel.Game.Units.Skills.Graphs.SkillGraphDrawing;

namespace Tarsel.Content.Heroes.Graphs;

/// <summary>Kevora's crowd finisher, drawn as a graph: only a node bounces a shield between all found units.</summary>
internal static class KevoraGraphs
{
    /// <summary>
    /// These strings tie a g.Variable declaration to the Shared lookups that name it. Both sides
    /// must use the same constant and the same variable type, and two constants must not hold the
    /// same text, or two values would share one key.
    /// </summary>
    private const string Duration = "Duration";
    private const string Blow = "Blow";
    private const string Speed = "Speed";
    private const string Least = "Least";
    private const string Most = "Most";
    private const string Shield = "Shield";
    private const string Carried = "Carried";
    private const string Trail = "Trail";
    private const string ShieldAt = "ShieldAt";

    /// <summary>On a full meter with at least three enemies near her.</summary>
    public static ContextBasedSkillModel RicochetSkill { get; } =
        new()
        {
            Key = "Kevora_Ricochet",
            SkillFamily = SkillFamilies.Ultimate,
            UseButtonTrigger = ButtonState.Press,
            BreakPriority = 5,
            SearchConfig = Reach.OnFoot(12) with
            {
                RequiredEnergy = 1,
                TargetsCount = (3, int.MaxValue),
                TargetConditions = Reach.Standing.And(When.Lacks(Invulnerable)),
            },
            UsageRange = new(0, 12),
            Context = Ricochet,
        };

    /// <summary>
    /// She spends the meter, throws, and the shield goes through every enemy she found, each next the nearest to
    /// it, twice round, before it comes back to her hand.
    /// </summary>
    public static SkillContext Ricochet =>
        SkillGraphBuilder.Draw(
            "KevoraRicochet",
            g =>
            {
                // This key and EnemyTargetsKey come from a static import, unlike the local
                // constants. Both variables start without a unit or a list given here, and the
                // nodes below only refer to them.
                g.Variable(UnitVariableKey, new UnitSharedVariable());
                g.Variable(EnemyTargetsKey, new UnitListSharedVariable());
                g.Variable(Duration, new FloatSharedVariable());
                // The blow is 30 heavy damage with guard break added, held in one variable that
                // the bounce node takes as its damage.
                g.Variable(Blow, new DamageSharedVariable(Blows.Heavy(30).With(Blows.GuardBreak)));
                g.Variable(Speed, new FloatSharedVariable(28));
                // Least and Most go to the bounce node as its minimum and maximum unit counts.
                // Both are 8, which leaves no spread between them, so change them together and
                // keep Least no greater than Most.
                g.Variable(Least, new IntSharedVariable(8));
                g.Variable(Most, new IntSharedVariable(8));
                g.Variable(Shield, new ObjectSharedVariable(PowerGear.RicochetShield));
                g.Variable(Carried, new TransformSharedVariable());
                // Long enough to mark the shield's way round all of them, not only its first throw.
                g.Variable(Trail, new ObjectSharedVariable(Vfx.StrikeTrail.At(HumanBone.Chest) with { Lifetime = 3 }));
                g.Variable(ShieldAt, new Vector3SharedVariable());

                var unit = Shared<UnitSharedVariable>(UnitVariableKey);
                // The order matters: the spend comes first, then the throw animation, then the
                // wait for ShieldStartMove. That event ties the shield's release to the
                // animation's own timing instead of a fixed delay. The amount to spend is
                // int.MaxValue, so no int amount of power can exceed it.
                var throwing = g
                    .Start.Then(g.Add(new SpendAttackPowerTaskNode { Unit = unit, AttackPower = new(int.MaxValue) }))
                    .Then(
                        g.Add(
                            new PlayAnimationTaskNode
                            {
                                Unit = unit,
                                Animation = new(Moves.ShieldThrow),
                                Duration = Shared<FloatSharedVariable>(Duration),
                            }
                        )
                    )
                    .Then(
                        g.Add(new WaitForAnimatorEventTaskNode { WaitedEvent = new(Moves.PowerEvents.ShieldStartMove) })
                    );
                // Kept in a local because three links leave this node: two from named ports and
                // one plain Then. Carried and ShieldAt get no value when declared, and this is the
                // only node in the graph that refers to them.
                var bounce = throwing.Then(
                    g.Add(
                        new BounceShieldTaskNode
                        {
                            Unit = unit,
                            Speed = Shared<FloatSharedVariable>(Speed),
                            Units = Shared<UnitListSharedVariable>(EnemyTargetsKey),
                            MinUnitsCount = Shared<IntSharedVariable>(Least),
                            MaxUnitsCount = Shared<IntSharedVariable>(Most),
                            DamageVariable = Shared<DamageSharedVariable>(Blow),
                            ShieldTemplate = Shared<ObjectSharedVariable>(Shield),
                            ShieldTransform = Shared<TransformSharedVariable>(Carried),
                            ShieldName = "Shield_R",
                            TrailEffectPreset = Shared<ObjectSharedVariable>(Trail),
                            ObjectCurrentPosition = Shared<Vector3SharedVariable>(ShieldAt),
                        }
                    )
                );
                // One provider serves both links below, so the start and target ports get the same
                // bone, her left hand. Changing the bone here moves both ends together.
                var hand = g.Add(new BonePositionProvider { Unit = unit, Bone = HumanBone.LeftHand });
                bounce.Then(BounceShieldTaskNode.StartPortName, hand, TwoSideSkillNode.InputPortName);
                bounce.Then(BounceShieldTaskNode.TargetPortName, hand, TwoSideSkillNode.InputPortName);
                // This link names no port, so it is separate from the two hand links. It adds a
                // wait of 0.2 seconds as the last step of the chain.
                bounce.Then(g.Add(new WaitForSecondsTaskNode { Duration = new(0.2f) }));
            },
            "Her shield through every enemy around her, and back."
        );
}
