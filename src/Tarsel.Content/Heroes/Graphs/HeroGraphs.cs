/*
 * Draws Dizi's skills as graphs of nodes and pairs each graph with a skill model that holds its
 * button, its search and its range. A graph property hands SkillGraphBuilder.Draw a function that
 * declares named variables first, then adds nodes and wires them with Then, IfTrue and IfFalse.
 * Nodes hand data on through those variables, looked up by name with Shared, or through providers
 * wired to their ports. What happens during a move runs on parallel branches that wait for an
 * animation event or a button. The leap, the throw and the drumroll also wire g.Interrupt, which
 * puts back what a broken-off use has changed.
 */
using Tarsel.Content.Clips;
using Tarsel.Content.Effects;
using Tarsel.Content.Units;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Graphs.Nodes;
using Tarsel.Game.Units.Skills.Graphs.Variables;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Steps;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;
using static Tarsel.Game.Units.Skills.Graphs.SkillContextUtility;
using static Tarsel.Game.Units.Skills.Graphs.SkillGraphDrawing;

namespace Tarsel.Content.Heroes.Graphs;

/// <summary>Heroes' skills drawn as graphs of nodes.</summary>
public static class HeroGraphs
{
    /// <summary>
    /// These strings are the names of graph variables: a name is declared once with g.Variable and
    /// then looked up with Shared, so both sides must use the same constant and the same variable
    /// type. A graph declares its own set, which is why one name, such as this one, can serve in
    /// the combo and in the throw without the two sharing a value.
    /// </summary>
    private const string Duration = "Duration";
    private const string Combo = "Combo";
    /// <summary>
    /// The constant and its text differ here: the variable goes by AttackIndex in the graph. It is
    /// the zero-based place of the current blow in the combo's list of attacks.
    /// </summary>
    private const string Index = "AttackIndex";
    private const string Blow = "Blow";
    private const string Move = "Move";
    /// <summary>
    /// Filled by the hit check of a blow and read once that blow has played out, to tell whether
    /// anybody it struck is going down.
    /// </summary>
    private const string Struck = "Struck";
    /// <summary>
    /// Kept apart from the button's own variable because that one goes on changing while the blow
    /// plays; this one changes only from None to Tap during a blow, and so remembers the tap until
    /// the blow is over.
    /// </summary>
    private const string Heard = "Heard";
    private const string Gap = "Gap";
    /// <summary>
    /// The enemy found by the latest turn, which may be nobody. Target outlives it from blow to
    /// blow, so an empty answer here does not wipe out the enemy he is already fighting.
    /// </summary>
    private const string Closest = "Closest";

    /// <summary>Metres between his body and the enemy's past which he runs up before a blow.</summary>
    public const float MalletRunGap = 0.9f;

    /// <summary>Dizi's mallet blows, in the order the taps chain them; the last one fells.</summary>
    public static ComboModel MalletBlows { get; } =
        new()
        {
            Attacks =
            [
                Blows.Light(7, Moves.DiziDownbeat, Moves.HitHead),
                Blows.Light(8, Moves.DiziBackbeat, Moves.HitToRight),
                Blows.Light(9, Moves.DiziRim, Moves.HitHead),
                Blows.Heavy(18, Moves.DiziCrash).With(Blows.GuardBreak),
            ],
        };

    /// <summary>Dizi's combo as a skill of the attack button: each tap in time adds the next blow.</summary>
    public static ContextBasedSkillModel MalletComboSkill =>
        new()
        {
            Key = "Dizi_MalletCombo",
            SkillFamily = SkillFamilies.Attack,
            UseButtonTrigger = ButtonState.Tap,
            // Only with an enemy in reach, so that a tap from afar leaves him free to walk in.
            SearchConfig = Reach.OnFoot(3),
            UsageRange = new(0, 3),
            Context = MalletCombo,
        };

