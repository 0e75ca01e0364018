using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Missions.Phases.Dialogs;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.UI.Screens.Interactions;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.Conversations;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Content.Missions.Story;

/// <summary>Mission 1. Skeener takes a ticking parcel off the depot's roof, and learns to swing on the way down.</summary>
internal static class FirstPost
{
    private static readonly Vector3 Chest = new(0, 1.3f, 0);

    // On the hero's first visit the cook has wheeled her cart out of her square to the pavement at the corner of the
    // street that the swing lesson sets him down in, so that the marker on that corner's crossing leads him straight
    // along it. Her place is the mission's own, in metres east and north of the crossing, and goes with the mission.
    private static readonly Vector3 Cook = new(9.5f, 0, 7.5f);

    // She faces half-way between the street and the crossing, and the hero stands before her to talk. The next errand
    // lies to the south, and the view turns there as her talk ends: facing north, she stood squarely behind his back in
    // that picture, hidden as if gone; from the north-east he stands aside of her, and she and her cart are in sight.
    private const float CookFaces = 45;

    // From the crossing's middle, where the marker stands, she is some twelve metres off.
    private const float CookInSight = 15;

    public static WebIntroTutorialConfig SwingLesson { get; } =
        new()
        {
            TutorialAnimation = Moves.FirstSwing,
            StartHoldTutorialEvent = Moves.HoldSwingEvent,
            StartReleaseTutorialEvent = Moves.ReleaseSwingEvent,
            ButtonAction = SkillFamilies.WebSwing,
            HoldPanelName = "HoldSwingPanel",
            ReleasePanelName = "ReleaseSwingPanel",
            ButtonName = "SkillWebSwing",
            HideInputButtons = true,
            EnabledSkills = [SkillFamilies.WebSwing],
            JumpSkill = SkeenerTraversal.Jump with
            {
                Key = "Skeener_FirstLeap",
                JumpFlyAnimation = Moves.ReleaseFrontFlip,
                HorizontalVelocityRange = new(18, 18),
            },
        };

    /// <summary>The cook reads the label, and sends the hero to his first fight.</summary>
    public static Conversation AtTheStall { get; } =
        new Dialogue("FirstPost/Stall").Says(Friends.CookId).HeroSays().Says(Friends.CookId).End();

    private static AcceptDialogPhaseConfig CookHasHerSay(SpawnPointId at) =>
        new()
        {
            DialogueUnit = Friends.Cook(),
            UnitPosition = at,
            Interaction = new()
            {
                StartActions =
                [
                    Friends.StepUpToTalk(),
                    new DisablePlayerInputAction(true),
                    new TurnToPlayerAction(0.4f),
                    new TurnPlayerToTargetAction(0.3f),
                    new SetCameraToDialogueAction
                    {
                        CameraOffset = new(-3, 1.5f, -0.4f),
                        LookAtOffset = new(0, 1.2f, 0),
                    },
                    new PlayAnimationAction(Moves.Greet, skipDuration: true),
                    // The HUD goes for the talk, so that no button lies over its lines.
                    new SetActiveUi(false),
                    new ShowConversationAction(AtTheStall.ConversationId),
                    new SetActiveUi(true),
                    new ResetCameraAction(),
                    new RestoreRotationAction(0.5f),
                    new DisablePlayerInputAction(false),
                ],
            },
            AutoStartDialogue = true,
            CompleteOnDialogueFinish = true,
        };

    private static Template Opening { get; } =
        Storyboard.Of("FirstPost opening", Sites.Depot, seconds: 10, StageOpening);

    public static Mission Mission { get; } =
        new(
            nameof(FirstPost),
            Sites.NoodleCorner.Point,
            IndicatorType.ReachPoint,
            set =>
            {
                set.Entry(Sites.Depot.Position - Sites.NoodleCorner.Position, yaw: 0);
                var cook = set.Point("Cook", Cook, CookFaces);
                // Beside the cook rather than before her, so that nothing stands between her and the hero as they talk.
                set.Place(MissionProps.NoodleCart, Cook.X - 2.1f, Cook.Z + 0.4f, yaw: 180);
                return new TimelineWebIntroTutorialMissionConfig
                {
                    Frame = new() { CutsceneHero = SkeenerSheet.Id, ShowHideScreen = true },
                    CutscenePhase = new(new(Opening.Name)),
                    WebIntroTutorialConfig = SwingLesson,
                    ReachPointConfig = new(cook, DetectDistance: CookInSight),
                    ArrivalDialog = CookHasHerSay(cook),
                    ShowMissionIndicator = true,
                };
            }
        )
        {
            Assets = [Opening],
        };

    private static void StageOpening(Storyboard scene)
    {
        Vector3 start = new(-7, 0, -5),
            edge = new(-1, 0.9f, 4.6f),
            peak = new(2, 3, 11),
            street = new(7, -3, 18);

        scene.Prop(MissionProps.Parcel, start + new Vector3(0.35f, 0, 0.55f), until: 6.5f);
        scene.Prop(MissionProps.StolenPost, start + new Vector3(-2.2f, 0, -1), until: 9.9f);
        scene
            .Hero(start, yaw: 32)
            .Does(Moves.LookAround.Clip, 0, 3.2f)
            .Does(Moves.CheckReel.Clip, 3.2f, 6)
            .Does(Clip.Still("pick-up", Poses.Crouch), 6.1f, 6.7f)
            .At(6.9f, start, 32)
            .Does(Actor.Going(Gait.Sprint), 6.9f, 8.2f)
            .At(8, Vector3.LerpClamped(start, edge, 0.87f).Flat, 32)
            .At(8.2f, edge, 32)
            .Does(Clip.Still("leap", AirPoses.Leap), 8.25f, 9)
            .At(8.9f, peak, 45, Ease.OutSine)
            .Does(Clip.Still("dive", Moves.FirstSwing.Clip.PoseAt(0)), 9.1f, 10)
            .At(10, street, 90, Ease.InSine);
        // At the top of the leap he shoots a line to the cornice across the street, and swings down on it.
        scene.HeroWebLine(
            HumanBone.RightHand,
            peak + new Vector3(9, 14, 12),
            shoot: 8.75f,
            attach: 9,
            release: 9.85f,
            end: 10
        );

        scene.Shot(55, (0, new(-30, 14, -26), new(0, -4, 40)), (3.4f, new(-16, 4, -15), new(-2, 0, 14)));
        scene.Shot(
            38,
            (3.4f, start + new Vector3(0.6f, 1.2f, 4.8f), start + Chest * 0.75f),
            (6.9f, start + new Vector3(2.6f, 1, 3.2f), start + Chest * 0.7f)
        );
        scene.Shot(
            62,
            (6.9f, start + new Vector3(-3, 1.7f, -3), start + Chest),
            (8.2f, edge + new Vector3(-3.6f, 1.6f, -3.4f), edge + Chest),
            (8.9f, peak + new Vector3(-4.6f, 1.6f, -2), peak + Chest),
            (10, street + new Vector3(-5, 2.6f, 0), street + Chest)
        );
    }
}
