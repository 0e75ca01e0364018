using Tarsel.Content.Clips;
using Tarsel.Content.Units;
using Tarsel.Content.Weapons;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Enemy.Behaviour;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Graphs.Nodes;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Units.Skills.Search;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;
using static Tarsel.Game.Units.Skills.Graphs.SkillContextUtility;
using static Tarsel.Game.Units.Skills.Graphs.SkillGraphDrawing;

namespace Tarsel.Content.Enemies.Graphs;

/// <summary>
/// Enemies' skills drawn as graphs of nodes: the thug's taunt while he waits his turn, and the Baron's cane sweep,
/// which warns of itself through his threat as every enemy's blow does.
/// </summary>
public static class EnemyGraphs
{
    /// <summary>The taunt as a skill of the waiting family, for a thug who is to have it.</summary>
    public static ContextBasedSkillModel TauntSkill =>
        new()
        {
            Key = "Taunt",
            SkillFamily = SkillFamilies.Interaction,
            ChargeCooldown = 5,
            Context = Taunt,
        };

    /// <summary>
    /// Seconds from the flare of a heavy swing's danger sign to its blow: time for a player who sees it to answer, a
    /// little under half a second late, with a dodge.
    /// </summary>
    private const float HeavyWarning = 0.65f;

    /// <summary>Seconds into a heavy swing at which its warning is shown again.</summary>
    private const float WarnedAgainAfter = 0.1f;

    /// <summary>The cane sweep as a turn of a fight.</summary>
    public static ContextBasedSkillModel CaneSweepSkill => HeavySwingSkill("Sweep", CaneSweep);

    /// <summary>The brute's two-handed smash as a turn of a fight.</summary>
    public static ContextBasedSkillModel SmashSkill => HeavySwingSkill("Smash", Smash);

    private const string Duration = "Duration";
    private const string State = "State";
    private const string Warning = "Warning";
    private const string Danger = "Danger";
    private const string Lead = "Lead";
    private const string Blow = "Blow";
    private const string Struck = "Struck";

    /// <summary>A thug waiting his turn beckons the hero on, and is ready to go the moment the gesture ends.</summary>
    public static SkillContext Taunt =>
        SkillGraphBuilder.Draw(
            "ThugTaunt",
            g =>
            {
                g.Variable(UnitVariableKey, new UnitSharedVariable());
                g.Variable(Duration, new FloatSharedVariable());
                g.Start.Then(
                        g.Add(
                            new PlayAnimationTaskNode
                            {
                                Unit = Shared<UnitSharedVariable>(UnitVariableKey),
                                Animation = new(Moves.Taunt),
                                Duration = Shared<FloatSharedVariable>(Duration),
                            }
                        )
                    )
                    .Then(g.Add(new WaitForSecondsTaskNode { Duration = Shared<FloatSharedVariable>(Duration) }));
                // A hit in the moment he begins must not leave the gesture waiting to play after it.
                g.Interrupt.Then(
                    g.Add(
                        new SetAnimationTriggerTaskNode
                        {
                            Unit = Shared<UnitSharedVariable>(UnitVariableKey),
                            Parameter = new(UnitAnimatorUtility.IdleStyleTrigger),
                            Reset = true,
                        }
                    )
                );
            },
            "Beckons the hero on while he waits his turn."
        );

    /// <summary>From the start, the warning of a blow that is seen and not yet dangerous.</summary>
    private static InvokeMethodTaskNode Warned(SkillGraphBuilder g) =>
        g
            .Start.Then(
                g.Add(
                    new FieldSelectorTaskNode
                    {
                        FieldRoute = nameof(IUnit.State),
                        Source = Shared<UnitSharedVariable>(UnitVariableKey),
                        Output = Shared<ObjectSharedVariable>(State),
                    }
                )
            )
            .Then(Invoke(g, nameof(IUnitState.SetThreat), Shared<FloatSharedVariable>(Warning)));