    /// <summary>
    /// One blow after another while the taps keep coming, each tap heard during the blow before it. When a blow
    /// leaves somebody going down, the combo skips to its next felling blow.
    /// </summary>
    public static SkillContext MalletCombo =>
        SkillGraphBuilder.Draw(
            "DiziMalletCombo",
            g =>
            {
                // The graph reads the unit and the usage range but never writes them, so they have
                // to be filled under these keys before it starts. The button's variable is
                // different: it is filled from outside too, but the graph sets it back to None
                // before a blow so that only later input counts.
                g.Variable(UnitVariableKey, new UnitSharedVariable());
                g.Variable(UsageRangeVariableKey, new Vector2SharedVariable());
                g.Variable(SkillButtonVariableKey, new ButtonStateSharedVariable());
                g.Variable(Duration, new FloatSharedVariable());
                // The graph picks its blows from this variable, while the test for a blow left
                // counts MalletBlows directly. The two must stay the same list, or the combo would
                // end too early or ask for a blow that is not there.
                g.Variable(Combo, new ComboSharedVariable(MalletBlows));
                g.Variable(Index, new IntSharedVariable());
                g.Variable(Blow, new DamageSharedVariable());
                g.Variable(Move, new AnimationTriggerSharedVariable());
                g.Variable(Struck, new UnitListSharedVariable());
                g.Variable(Heard, new ButtonStateSharedVariable());
                // Cleared at the start of a use and after that replaced only by somebody newly
                // found, so within one combo it holds the last enemy he was aimed at.
                g.Variable(Target, new UnitSharedVariable());
                g.Variable(Closest, new UnitSharedVariable());
                g.Variable(Gap, new FloatSharedVariable());

                // The head of the loop: the opening steps lead here, and so do both ways of
                // choosing the next blow. It turns the index into a blow, so whatever changes the
                // index must have run before. With index 0 it gives the light blow of 7, with
                // index 3 the heavy one of 18.
                var pick = g.Add(
                    new DamageSelectorTaskNode
                    {
                        Combo = Shared<ComboSharedVariable>(Combo),
                        AttackIndex = Shared<IntSharedVariable>(Index),
                        OutputDamage = Shared<DamageSharedVariable>(Blow),
                    }
                );
                // The tap that began the combo ends in a release, a frame or two on; that is not a tap for the next blow.
                var settle = g.Add(new WaitForSecondsTaskNode { Duration = new(0.05f) });

                // A use starts from the first blow, with nobody struck yet.
                g.Start.Then(
                        g.Add(
                            new SetValueTaskNode
                            {
                                Source = new IntSharedVariable(0),
                                Output = Shared<IntSharedVariable>(Index),
                            }
                        )
                    )
                    .Then(g.Add(new SetValueTaskNode { Output = Shared<UnitListSharedVariable>(Struck) }))
                    .Then(g.Add(new SetValueTaskNode { Output = Shared<UnitSharedVariable>(Target) }))
                    .Then(settle)
                    .Then(pick);
                // Then returns the node it was given, so aim is the last node of this chain, the
                // turn to the closest enemy. On the way the blow's own animation is copied to Move
                // for the swing to play, and the button and Heard are cleared. The clearing sits
                // inside the loop because a tap already spent on this blow would otherwise count
                // for the next one as well.
                var aim = pick.Then(
                        g.Add(
                            new FieldSelectorTaskNode
                            {
                                FieldRoute = nameof(Game.Units.Core.Damage.DamageObject.AttackTrigger),
                                Source = Shared<DamageSharedVariable>(Blow),
                                Output = Shared<AnimationTriggerSharedVariable>(Move),
                            }
                        )
                    )
                    // Taps heard from here on are for the next blow.
                    .Then(
                        g.Add(
                            new SetValueTaskNode
                            {
                                Source = new ButtonStateSharedVariable(ButtonState.None),
                                Output = Shared<ButtonStateSharedVariable>(SkillButtonVariableKey),
                            }
                        )
                    )
                    .Then(
                        g.Add(
                            new SetValueTaskNode
                            {
                                Source = new ButtonStateSharedVariable(ButtonState.None),
                                Output = Shared<ButtonStateSharedVariable>(Heard),
                            }
                        )
                    )
                    .Then(
                        g.Add(
                            new TurnToClosestUnitTaskNode
                            {
                                Unit = Shared<UnitSharedVariable>(UnitVariableKey),
                                Range = Shared<Vector2SharedVariable>(UsageRangeVariableKey),
                                OutputTarget = Shared<UnitSharedVariable>(Closest),
                            }
                        )
                    );
                // Added before it is wired, because four ways lead to it: nobody to aim at, an
                // enemy close enough, an enemy who is not standing, and the end of a run-up. The
                // Duration it fills is what the wait further on reads, so that wait must come
                // after the swing has started.
                var swing = g.Add(
                    new PlayAnimationTaskNode
                    {
                        Unit = Shared<UnitSharedVariable>(UnitVariableKey),
                        Animation = Shared<AnimationTriggerSharedVariable>(Move),
                        Duration = Shared<FloatSharedVariable>(Duration),
                    }
                );
                // An enemy a stride or more off is run up to before the blow, and faced again on arrival.
                // Told nobody while he still faces the one his last blow struck, he keeps that one in mind.
                var nobody = g.Add(new CompareIsNullTaskNode { Value = Shared<UnitSharedVariable>(Target) });
                // Splits on whether the turn named anybody. A new enemy is copied into Target
                // first; with none the copy is passed over, since copying would overwrite a Target
                // that is still good with nothing. Both ways then meet at the test of Target
                // itself.
                var turned = aim.Then(g.Add(new CompareIsNullTaskNode { Value = Shared<UnitSharedVariable>(Closest) }));
                turned.IfTrue(nobody);
                // The copy has to come before the nobody test: on the first blow Target is still
                // empty, and without the copy he would swing on the spot at an enemy he could have
                // run up to.
                turned
                    .IfFalse(
                        g.Add(
                            new SetValueTaskNode
                            {
                                Source = Shared<UnitSharedVariable>(Closest),
                                Output = Shared<UnitSharedVariable>(Target),
                            }
                        )
                    )
                    .Then(nobody);
                // With no enemy named now or earlier in this combo there is nothing to measure or
                // run to, so the blow is struck where he stands. The distance and run nodes below
                // therefore always get a Target that is not null.
                nobody.IfTrue(swing);
                // The gap is measured between the colliders rather than the centres, so a broad
                // enemy is not taken for a distant one. It must be strictly more than MalletRunGap
                // to call for a run: at 0.9 metres he strikes at once, at 1.5 he goes on to the
                // next test.
                var far = nobody
                    .IfFalse(
                        g.Add(
                            new GetUnitsDistanceTaskNode
                            {
                                Unit = Shared<UnitSharedVariable>(UnitVariableKey),
                                Target = Shared<UnitSharedVariable>(Target),
                                BetweenColliders = new(true),
                                Distance = Shared<FloatSharedVariable>(Gap),
                            }
                        )
                    )
                    .Then(
                        g.Add(
                            new CompareFloatTaskNode
                            {
                                Value1 = Shared<FloatSharedVariable>(Gap),
                                Value2 = new(MalletRunGap),
                                LogicOperator = LogicOperator.More,
                            }
                        )
                    );
                far.IfFalse(swing);
                // A run-up is only for a target that passes the Standing condition. One who fails
                // it is struck at from where he is, rather than chased.
                var standing = far.IfTrue(
                    g.Add(
                        new IsUnitPassConditionTaskNode
                        {
                            ConditionPreset = new(Reach.Standing),
                            Unit = Shared<UnitSharedVariable>(Target),
                        }
                    )
                );
                standing.IfFalse(swing);
                // The second turn is needed because the first was made before the run, and the
                // enemy may have moved since. Only when both the run and the turn are over does
                // the swing begin, so the blow's event comes with him at his mark.
                standing
                    .IfTrue(
                        g.Add(
                            new MoveToUnitTaskNode
                            {
                                IsRun = new(true),
                                Unit = Shared<UnitSharedVariable>(UnitVariableKey),
                                Target = Shared<UnitSharedVariable>(Target),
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
                    )
                    .Then(swing);

                // The blow counts at the moment the animation raises CheckForHit, not when the
                // swing begins. This node is the way into the parallel branch, which is started as
                // soon as the swing is playing, so that it is already waiting when the event
                // comes.
                var hit = g.Add(new WaitForAnimatorEventTaskNode { WaitedEvent = new(CheckForHit) });
                // Uses the blow picked for this round, so damage and animation come from the same
                // entry of the combo. Those it hits go into Struck, which the choice of the next
                // blow reads later; the branch has to finish its check before the swing's duration
                // runs out for that choice to see them.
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
                // A felling blow shakes the camera.
                var felling = check.Then(
                    g.Add(
                        new HasDamageAttributeTaskNode
                        {
                            Damage = Shared<DamageSharedVariable>(Blow),
                            Attribute = new(DamageAttributesUtility.KnockDown),
                        }
                    )
                );
                // Only the true side is wired: a blow without the knock-down attribute ends this
                // branch here, without a shake, while the main chain goes on with its wait.
                var shaken = felling.IfTrue(
                    g.Add(
                        new ShakeCameraTaskNode
                        {
                            Unit = Shared<UnitSharedVariable>(UnitVariableKey),
                            ShakeFactor = new(0.4f),
                        }
                    )
                );
                // Gathers the four nodes of the landing into one folder. From outside, a port of a
                // folded node is reached by its exposed name, which is why the link to the folder
                // names the input of hit through FolderNode.ExposedName.
                var landing = g.Fold("Blow lands", hit, check, felling, shaken);
                // A parallel starter sets off the branch on its parallel port and passes on
                // through its ordinary exit without waiting for it. Two are chained here, one for
                // the landing and one for the button, so that both run beside the wait for the
                // swing to end.
                var starter = swing.Then(g.Add(new ParallelTaskStarterTaskNode()));
                starter.Then(
                    ParallelTaskStarterTaskNode.ParallelPortName,
                    landing,
                    FolderNode.ExposedName(hit, TwoSideSkillNode.InputPortName)
                );
                // The button keeps only its latest state, and a tap's press, tap and release may come in one frame,
                // or the next tap's press may follow; so whatever the button does during the blow is kept as a tap.
                var listen = g.Add(new WaitUntilTaskNode { Invert = true });
                // The condition asks whether the button is None, and Invert turns the answer
                // round, so the wait ends as soon as it is anything else. While it reads None the
                // comparison is true and he goes on listening; on a Press it is false and the
                // branch moves on.
                listen.Then(
                    WaitUntilTaskNode.ConditionPortName,
                    g.Add(
                        new CompareButtonStateTaskNode
                        {
                            Value1 = Shared<ButtonStateSharedVariable>(SkillButtonVariableKey),
                            Value2 = new(ButtonState.None),
                        }
                    )
                );
                // Tap is written whatever the state was, since that is the one value the test
                // after the blow looks for. Once is enough: the branch ends here, and Heard is
                // cleared again at the aim of the next blow.
                listen.Then(
                    g.Add(
                        new SetValueTaskNode
                        {
                            Source = new ButtonStateSharedVariable(ButtonState.Tap),
                            Output = Shared<ButtonStateSharedVariable>(Heard),
                        }
                    )
                );
                // The second starter hangs on the ordinary exit of the first, so the landing is
                // already under way when the listening begins, and the wait for the swing follows
                // at once.
                var listener = starter.Then(g.Add(new ParallelTaskStarterTaskNode()));
                listener.Then(ParallelTaskStarterTaskNode.ParallelPortName, listen);
                // The main chain stays here for the length of the swing, so a tap early in the
                // blow does not cut it short. The parallel work is stopped after that: with no tap
                // the listener would still be waiting, and left alone it could write into Heard
                // during a later blow.
                var played = listener
                    .Then(g.Add(new WaitForSecondsTaskNode { Duration = Shared<FloatSharedVariable>(Duration) }))
                    .Then(g.Add(new StopParallelTaskNode()));

                // On only when a tap came during the blow, and the combo has a blow left.
                var tapped = played.Then(
                    g.Add(
                        new CompareButtonStateTaskNode
                        {
                            Value1 = Shared<ButtonStateSharedVariable>(Heard),
                            Value2 = new(ButtonState.Tap),
                        }
                    )
                );
                // The combo goes on only while the index is below the last one. With four blows
                // the limit is 3: after index 2 there is one more to come, after index 3 none. The
                // false side of this test, as of the tap test before it, leads nowhere, and that
                // is how the combo ends.
                var more = tapped.IfTrue(
                    g.Add(
                        new CompareIntegerTaskNode
                        {
                            Value1 = Shared<IntSharedVariable>(Index),
                            Value2 = new(MalletBlows.Attacks.Count - 1),
                            LogicOperator = LogicOperator.Less,
                        }
                    )
                );
                // Chooses how to move the index on, from those the blow just struck. It comes
                // after the full swing, so the state of the enemies is read when the blow has had
                // its effect.
                var felled = more.IfTrue(
                    g.Add(new HasDeadUnitsTaskNode { Units = Shared<UnitListSharedVariable>(Struck) })
                );
                // Reads the index and writes the new one into the same variable, so the pick at
                // the head of the loop needs no other way in for a skipped blow. The test before
                // has made sure that at least one blow is left to skip to.
                felled
                    .IfTrue(
                        g.Add(
                            new GetKillAttackTaskNode
                            {
                                Combo = Shared<ComboSharedVariable>(Combo),
                                CurrentAttackIndex = Shared<IntSharedVariable>(Index),
                                OutputAttackIndex = Shared<IntSharedVariable>(Index),
                            }
                        )
                    )
                    .Then(pick);
                // The plain step, from 0 to 1 and so on. The index cannot pass the end of the list
                // here, since only an index below the last one gets this far.
                felled
                    .IfFalse(
                        g.Add(
                            new IntegerOperationTaskNode
                            {
                                Value1 = Shared<IntSharedVariable>(Index),
                                Action = MathOperator.Add,
                                Value2 = new(1),
                                Output = Shared<IntSharedVariable>(Index),
                            }
                        )
                    )
                    .Then(pick);
            },
            "Mallet blows on the beat: each tap in time adds the next, and a falling enemy gets the felling one."
        );

    /// <summary>
    /// Names for the leap's variables, some of them used by other graphs as well: Target by the
    /// combo, the throw and the drumroll, Landing and Shake by the drumroll.
    /// </summary>
    private const string Target = "Target";
    private const string Leap = "Leap";
    private const string Landing = "Landing";
    private const string Splash = "Splash";
    private const string SplashRadius = "SplashRadius";
    private const string Shake = "Shake";
    private const string Root = "Root";
    private const string From = "From";
    /// <summary>
    /// The play nodes write the length of the leap, and later that of the clap, into this one
    /// variable. HalfTime is worked out from it while it still holds the leap's, and is a variable
    /// of its own because both halves of the flight need it.
    /// </summary>
    private const string LeapTime = "LeapTime";
    private const string HalfTime = "HalfTime";

    /// <summary>Degrees above his facing that the leap along the stick rises at, to the top of its arc.</summary>
    private const float LeapTilt = 22;
    private const string LeapLength = "LeapLength";
    private const string LeapMove = "LeapMove";
    private const string ClapMove = "ClapMove";
    private const string Falls = "Falls";
    private const string Bolt = "Bolt";
    private const string BoltShown = "BoltShown";
    /// <summary>
    /// Trail is the preset to show, while TrailShown is the one effect taken from the pool for this
    /// flight. The latter is what has to be given back, so it must not be lost while the trail is
    /// out.
    /// </summary>
    private const string Trail = "Trail";
    private const string TrailShown = "TrailShown";

    /// <summary>The metres he leaps along the stick when nobody is in reach.</summary>
    public const float FreeLeapLength = 6;

    /// <summary>The metres round his landing that the thunderclap reaches, to an enemy's body edge.</summary>
    public const float ThunderclapRadius = 3;

    /// <summary>How far along his way he is, through the leap's time.</summary>
    private static Curve LeapRise => Curve.Smooth((0, 0), (0.5f, 0.55f), (1, 1));

    /// <summary>The leap on the zip button: onto the nearest enemy in reach, or along the stick with nobody there.</summary>
    public static ContextBasedSkillModel ThunderLeapSkill { get; } =
        new()
        {
            Key = "Dizi_ThunderLeap",
            SkillFamily = SkillFamilies.WebZip,
            UseButtonTrigger = ButtonState.Press,
            ChargeCooldown = 5,
            SearchConfig = Reach.OnFoot(12) with { TargetsCount = (0, int.MaxValue) },
            UsageRange = new(0, 12),
            Context = ThunderLeap,
        };

    /// <summary>The dash of the leap: the offset is what he lands short of the enemy by, past the two bodies.</summary>
    public static DashConfig ThunderLeapDash { get; } =
        new()
        {
            JumpAnimation = Moves.ThunderLeap,
            JumpCurve = LeapRise,
            JumpToTargetOffset = 0.4f,
            DamageAnimation = Moves.Thunderclap,
            Damage = Blows.Heavy(22).With(Blows.GuardBreak),
        };

    /// <summary>
    /// He leaps at the nearest enemy he found and lands short of him with a thunderclap: the blow on him, a
    /// splash on everybody else round the landing, and the camera shaken.
    /// </summary>
    public static SkillContext ThunderLeap =>
        SkillGraphBuilder.Draw(
            "DiziThunderLeap",
            g =>
            {
                // The unit, the enemies found and the stick are only read by this graph, so they
                // have to be filled before it starts. The list of enemies may be empty, since the
                // skill's search allows a count of 0.
                g.Variable(UnitVariableKey, new UnitSharedVariable());
                g.Variable(EnemyTargetsKey, new UnitListSharedVariable());
                g.Variable(Target, new UnitSharedVariable());
                g.Variable(Leap, new DashConfigSharedVariable(ThunderLeapDash));
                // Holds two places in turn: where he stands at the start, from which the nearest
                // enemy is looked for, and later the spot of the thunderclap, which is the centre
                // of the splash.
                g.Variable(Landing, new Vector3SharedVariable());
                // Dealt to those round the landing other than the target, whose own and heavier
                // blow is part of the dash.
                g.Variable(Splash, new DamageSharedVariable(Blows.Heavy(14)));
                g.Variable(SplashRadius, new FloatSharedVariable(ThunderclapRadius));
                g.Variable(Shake, new FloatSharedVariable(0.8f));
                g.Variable(JoystickKey, new Vector2SharedVariable());
                g.Variable(Root, new TransformSharedVariable());
                g.Variable(From, new Vector3SharedVariable());
                g.Variable(LeapTime, new FloatSharedVariable());
                g.Variable(HalfTime, new FloatSharedVariable());
                // Sets how far ahead he lands. The top of the arc is worked out from the constant
                // FreeLeapLength instead, so giving this variable another value alone would leave
                // the top no longer midway.
                g.Variable(LeapLength, new FloatSharedVariable(FreeLeapLength));
                g.Variable(LeapMove, new AnimationTriggerSharedVariable(Moves.ThunderLeap));
                g.Variable(ClapMove, new AnimationTriggerSharedVariable(Moves.Thunderclap));
                // Never written: it is simply the true that switches gravity back on, both at the
                // end of the flight and when the leap is broken off.
                g.Variable(Falls, new BoolSharedVariable(true));
                g.Variable(Bolt, new EffectPresetSharedVariable(Vfx.LightningHit.AtFeet()));
                g.Variable(BoltShown, new TransformSharedVariable());
                // The graph ends the trail itself, by sending it back to its pool once he is down
                // or when the leap is broken off.
                g.Variable(
                    Trail,
                    new EffectPresetSharedVariable(Vfx.StrikeTrail.Following(HumanBone.Chest) with { Lifetime = -1 })
                );
                g.Variable(TrailShown, new EffectElementSharedVariable());
                var unit = Shared<UnitSharedVariable>(UnitVariableKey);

                // A field route with a slash goes from the unit to its Body and from there to the
                // Position. It runs before the split because the search for the nearest enemy
                // measures from this point.
                var whereHeIs = g.Add(
                    new FieldSelectorTaskNode
                    {
                        FieldRoute = "Body/Position",
                        Source = unit,
                        Output = Shared<Vector3SharedVariable>(Landing),
                    }
                );
                // The node answers true when the list is empty, so the sides are the reverse of
                // the variable's name: IfFalse is the way with enemies and IfTrue the leap along
                // the stick.
                var anybody = g
                    .Start.Then(whereHeIs)
                    .Then(
                        g.Add(
                            new IsEmptyArrayConditionTaskNode
                            {
                                Array = Shared<UnitListSharedVariable>(EnemyTargetsKey),
                            }
                        )
                    );
                // Despite its name this is the parallel starter in front of the dash, as Then
                // returns the last node added. The nearest enemy is settled before it, because
                // both the dash and the splash beside it read Target.
                var dash = anybody
                    .IfFalse(
                        g.Add(
                            new GetClosestUnitTaskNode
                            {
                                Unit = unit,
                                Position = Shared<Vector3SharedVariable>(Landing),
                                Units = Shared<UnitListSharedVariable>(EnemyTargetsKey),
                                Target = Shared<UnitSharedVariable>(Target),
                            }
                        )
                    )
                    .Then(g.Add(new ParallelTaskStarterTaskNode()));
                // Beside the leap, the thunderclap: at the blow, the splash round where he has landed.
                var clap = g.Add(new WaitForAnimatorEventTaskNode { WaitedEvent = new(CheckForHit) });
                // His position is read again at the event, since he has moved since the start and
                // the splash has to be centred where he is now. The target is left out of the
                // splash, as he takes the blow of the dash and would otherwise be hurt twice.
                var landed = clap.Then(
                        g.Add(
                            new FieldSelectorTaskNode
                            {
                                FieldRoute = "Body/Position",
                                Source = unit,
                                Output = Shared<Vector3SharedVariable>(Landing),
                            }
                        )
                    )
                    .Then(
                        g.Add(
                            new SplashDamageExceptTargetTaskNode
                            {
                                Sender = unit,
                                Damage = Shared<DamageSharedVariable>(Splash),
                                Radius = Shared<FloatSharedVariable>(SplashRadius),
                                ExplosionPoint = Shared<Vector3SharedVariable>(Landing),
                                Target = Shared<UnitSharedVariable>(Target),
                            }
                        )
                    );
                // Follows the splash rather than the start of the clap, so the jolt comes with the
                // blow and not with the wind-up.
                var shaken = landed.Then(
                    g.Add(new ShakeCameraTaskNode { Unit = unit, ShakeFactor = Shared<FloatSharedVariable>(Shake) })
                );
                // And a bolt from above onto the spot.
                var bolt = shaken.Then(
                    g.Add(
                        new CreateEffectTaskNode
                        {
                            Effect = Shared<EffectPresetSharedVariable>(Bolt),
                            Unit = unit,
                            OutputEffect = Shared<TransformSharedVariable>(BoltShown),
                            PlayEffect = true,
                        }
                    )
                );
                // One folder serves both ways of leaping. It has two starters, one before the dash
                // and one after the free flight, but a use takes only one side of the split, so it
                // is set off from one of them at a time. A change inside it changes both leaps.
                var thunderclap = g.Fold("Thunderclap", clap, landed, shaken, bolt);
                // The branch must be waiting before the dash plays its damage animation, whose
                // event sets off the splash. That is why it hangs on the starter in front of the
                // dash and not behind the dash itself.
                dash.Then(
                    ParallelTaskStarterTaskNode.ParallelPortName,
                    thunderclap,
                    FolderNode.ExposedName(clap, TwoSideSkillNode.InputPortName)
                );
                // The ordinary exit leads to the dash, which carries him to the target and
                // strikes; nothing is wired after it, so this side needs no gravity, trail or
                // turning steps of its own.
                dash.Then(
                    g.Add(
                        new DashTaskNode
                        {
                            Unit = unit,
                            Target = Shared<UnitSharedVariable>(Target),
                            DashConfig = Shared<DashConfigSharedVariable>(Leap),
                        }
                    )
                );

                // With nobody in reach he turns to the stick and leaps that way, held up off the ground in flight.
                var from = g.Add(
                    new Vector3PositionProviderTaskNode { NewPosition = Shared<Vector3SharedVariable>(From) }
                );
                // This and the nodes up to top are providers: they are not steps of the chain but
                // hang on the ports of the two moves and supply them with points. The facing has
                // to be that after the turn to the stick, which the chain makes before the flight
                // begins.
                var facing = g.Add(new UnitRootRotationProvider { Unit = unit });
                // The landing point: LeapLength metres from the saved take-off point along his
                // facing. It is measured from From and not from his body, because his body is
                // moving all through the flight.
                var ahead = g.Add(new PointAlongProvider { Distance = Shared<FloatSharedVariable>(LeapLength) });
                ahead.Then(PointAlongProvider.SourcePortName, from);
                ahead.Then(PointAlongProvider.DirectionPortName, facing);
                // Up to the top of the arc, on a line tilted up from his facing, and down from there to the landing.
                var upwards = g.Add(new RotateVectorUtilityProvider { ExtraRotation = new(new(-LeapTilt, 0, 0)) });
                // Tilts the facing by LeapTilt about the sideways axis. The sign matters: the
                // minus raises the line, and without it the top of the arc would lie below the
                // ground.
                upwards.Then(RotateVectorUtilityProvider.VectorPortName, facing);
                // Half the leap along the level, divided by the cosine to give the length of the
                // tilted line. With 6 metres and 22 degrees that is 3 / 0.927, about 3.24 metres,
                // which puts the top 3 metres ahead and about 1.2 metres up. The tilt has to stay
                // well below 90 degrees, where the cosine comes to nothing and the distance runs
                // away.
                var top = g.Add(
                    new PointAlongProvider { Distance = new(FreeLeapLength / 2 / MathF.Cos(LeapTilt * MathF.PI / 180)) }
                );
                top.Then(PointAlongProvider.SourcePortName, from);
                top.Then(PointAlongProvider.DirectionPortName, upwards);
                // The curve has him 0.7 of the way up by the middle of the rise, so he shoots off
                // the ground and slows towards the top. The fall uses 0.3 at its middle, the same
                // shape turned round, and gathers speed on the way down.
                var rise = g.Add(
                    new MoveByCurveTaskNode
                    {
                        MovedObject = Shared<TransformSharedVariable>(Root),
                        Duration = Shared<FloatSharedVariable>(HalfTime),
                        Curve = new(Curve.Smooth((0, 0), (0.5f, 0.7f), (1, 1))),
                    }
                );
                // The rise ends at the very provider the fall starts from, so he passes the top
                // without a jump. Whoever moves the top moves both halves together.
                rise.Then(MoveByCurveTaskNode.StartPortName, from);
                rise.Then(MoveByCurveTaskNode.TargetPortName, top);
                var fall = g.Add(
                    new MoveByCurveTaskNode
                    {
                        MovedObject = Shared<TransformSharedVariable>(Root),
                        Duration = Shared<FloatSharedVariable>(HalfTime),
                        Curve = new(Curve.Smooth((0, 0), (0.5f, 0.3f), (1, 1))),
                    }
                );
                fall.Then(MoveByCurveTaskNode.StartPortName, top);
                fall.Then(MoveByCurveTaskNode.TargetPortName, ahead);
                // The name stands for the end of the flight: Then returns the fall, so what is
                // chained to flight runs after he has come down.
                var flight = rise.Then(fall);
                // The free leap has no dash to strike with, so the clap gets its own starter here,
                // placed after the flight and before the clap's animation.
                var clapAlone = g.Add(new ParallelTaskStarterTaskNode());
                // The order matters. His transform and take-off point are stored before anything
                // moves him. Walking is stopped and gravity switched off before the curves take
                // over his position, or they would pull against one another. The animation must
                // play before LeapTime is halved, because playing it is what fills LeapTime: a
                // leap of 0.8 seconds gives 0.4 for the rise and 0.4 for the fall.
                anybody
                    .IfTrue(
                        g.Add(
                            new FieldSelectorTaskNode
                            {
                                FieldRoute = "Transform",
                                Source = unit,
                                Output = Shared<TransformSharedVariable>(Root),
                            }
                        )
                    )
                    .Then(
                        g.Add(
                            new FieldSelectorTaskNode
                            {
                                FieldRoute = "Body/Position",
                                Source = unit,
                                Output = Shared<Vector3SharedVariable>(From),
                            }
                        )
                    )
                    .Then(g.Add(new StopMoveTaskNode { Unit = unit }))
                    .Then(
                        g.Add(
                            new TurnToJoystickTaskNode
                            {
                                Unit = unit,
                                Input = Shared<Vector2SharedVariable>(JoystickKey),
                            }
                        )
                    )
                    .Then(g.Add(new SetUnitGravityTaskNode { Unit = unit, IsEnable = new(false) }))
                    .Then(
                        g.Add(
                            new PlayAnimationTaskNode
                            {
                                Unit = unit,
                                Animation = Shared<AnimationTriggerSharedVariable>(LeapMove),
                                Duration = Shared<FloatSharedVariable>(LeapTime),
                            }
                        )
                    )
                    .Then(
                        g.Add(
                            new CreatePoolEffectTaskNode
                            {
                                Effect = Shared<EffectPresetSharedVariable>(Trail),
                                Unit = unit,
                                OutputEffect = Shared<EffectElementSharedVariable>(TrailShown),
                            }
                        )
                    )
                    .Then(
                        g.Add(
                            new FloatOperationTaskNode
                            {
                                Value1 = Shared<FloatSharedVariable>(LeapTime),
                                Action = MathOperator.Multiply,
                                Value2 = new(0.5f),
                                Output = Shared<FloatSharedVariable>(HalfTime),
                            }
                        )
                    )
                    .Then(rise);
                // Gravity comes back once he is at the landing point, before the clap. The starter
                // stands ahead of the clap's animation so that the thunderclap is already waiting
                // for its event. LeapTime is filled anew with the clap's length, and the wait on
                // it keeps the skill going until the clap is over; only then is his base direction
                // restored.
                flight
                    .Then(g.Add(new ReturnEffectTaskNode { Effect = Shared<EffectElementSharedVariable>(TrailShown) }))
                    // Once back in its pool the trail is another's to take: it is not his to send back again.
                    .Then(g.Add(new SetValueTaskNode { Output = Shared<EffectElementSharedVariable>(TrailShown) }))
                    .Then(
                        g.Add(new SetUnitGravityTaskNode { Unit = unit, IsEnable = Shared<BoolSharedVariable>(Falls) })
                    )
                    .Then(clapAlone)
                    .Then(
                        g.Add(
                            new PlayAnimationTaskNode
                            {
                                Unit = unit,
                                Animation = Shared<AnimationTriggerSharedVariable>(ClapMove),
                                Duration = Shared<FloatSharedVariable>(LeapTime),
                            }
                        )
                    )
                    .Then(g.Add(new WaitForSecondsTaskNode { Duration = Shared<FloatSharedVariable>(LeapTime) }))
                    .Then(g.Add(new RestoreBaseDirectionTaskNode { Unit = unit }));
                // Leads to the same folder as the dash does, by the same exposed input, so the
                // splash, the shake and the bolt are alike in both leaps.
                clapAlone.Then(
                    ParallelTaskStarterTaskNode.ParallelPortName,
                    thunderclap,
                    FolderNode.ExposedName(clap, TwoSideSkillNode.InputPortName)
                );
                // Broken off in flight, he falls again, and leaves no trail.
                g.Interrupt.Then(
                        g.Add(new SetUnitGravityTaskNode { Unit = unit, IsEnable = Shared<BoolSharedVariable>(Falls) })
                    )
                    .Then(g.Add(new ReturnEffectTaskNode { Effect = Shared<EffectElementSharedVariable>(TrailShown) }))
                    .Then(g.Add(new SetValueTaskNode { Output = Shared<EffectElementSharedVariable>(TrailShown) }));
            },
            "A leap onto the nearest enemy, or along the stick with nobody near, and a thunderclap round the landing."
        );

    /// <summary>
    /// Names for the throw's variables. Two mallets are told apart by them: Mallet is the copy that
    /// flies, HeldMallet and Held are the one in his hand.
    /// </summary>
    private const string Mallet = "Mallet";
    private const string MalletLook = "MalletLook";
    /// <summary>
    /// Set to the place of his hand when the mallet is let go, which is where the flying one is
    /// made, and afterwards given to the path move as the mallet's current position.
    /// </summary>
    private const string MalletAt = "MalletAt";
    private const string MalletSpeed = "MalletSpeed";
    private const string MalletHit = "MalletHit";
    private const string HeldMallet = "HeldMallet";
    private const string Held = "Held";
    /// <summary>
    /// True from the moment the held mallet is put away until it is shown again. A broken-off throw
    /// looks at it to know whether there is a mallet to give back, as Held may not have been looked
    /// up yet.
    /// </summary>
    private const string Thrown = "Thrown";

    /// <summary>
    /// Makes a node that calls SetActive, found by its name, on the object in Held. It only adds
    /// the node to the graph; the caller has to wire it, after the steps that fill Held. A call
    /// gives a node of its own, so hiding, showing on the catch and showing after a break are three
    /// separate nodes.
    /// </summary>
    private static InvokeMethodTaskNode ShowHeldMallet(SkillGraphBuilder g, bool shown) =>
        g.Add(
            new InvokeMethodTaskNode
            {
                SelectedObject = Shared<ObjectSharedVariable>(Held),
                Method = new(nameof(SceneObject.SetActive)),
                Parameter1 = new BoolSharedVariable(shown),
            }
        );

    /// <summary>The name of the mallet while it flies.</summary>
    public const string ThrownMalletName = "Thrown mallet";

    /// <summary>Metres ahead that the thrown mallet looks for enemies in.</summary>
    public const float MalletThrowReach = 14;

    /// <summary>Holding the shoot button throws the mallet through the enemies in front of him.</summary>
    public static ContextBasedSkillModel MalletThrowSkill { get; } =
        new()
        {
            Key = "Dizi_MalletThrow",
            SkillFamily = SkillFamilies.Web,
            UseButtonTrigger = ButtonState.Hold,
            ChargeCooldown = 4,
            BreakPriority = 3,
            SearchConfig = Reach.OnFoot(MalletThrowReach, degrees: 50) with { TargetsCount = (1, 5) },
            UsageRange = new(0, MalletThrowReach),
            Context = MalletThrow,
        };

    /// <summary>
    /// He flings the mallet overarm: it flies from his hand through each enemy he found, in the order found, each
    /// struck as it passes, and back to his hand.
    /// </summary>
    public static SkillContext MalletThrow =>
        SkillGraphBuilder.Draw(
            "DiziMalletThrow",
            g =>
            {
                // The unit and the enemies found are filled before the start. Unlike in the leap,
                // the list has at least one enemy in it then, since the skill's search asks for 1
                // to 5; the graph itself shortens the list later.
                g.Variable(UnitVariableKey, new UnitSharedVariable());
                g.Variable(EnemyTargetsKey, new UnitListSharedVariable());
                g.Variable(Target, new UnitSharedVariable());
                g.Variable(Duration, new FloatSharedVariable());
                // Empty until the mallet is let go. Both the catch and a broken-off throw delete
                // what it holds, so no flying mallet outlives the skill.
                g.Variable(Mallet, new TransformSharedVariable());
                g.Variable(MalletLook, new ObjectSharedVariable(Allies.PowerGear.ThrownMallet));
                g.Variable(MalletAt, new Vector3SharedVariable());
                g.Variable(MalletSpeed, new FloatSharedVariable(24));
                // One damage for the whole flight: it is given to the path move, so those struck
                // on the way take the same heavy blow of 16, however many they are.
                g.Variable(MalletHit, new DamageSharedVariable(Blows.Heavy(16)));
                g.Variable(HeldMallet, new TransformSharedVariable());
                g.Variable(Held, new ObjectSharedVariable());
                g.Variable(Thrown, new BoolSharedVariable());
                var unit = Shared<UnitSharedVariable>(UnitVariableKey);
                var mallet = Shared<TransformSharedVariable>(Mallet);

                // Element 0 can be taken without a test because the search brings at least one
                // enemy. What follows the MalletAway event has its order too: the list is thinned
                // out before the path is built from it, the held mallet is looked up before it is
                // hidden, and the hand's place is read just before the flying one is made there,
                // so that it seems to leave his fist.
                var away = g
                    // He faces the first he found, whom the mallet flies to first.
                    .Start.Then(
                        g.Add(
                            new SelectArrayElementTaskNode
                            {
                                Array = Shared<UnitListSharedVariable>(EnemyTargetsKey),
                                ElementIndex = new(0),
                                OutputElement = Shared<UnitSharedVariable>(Target),
                            }
                        )
                    )
                    .Then(
                        g.Add(
                            new TurnToTargetTaskNode
                            {
                                Unit = unit,
                                Target = Shared<UnitSharedVariable>(Target),
                                IgnoreMovementState = true,
                            }
                        )
                    )
                    .Then(
                        g.Add(
                            new PlayAnimationTaskNode
                            {
                                Unit = unit,
                                Animation = new(Moves.MalletThrow),
                                Duration = Shared<FloatSharedVariable>(Duration),
                            }
                        )
                    )
                    .Then(g.Add(new WaitForAnimatorEventTaskNode { WaitedEvent = new(LightningCues.MalletAway) }))
                    // Anybody felled during the wind-up is not flown to.
                    .Then(
                        g.Add(
                            new SortUnitsListTaskNode
                            {
                                ConditionPreset = new(When.Lacks(Dying, Dead)),
                                Units = Shared<UnitListSharedVariable>(EnemyTargetsKey),
                            }
                        )
                    )
                    // The mallet leaves his fist: the one in his hand is put away until it comes back.
                    .Then(
                        g.Add(
                            new SelectBoneTaskNode
                            {
                                Unit = unit,
                                CustomBone = new(Allies.DiziPowers.MalletPath),
                                BoneOutput = Shared<TransformSharedVariable>(HeldMallet),
                            }
                        )
                    )
                    .Then(
                        g.Add(
                            new FieldSelectorTaskNode
                            {
                                FieldRoute = nameof(Transform.Object),
                                Source = Shared<TransformSharedVariable>(HeldMallet),
                                Output = Shared<ObjectSharedVariable>(Held),
                            }
                        )
                    )
                    .Then(ShowHeldMallet(g, shown: false))
                    .Then(
                        g.Add(new SetBool { BoolValue = new(true), OutputValue = Shared<BoolSharedVariable>(Thrown) })
                    )
                    .Then(
                        g.Add(
                            new UnitParametersTaskNode
                            {
                                Unit = unit,
                                Bone = HumanBone.RightHand,
                                BonePosition = Shared<Vector3SharedVariable>(MalletAt),
                            }
                        )
                    )
                    .Then(
                        g.Add(
                            new CreateObjectTaskNode
                            {
                                ObjectName = new(ThrownMalletName),
                                ObjectTemplate = Shared<ObjectSharedVariable>(MalletLook),
                                ObjectPosition = Shared<Vector3SharedVariable>(MalletAt),
                                ObjectOutput = mallet,
                            }
                        )
                    );
                // Moves the copy and deals the damage in one node, with his unit as the one who
                // strikes. The route comes from the three ports wired below: where it starts, whom
                // it passes and where it ends.
                var flight = away.Then(
                    g.Add(
                        new MoveByPathTaskNode
                        {
                            MovedObject = mallet,
                            Speed = Shared<FloatSharedVariable>(MalletSpeed),
                            ObjectCurrentPosition = Shared<Vector3SharedVariable>(MalletAt),
                            Unit = unit,
                            DamageVariable = Shared<DamageSharedVariable>(MalletHit),
                        }
                    )
                );
                // One provider gives both ends of the flight, as the mallet leaves from and
                // returns to the same right hand.
                var hand = g.Add(new BonePositionProvider { Unit = unit, Bone = HumanBone.RightHand });
                // The third argument names the port on the provider's side of the link. It is
                // written out here because the link is to a provider and a named port, not a step
                // of the chain.
                flight.Then(MoveByPathTaskNode.StartPortName, hand, TwoSideSkillNode.InputPortName);
                // The points come from the same list that was thinned out at the throw, in its
                // order, so those dropped there are neither flown to nor struck.
                flight.Then(
                    MoveByPathTaskNode.PathPortName,
                    g.Add(new UnitsPathPositionProvider { Units = Shared<UnitListSharedVariable>(EnemyTargetsKey) }),
                    TwoSideSkillNode.InputPortName
                );
                flight.Then(MoveByPathTaskNode.TargetPortName, hand, TwoSideSkillNode.InputPortName);
                // A node of its own for the catch; the break has another, since what follows
                // differs: here the held mallet is shown without asking, there only if it had been
                // put away.
                var caught = g.Add(new DestroyObjectTaskNode { ObjectForDelete = mallet });
                // The flying mallet goes before the held one is shown, so that there are not two
                // in sight. Thrown is cleared last, when the hand is full again, and a later break
                // then has nothing to give back.
                flight
                    .Then(caught)
                    .Then(ShowHeldMallet(g, shown: true))
                    .Then(
                        g.Add(new SetBool { BoolValue = new(false), OutputValue = Shared<BoolSharedVariable>(Thrown) })
                    );
                // Broken off, the mallet is back in his fist at once rather than left hanging in the air.
                g.Interrupt.Then(g.Add(new DestroyObjectTaskNode { ObjectForDelete = mallet }))
                    .Then(g.Add(new BoolConditionTaskNode { Value = Shared<BoolSharedVariable>(Thrown) }))
                    .IfTrue(ShowHeldMallet(g, shown: true))
                    .Then(
                        g.Add(new SetBool { BoolValue = new(false), OutputValue = Shared<BoolSharedVariable>(Thrown) })
                    );
            },
            "The mallet thrown through the enemies in front of him, and back to his hand."
        );

    /// <summary>
    /// Names for the drumroll's variables: Passes counts how often he has gone through, while Pass
    /// holds the dash that a single one is made with.
    /// </summary>
    private const string Passes = "Passes";
    private const string Pass = "Pass";
    private const string LastBlow = "LastBlow";

    /// <summary>The seconds of his leap back onto the enemy for the last blow.</summary>
    public const float DrumrollLeapSeconds = 0.35f;

    /// <summary>How many times he goes through the one enemy before the last blow.</summary>
    public const int DrumrollPasses = 3;

    /// <summary>His full meter on a lone enemy: the storm is for crowds.</summary>
    public static ContextBasedSkillModel DrumrollSkill { get; } =
        new()
        {
            Key = "Dizi_Drumroll",
            SkillFamily = SkillFamilies.Ultimate,
            UseButtonTrigger = ButtonState.Press,
            BreakPriority = 5,
            // The storm's look round: with one enemy in it, either may come; with more, only the storm.
            SearchConfig = Reach.OnFoot(Allies.DiziPowers.StormRange + 6) with
            {
                RequiredEnergy = 1,
                TargetsCount = (1, 1),
            },
            UsageRange = new(0, 8),
            Context = Drumroll,
        };

    /// <summary>Each pass carries him through the enemy to land a stride beyond, striking on the way.</summary>
    public static DashConfig DrumrollPass { get; } =
        new()
        {
            JumpAnimation = Moves.ThunderLeap,
            JumpCurve = Curve.Smooth((0, 0), (0.5f, 0.6f), (1, 1)),
            // Past both bodies and a stride on.
            JumpToTargetOffset = -2.4f,
            DamageAnimation = Moves.Thunderclap,
            Damage = Blows.Light(10),
        };

    /// <summary>
    /// The variable holds the attribute itself, not whether he has it. Adding and removing read the
    /// same variable, so what is taken off at the end is what was put on at the start.
    /// </summary>
    private const string Untouchable = "Untouchable";

    /// <summary>
    /// Adds a node that takes the attribute off him again, and leaves the wiring to the caller.
    /// Both the normal end and a break use it, so the two cannot come to differ in what they
    /// remove.
    /// </summary>
    private static SetUnitAttributeTaskNode Exposed(
        SkillGraphBuilder g,
        UnitSharedVariable unit,
        UnitAttributeSharedVariable attribute
    ) =>
        g.Add(
            new SetUnitAttributeTaskNode
            {
                Unit = unit,
                AttributeSharedVariable = attribute,
                AddAttribute = false,
            }
        );

    /// <summary>
    /// He goes through the lone enemy again and again, striking at each pass, and fells him with a last blow.
    /// </summary>
    public static SkillContext Drumroll =>
        SkillGraphBuilder.Draw(
            "DiziDrumroll",
            g =>
            {
                // The unit and the list of enemies are filled before the start. The search allows
                // exactly one enemy, so the nearest one picked from the list is that one.
                g.Variable(UnitVariableKey, new UnitSharedVariable());
                g.Variable(EnemyTargetsKey, new UnitListSharedVariable());
                g.Variable(Target, new UnitSharedVariable());
                // Here only the place where he stands at the start, which the choice of the
                // nearest enemy measures from; unlike in the leap, it is not used for a landing.
                g.Variable(Landing, new Vector3SharedVariable());
                g.Variable(Pass, new DashConfigSharedVariable(DrumrollPass));
                g.Variable(Passes, new IntSharedVariable());
                // Sent straight to the target at the end, and so kept apart from the damage of the
                // passes, which belongs to their dash.
                g.Variable(LastBlow, new DamageSharedVariable(Blows.Heavy(30).With(Blows.GuardBreak)));
                g.Variable(Shake, new FloatSharedVariable(1));
                var unit = Shared<UnitSharedVariable>(UnitVariableKey);
                var target = Shared<UnitSharedVariable>(Target);
                var passes = Shared<IntSharedVariable>(Passes);
                // Blows pass through him as he passes through the enemy, from the first pass to the felling blow.
                g.Variable(Untouchable, new UnitAttributeSharedVariable(UnitAttributesUtility.Invulnerable));
                var untouchable = Shared<UnitAttributeSharedVariable>(Untouchable);

                // Through him, not into him: his body is a trigger for the passes, and solid again after.
                var dash = g
                    .Start.Then(g.Add(new SetValueTaskNode { Source = new IntSharedVariable(0), Output = passes }))
                    .Then(g.Add(new SetUnitAttributeTaskNode { Unit = unit, AttributeSharedVariable = untouchable }))
                    .Then(g.Add(new SetUnitIsTriggerTaskNode { Unit = unit, IsTrigger = new(true) }))
                    .Then(
                        g.Add(
                            new FieldSelectorTaskNode
                            {
                                FieldRoute = "Body/Position",
                                Source = unit,
                                Output = Shared<Vector3SharedVariable>(Landing),
                            }
                        )
                    )
                    .Then(
                        g.Add(
                            new GetClosestUnitTaskNode
                            {
                                Unit = unit,
                                Position = Shared<Vector3SharedVariable>(Landing),
                                Units = Shared<UnitListSharedVariable>(EnemyTargetsKey),
                                Target = target,
                            }
                        )
                    )
                    .Then(
                        g.Add(
                            new DashTaskNode
                            {
                                Unit = unit,
                                Target = target,
                                DashConfig = Shared<DashConfigSharedVariable>(Pass),
                            }
                        )
                    );
                // Counts a pass once its dash is over. The count is set to 0 at the start of a
                // use, outside the loop, so passes of an earlier use are not carried over.
                var counted = dash.Then(
                    g.Add(
                        new IntegerOperationTaskNode
                        {
                            Value1 = passes,
                            Action = MathOperator.Add,
                            Value2 = new(1),
                            Output = passes,
                        }
                    )
                );
                // Tested after the pass, so there is at least one. With DrumrollPasses at 3 the
                // counts 1 and 2 send him back for another and 3 leads on to the last blow, which
                // makes three passes in all.
                var again = counted.Then(
                    g.Add(
                        new CompareIntegerTaskNode
                        {
                            Value1 = passes,
                            Value2 = new(DrumrollPasses),
                            LogicOperator = LogicOperator.Less,
                        }
                    )
                );
                // A pass leaves him beyond the enemy, so he is turned round before the next. The
                // way back enters at the dash itself, past the setup: the count goes on, his body
                // stays a trigger, and the target is the one chosen at the start.
                again.IfTrue(g.Add(new TurnToClosestUnitTaskNode { Unit = unit, Range = new(new(0, 8)) })).Then(dash);
                // His body is solid again before the leap, which ends in front of the enemy and
                // not beyond him. Gravity is off only for the jump, whose vertical curve goes from
                // 0 to 1 and back, so he is highest at 0.175 of its 0.35 seconds. The blow waits
                // for the crash's event and is then sent to the target directly, with no hit
                // check. He stays invulnerable until after it, and the attribute comes off before
                // the closing pause.
                again
                    .IfFalse(g.Add(new SetUnitIsTriggerTaskNode { Unit = unit, IsTrigger = new(false) }))
                    .Then(g.Add(new TurnToClosestUnitTaskNode { Unit = unit, Range = new(new(0, 8)) }))
                    // From a stride past him he leaps up and back onto him for the last blow.
                    .Then(g.Add(new SetUnitGravityTaskNode { Unit = unit, IsEnable = new(false) }))
                    .Then(
                        g.Add(
                            new JumpToUnitTaskNode
                            {
                                Unit = unit,
                                Target = target,
                                MoveAnimation = new(Moves.ThunderLeap),
                                Duration = new(DrumrollLeapSeconds),
                                HorizontalAxisCurve = new(Curve.Ramp),
                                VerticalAxisCurve = new(Curve.Smooth((0, 0), (0.5f, 1), (1, 0))),
                                VerticalOffset = new(1.2f),
                                TargetPositionOffset = new(new(1.1f, 0, 0)),
                            }
                        )
                    )
                    .Then(g.Add(new SetUnitGravityTaskNode { Unit = unit, IsEnable = new(true) }))
                    .Then(
                        g.Add(
                            new PlayAnimationTaskNode
                            {
                                Unit = unit,
                                Animation = new(Moves.DiziCrash),
                                Duration = new FloatSharedVariable(),
                            }
                        )
                    )
                    .Then(g.Add(new WaitForAnimatorEventTaskNode { WaitedEvent = new(CheckForHit) }))
                    .Then(
                        g.Add(
                            new SendDamageTaskNode
                            {
                                Sender = unit,
                                Receiver = target,
                                Damage = Shared<DamageSharedVariable>(LastBlow),
                            }
                        )
                    )
                    .Then(
                        g.Add(new ShakeCameraTaskNode { Unit = unit, ShakeFactor = Shared<FloatSharedVariable>(Shake) })
                    )
                    .Then(Exposed(g, unit, untouchable))
                    .Then(g.Add(new WaitForSecondsTaskNode { Duration = new(0.3f) }));
                // A break can come during a pass or during the last leap, so the trigger, gravity
                // and the attribute are all put back without asking how far he had got. Left out,
                // one of them would stay with him after the skill: a body that others walk
                // through, a hero who hangs in the air, or one whom no blow hurts.
                g.Interrupt.Then(g.Add(new SetUnitIsTriggerTaskNode { Unit = unit, IsTrigger = new(false) }))
                    .Then(g.Add(new SetUnitGravityTaskNode { Unit = unit, IsEnable = new(true) }))
                    .Then(Exposed(g, unit, untouchable));
            },
            "Through the lone enemy and back, striking at each pass, and a leap onto him for a last felling blow."
        );
}
