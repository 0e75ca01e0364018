/*
 * Builds ready-made phase configurations as extension members of Rehearsal, so that a test writes
 * play.Meeting(talk) and passes the result to play.Play. Members that need scene objects register
 * them through play.Asset, play.Mark or play.Wave while the configuration is being built, which
 * ties it to the game of that rehearsal. The Pause objects passed in stay with the test, which
 * reads from them how far a talk has come.
 */
using Tarsel.Content.Clips;
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Cutscenes.Rebinders;
using Tarsel.Game.Missions.Phases.Cinematics;
using Tarsel.Game.Missions.Phases.Composites;
using Tarsel.Game.Missions.Phases.Dialogs;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.Missions.Waves;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Companions;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Passives.Shields;
using Tarsel.Game.Units.Skills.Passives.Stats;
using Tarsel.Game.Units.Skills.Traversal.Jumps;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.Tests.Missions.Phases;

/// <summary>The phases that need more than a line to set up.</summary>
internal static class Scripts
{
    /// <summary>
    /// A changed copy of the thug's preset, with a new Skills value in place of the thug's own;
    /// Meeting and Defence share it.
    /// </summary>
    private static readonly UnitPreset Friend = Thug.Preset() with { Skills = new() };

    extension(Rehearsal play)
    {
        // Build the waves with play.Wave of the same rehearsal, since their action points live in
        // its game's container.
        public WavesPhaseConfig Waves(params WaveConfig[] waves) => new(waves, null, new("Gang"), 1, Rehearsal.Here);

        // The talk has the pause as its single step. Tests that need more steps or an automatic
        // start change the result using a with expression, and must then list the pause again
        // among their own StartActions if they want it to run.
        public AcceptDialogPhaseConfig Meeting(Pause talk) =>
            new()
            {
                DialogueUnit = Friend,
                UnitPosition = Rehearsal.Near,
                Interaction = talk.AsTalk,
            };

        // The parcel belongs at Far, while the rehearsal leaves the hero at Here, so a test has to
        // bring him over before he can use it.
        public InteractionPhaseConfig Find(Pause use) =>
            new(
                new(
                    "Lost parcel",
                    play.Asset(
                        "Lost parcel",
                        root => root.Add(new InteractableObject(InteractionMethod.Use, use.AsTalk))
                    ),
                    Rehearsal.Far
                )
            )
            {
                // The parcel is not there at once: let the game run past this delay before looking
                // for it.
                SpawnDelay = 0.2f,
                ObjectOffset = 2,
            };

        // Two phases joined so that either one completes the whole; the waves are of the endless
        // kind, which leaves the ending to the defence. The parameter asksFirst is turned round
        // into SkipAcceptDialog, so the default false skips the question. Without lastWords the
        // closing interaction is an empty configuration. The waves wait for a signal instead of
        // starting with the phase.
        public CompleteAnyPhaseConfig Defence(
            float seconds,
            bool asksFirst = false,
            UnitInteractionConfiguration? lastWords = null
        ) =>
            new(
                new DefendUnitPhaseConfig
                {
                    UnitToDefend = Friend,
                    DefendUnitHealth = 5000,
                    DefendDuration = seconds,
                    SkipAcceptDialog = !asksFirst,
                    InteractionCompleteMission = lastWords ?? new(),
                    DefendUnitInitialPosition = Rehearsal.Near,
                    ObjectActionPosition = play.Mark(3, 5),
                    ObjectActionLookTarget = play.Mark(4, 5),
                    RudoDecodingSkill = new()
                    {
                        Key = "Decode",
                        LoopAnimation = Moves.Listen,
                        DecodingPanelAssetId = play.Asset("Panel", root => root.Tag = "Panel"),
                        ShieldPassiveSkill = new AddAttributesModel { Key = "Ward", Attributes = [new("Warded")] },
                    },
                },
                new InfiniteWavesPhaseConfig(
                    [play.Wave(Thug.Preset()), play.Wave(Thug.Preset(), 2)],
                    null,
                    new("Gang"),
                    Rehearsal.Here,
                    StartBySignal: true
                )
            );

        /// <summary>The actor walks five metres east in three seconds, seen from ten metres up.</summary>
        public TimelineCutscenePhaseConfig Cutscene(string name, ICutsceneUnitProvider? actor = null) =>
            new(
                play.Asset(
                    name,
                    root =>
                    {
                        // The tracks below move the children, so placing the root at Here places
                        // the whole scene.
                        root.Transform.Position = play.PositionOf(Rehearsal.Here);
                        var (body, skin, camera) = (
                            root.AddChild("Body"),
                            root.AddChild("Skin"),
                            root.AddChild("Camera")
                        );
                        // The body has keys at 0 and 3 seconds. The camera has a single key and
                        // stays put: from 10 up and 5 back, tilted down by 60 degrees, it looks at
                        // the ground about 5.8 ahead of itself, just beyond the start of the walk.
                        var director = root.Add(
                            new TimelinePlayer(
                                new TransformTrack(body).Key(0, Vector3.Zero).Key(3, new Vector3(5, 0, 0)),
                                new SkeletalTrack(skin).Play(Moves.Greet.Clip, 0),
                                new TransformTrack(camera).Key(0, new Vector3(0, 10, -5), new Vector3(60, 0, 0))
                            )
                        );
                        // Added after the player and the three children, since it is built from
                        // them. With no actor given, the player's own unit takes the part.
                        root.Add(
                            new Cutscene(
                                director,
                                new CameraRebinder(camera),
                                new UnitRebinder(actor ?? new CutscenePlayerUnitProvider(), body, skin)
                            )
                        );
                    }
                )
            );

        /// <summary>Any long gesture will do: the test raises the two events itself.</summary>
        public WebIntroTutorialPhaseConfig Lesson() =>
            new(
                new()
                {
                    TutorialAnimation = Moves.Greet,
                    StartHoldTutorialEvent = "Hold",
                    StartReleaseTutorialEvent = "Release",
                    ButtonAction = SkillFamilies.WebSwing,
                    JumpSkill = SkeenerTraversal.Jump,
                    HoldPanelName = "RehearsedHold",
                    ReleasePanelName = "RehearsedRelease",
                }
            );
    }
}