    /// <summary>
    /// Reads into <c>Target</c> the unit whom his mind has chosen to fight and turns him on that unit: a turn to the
    /// closest foe names nobody while he still faces the one his last blow struck.
    /// </summary>
    private static TurnToTargetTaskNode TurnOnMindsTarget(SkillGraphBuilder g, OutputSkillTaskNode after) =>
        after
            .Then(
                g.Add(
                    new FieldSelectorTaskNode
                    {
                        FieldRoute = MindsTarget,
                        Source = Shared<UnitSharedVariable>(UnitVariableKey),
                        Output = Shared<UnitSharedVariable>(Target),
                    }
                )
            )
            .Then(
                g.Add(
                    new TurnToTargetTaskNode
                    {
                        Unit = Shared<UnitSharedVariable>(UnitVariableKey),
                        Target = Shared<UnitSharedVariable>(Target),
                        IgnoreMovementState = true,
                    }
                )
            );

    private static InvokeMethodTaskNode Invoke(SkillGraphBuilder g, string method, SharedVariable? argument = null) =>
        g.Add(
            new InvokeMethodTaskNode
            {
                SelectedObject = Shared<ObjectSharedVariable>(State),
                Method = new(method),
                Parameter1 = argument,
            }
        );

    /// <summary>The brute's answer to a hero who keeps punching him.</summary>
    public static ContextBasedSkillModel ShoveSkill =>
        HeavySwingSkill(
            "BruteShove",
            HeavySwing(
                "BruteShove",
                Moves.BruteShove,
                Blows.Crushing(16, Moves.BruteShove),
                "A shove that throws off whoever keeps at him."
            )
        );

    private static ContextBasedSkillModel HeavySwingSkill(string key, SkillContext swing) =>
        new()
        {
            Key = key,
            SkillFamily = SkillFamilies.Attack,
            BreakPriority = 2,
            UsageRange = new(0, 3.6f),
            Context = swing,
        };

    /// <summary>The Baron swings his cane through a wide arc in front of him.</summary>
    public static SkillContext CaneSweep =>
        HeavySwing(
            "BaronCaneSweep",
            Moves.HeavySweep,
            Blows.Enemy(20, Moves.HeavySweep).Reaching(Blows.Box(width: 3.6f, depth: 2.2f)),
            "A wide sweep of the cane in front of him."
        );

    /// <summary>The brute raises both fists over his head and brings them down on the ground before him.</summary>
    private static SkillContext Smash =>
        HeavySwing(
            "BruteSmash",
            Moves.HeavySmash,
            Blows.Crushing(26, Moves.HeavySmash).Reaching(Blows.Box(width: 2.2f, depth: 2.4f)),
            "Both fists brought down on the ground before him."
        );

    /// <summary>
    /// One heavy blow that cannot be broken off by the hero's jabs. The hit waits beside the swing for the clip's
    /// blow, so that a hit that breaks the swing off also takes the blow back.
    /// </summary>
    private static SkillContext HeavySwing(string name, Move swingMove, DamageObject damage, string description) =>
        SkillGraphBuilder.Draw(
            name,
            g =>
            {
                g.Variable(UnitVariableKey, new UnitSharedVariable());
                g.Variable(Duration, new FloatSharedVariable());
                g.Variable(Blow, new DamageSharedVariable(damage));
                g.Variable(Struck, new UnitListSharedVariable());

                // He warns of the swing as every enemy warns of his blows, so that the hero can dodge it: seen from
                // the start, and dangerous, as an enemy's blow is, only in the moments before the hit. The warning
                // comes before he turns, which takes as long as the hero keeps moving, and must not read as the blow.
                g.Variable(State, new ObjectSharedVariable());
                g.Variable(Warning, new FloatSharedVariable(0.5f));
                g.Variable(Danger, new FloatSharedVariable(1));
                // The danger flares a fixed time before the blow, however long the clip winds up to it.
                g.Variable(
                    Lead,
                    new FloatSharedVariable(MathF.Max(0, BlowTime(swingMove) - HeavyWarning - WarnedAgainAfter))
                );
                var warn = Warned(g);

                // He swings at whom he is fighting, turned on him first.
                g.Variable(Target, new UnitSharedVariable());
                var aim = TurnOnMindsTarget(g, warn);
                var swing = aim.Then(
                    g.Add(
                        new PlayAnimationTaskNode
                        {
                            Unit = Shared<UnitSharedVariable>(UnitVariableKey),
                            Animation = new(swingMove),
                            Duration = Shared<FloatSharedVariable>(Duration),
                        }
                    )
                );
                // A swing that cuts short a turn of his (the shove that answers a hero who strikes at him through a
                // lob) finds that turn's warning taken down behind it a frame later: it shows its own again at once.
                var again = g.Add(new WaitForSecondsTaskNode { Duration = new(WarnedAgainAfter) });
                var lead = again
                    .Then(Invoke(g, nameof(IUnitState.SetThreat), Shared<FloatSharedVariable>(Warning)))
                    .Then(g.Add(new WaitForSecondsTaskNode { Duration = Shared<FloatSharedVariable>(Lead) }));
                var hit = lead.Then(Invoke(g, nameof(IUnitState.SetThreat), Shared<FloatSharedVariable>(Danger)))
                    .Then(g.Add(new WaitForAnimatorEventTaskNode { WaitedEvent = new(CheckForHit) }));
                var check = hit.Then(
                    g.Add(
                        new CheckForHitTaskNode
                        {
                            Sender = Shared<UnitSharedVariable>(UnitVariableKey),
                            Damage = Shared<DamageSharedVariable>(Blow),
                            OutputDamageReceivers = Shared<UnitListSharedVariable>(Struck),
                        }
                    )
                );
                var calm = check.Then(Invoke(g, nameof(IUnitState.ResetThreat)));
                var blow = g.Fold("Blow", again, lead, hit, check, calm);
                // A hit that breaks the swing off ends the warning too.
                g.Interrupt.Then(Invoke(g, nameof(IUnitState.ResetThreat)));
                var starter = swing.Then(g.Add(new ParallelTaskStarterTaskNode()));
                starter.Then(
                    ParallelTaskStarterTaskNode.ParallelPortName,
                    blow,
                    FolderNode.ExposedName(again, TwoSideSkillNode.InputPortName)
                );
                starter.Then(g.Add(new WaitForSecondsTaskNode { Duration = Shared<FloatSharedVariable>(Duration) }));
            },
            description
        );

    private static float BlowTime(Move move) =>
        move.Clip.TimeOf(CheckForHit) ?? throw new InvalidOperationException($"{move.Trigger} lands no blow.");

    private const string Target = "Target";
    private const string Aim = "Aim";
    private const string Bullet = "Bullet";
    private const string BulletName = "BulletName";
    private const string BulletLife = "BulletLife";
    private const string Hits = "Hits";

    /// <summary>The metres within which the gunman fires from the hip instead of taking aim.</summary>
    public const float SnapShotReach = 8;

    /// <summary>How far the hero may have gone in the aim for the gunman still to fire.</summary>
    public const float SnapShotHold = SnapShotReach + 1;

    private const string Sight = "Sight";

    /// <summary>The unit whom an enemy's mind has chosen to fight.</summary>
    private const string MindsTarget =
        $"{nameof(IUnit.EnemyController)}/{nameof(EnemyController.Data)}/{nameof(EnemyBehaviourStateData.Target)}";

    /// <summary>The gunman's quick shot from the hip at a hero who has come close.</summary>
    public static ContextBasedSkillModel SnapShotSkill =>
        new()
        {
            Key = "SnapShot",
            SkillFamily = SkillFamilies.Attack,
            UsageRange = new(0, SnapShotReach),
            Context = SnapShot,
        };

    /// <summary>
    /// He turns on the hero, raises the pistol, and a moment later fires one bullet that homes on the hero's chest.
    /// The warning comes with the turn and is full for the moments before the shot, as with every enemy's blow.
    /// </summary>
    public static SkillContext SnapShot =>
        SkillGraphBuilder.Draw(
            "GunmanSnapShot",
            g =>
            {
                g.Variable(UnitVariableKey, new UnitSharedVariable());
                g.Variable(Duration, new FloatSharedVariable());
                g.Variable(Target, new UnitSharedVariable());
                g.Variable(State, new ObjectSharedVariable());
                g.Variable(Warning, new FloatSharedVariable(0.5f));
                g.Variable(Danger, new FloatSharedVariable(1));
                g.Variable(Lead, new FloatSharedVariable(0.75f));
                g.Variable(Aim, new AnimationTriggerSharedVariable(Moves.PistolAim));
                g.Variable(Bullet, new DamageSharedVariable(Blows.Shot(9, Moves.PistolShot)));
                g.Variable(BulletName, new StringSharedVariable(Ammunition.Bullet));
                g.Variable(BulletLife, new FloatSharedVariable(1));
                g.Variable(Hits, new BoolSharedVariable(true));
                var unit = Shared<UnitSharedVariable>(UnitVariableKey);

                // He shoots at whom he is fighting.
                var aimed = TurnOnMindsTarget(g, Warned(g))
                    .Then(
                        g.Add(
                            new PlayAnimationTaskNode
                            {
                                Unit = unit,
                                Animation = Shared<AnimationTriggerSharedVariable>(Aim),
                                Duration = Shared<FloatSharedVariable>(Duration),
                            }
                        )
                    )
                    .Then(g.Add(new WaitForSecondsTaskNode { Duration = Shared<FloatSharedVariable>(Lead) }))
                    .Then(Invoke(g, nameof(IUnitState.SetThreat), Shared<FloatSharedVariable>(Danger)))
                    .Then(g.Add(new WaitForSecondsTaskNode { Duration = new(0.25f) }))
                    // Facing the hero again, wherever he has gone meanwhile.
                    .Then(
                        g.Add(
                            new TurnToTargetTaskNode
                            {
                                Unit = unit,
                                Target = Shared<UnitSharedVariable>(Target),
                                IgnoreMovementState = true,
                            }
                        )
                    );
                // He fires only at a hero still in his reach with no wall between them; one who has got away or
                // into cover meanwhile sees the pistol lowered.
                g.Variable(
                    Sight,
                    new SearchUnitConfigSharedVariable(
                        new SearchUnitConfig
                        {
                            Volume = new AngleScanVolumeConfig(new(0, SnapShotHold), 180, VerticalViewAngle: 60),
                            ObstaclesLayers = GameMasks.Solid,
                        }
                    )
                );
                var inSight = aimed.Then(
                    g.Add(
                        new IsUnitValidTaskNode
                        {
                            Unit = unit,
                            Target = Shared<UnitSharedVariable>(Target),
                            SearchConfig = Shared<SearchUnitConfigSharedVariable>(Sight),
                        }
                    )
                );
                inSight.IfFalse(Invoke(g, nameof(IUnitState.ResetThreat)));
                var fire = inSight.IfTrue(
                    g.Add(
                        new LaunchProjectileTaskNode
                        {
                            ProjectileName = Shared<StringSharedVariable>(BulletName),
                            ProjectileLifetime = Shared<FloatSharedVariable>(BulletLife),
                            DestroyOnHit = Shared<BoolSharedVariable>(Hits),
                            ReceiveDamage = Shared<BoolSharedVariable>(Hits),
                            // His bullet passes through his own side.
                            HitBots = new(false),
                            Damage = Shared<DamageSharedVariable>(Bullet),
                        }
                    )
                );
                fire.Then(
                    ShootingTaskNode.MovementPortName,
                    g.Add(
                        new ForwardProjectileMovementGeneratorTaskNode
                        {
                            MovementSpeed = 30,
                            RotateSpeed = 20,
                            Target = Shared<UnitSharedVariable>(Target),
                            Bone = Engine.Animation.Rigs.HumanBone.Chest,
                        }
                    )
                );
                fire.Then(
                    LaunchProjectileTaskNode.StartPortName,
                    g.Add(new BonePositionProvider { Unit = unit, Bone = Engine.Animation.Rigs.HumanBone.RightHand })
                );
                fire.Then(
                    LaunchProjectileTaskNode.DirectionPortName,
                    g.Add(new UnitRootRotationProvider { Unit = unit })
                );
                fire.Then(
                        g.Add(
                            new PlayAnimationTaskNode
                            {
                                Unit = unit,
                                Animation = new(Moves.PistolShot),
                                Duration = Shared<FloatSharedVariable>(Duration),
                            }
                        )
                    )
                    .Then(Invoke(g, nameof(IUnitState.ResetThreat)))
                    .Then(g.Add(new WaitForSecondsTaskNode { Duration = Shared<FloatSharedVariable>(Duration) }));
                // A hit that breaks the shot off ends the warning too.
                g.Interrupt.Then(Invoke(g, nameof(IUnitState.ResetThreat)));
            },
            "A quick shot from the hip at a hero who has come close."
        );
}
