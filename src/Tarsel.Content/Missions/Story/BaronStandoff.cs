using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Economy;
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.UI.Screens.Interactions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Melee.Defence;
using Tarsel.Game.World.Conversations;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// The Baron's stand: he has his say with the hero held still, fights with the men he brought at his shoulders (whom he
/// wards once roused), and the sergeant takes him away. Missions 6, 18 and 29 play it at their own places.
/// </summary>
internal sealed class BaronStandoff(string name, string siteName, string squareUpKey, params UnitId[] men)
{
    /// <summary>Where his men stand, left shoulder first: east, north and facing.</summary>
    private static readonly (float East, float North, float Yaw)[] Shoulders = [(-2.5f, 6.5f, 200), (2.5f, 6.5f, 160)];

    private Site Square => CityPlan.Home.Site(siteName);

    /// <summary>How he fights at this meeting: as the bestiary has him unless the mission tempers him.</summary>
    public Func<UnitPreset, UnitPreset> Temper { get; init; } = preset => preset;

    private UnitPreset Baron => Temper(Boss.Preset());

    public Conversation Challenge { get; } =
        new Dialogue($"{name}/Challenge")
            .Says(EnemyIds.Boss)
            .HeroSays()
            .Says(EnemyIds.Boss)
            .HeroChooses()
            .Says(EnemyIds.Boss)
            .End();

    public Conversation Arrest { get; } =
        new Dialogue($"{name}/Arrest").Says(Friends.SergeantId).HeroSays().Says(Friends.SergeantId).End();

    /// <summary>When the talking is over the hero hops back out of the Baron's reach.</summary>
    private EvadeSkillModel SquareUp =>
        field ??= new()
        {
            Key = squareUpKey,
            SkillFamily = SkillFamilies.Evade,
            EvadeType = EvasionType.Random,
            RandomDirections = [EvadeDirection.Back],
            ForwardEvadeChance = 0,
            MoveSpeed = 8,
            MaxSpeed = 9,
            GroundedAnimations = new(Moves.DodgeBack, Moves.DodgeRoll, Moves.DodgeLeft, Moves.DodgeRight),
            AirAnimations = new(Moves.DodgeBack, Moves.DodgeRoll, Moves.DodgeLeft, Moves.DodgeRight),
        };

    public Mission Mission =>
        field ??= new(
            name,
            Square.Point,
            IndicatorType.BossFight,
            set =>
            {
                set.Entry(new(0, 0, 1), yaw: 0);
                set.Place(MissionProps.StolenPost, -3, 8, yaw: 20);
                set.Place(MissionProps.StolenPost, 3.5f, 7.5f, yaw: -60);
                return new DialogAndBossFightMissionConfig
                {
                    HideFadeScreenOnBegin = true,
                    ShowMissionIndicator = true,
                    SetMusicThemeConfig = new(MusicTheme.Fight),
                    // He has his say with the hero held still, and attacks only once it is said.
                    DialogWithEnemy = new(
                        Baron,
                        new()
                        {
                            StartActions =
                            [
                                // His quarrel is with the postman: whoever the player brought, Skeener answers.
                                new ChangePlayerAction(SkeenerPreset.Create()),
                                new TeleportPlayerToTargetAction(3.6f),
                                // The HUD goes as he is held: no button shows lit while it cannot be used, and none
                                // lies over the talk's lines.
                                new SetActiveUi(false),
                                new DisablePlayerInputAction(true),
                                new SetActiveEnemyAction(false),
                                new TurnToPlayerAction(0.5f),
                                new TurnPlayerToTargetAction(0.3f),
                                new SetCameraToDialogueAction
                                {
                                    // Far and low enough to stand both in the picture with their feet over the talk's band.
                                    CameraOffset = new(3.8f, 1.6f, -0.4f),
                                    LookAtOffset = new(0, 1, 0),
                                },
                                new ShowBubbleIndicatorAction(true),
                                // He beckons, and then holds forth until he is let loose.
                                new PlayAnimationAction(Moves.Taunt),
                                new PlayAnimationAction(Moves.Talk, skipDuration: true),
                                new ShowConversationAction(Challenge.ConversationId),
                                new SetActiveUi(true),
                                new ShowBubbleIndicatorAction(false),
                                new ResetCameraAction(),
                                new SetActiveEnemyAction(true),
                                new DisablePlayerInputAction(false),
                                new PlaySkillAction(SquareUp, isUnitPlayer: true),
                                new SetActiveSingleWaveAction(true),
                            ],
                        }
                    ),
                    Fight = new(
                        // His men stand at his shoulders. Once he is roused he wards them: strike him first.
                        new([
                            set.Guard(Baron, 0, 5, yaw: 180),
                            .. men.Zip(Shoulders, (kind, at) => set.Guard(kind, at.East, at.North, at.Yaw)),
                        ])
                        {
                            InstantSpawnOnPoints = true,
                        },
                        Square.Point
                    )
                    {
                        AutoStartEnemyBehaviour = false,
                    },
                    DelayAfterFight = new(3),
                    FinishMissionDialog = new()
                    {
                        DialogueUnit = Friends.Sergeant(),
                        UnitPosition = Square.Point,
                        Interaction = new()
                        {
                            StartActions =
                            [
                                // The fight may have ended anywhere in the park: the hero is set down before him.
                                new TeleportPlayerToTargetAction(2.6f),
                                // The HUD goes as he is held: no button shows lit while it cannot be used, and none
                                // lies over the talk's lines.
                                new SetActiveUi(false),
                                new DisablePlayerInputAction(true),
                                new TurnToPlayerAction(0.4f),
                                new TurnPlayerToTargetAction(0.3f),
                                new SetCameraToDialogueAction
                                {
                                    CameraOffset = new(-3.6f, 1.5f, -0.2f),
                                    LookAtOffset = new(0, 1, 0),
                                },
                                new PlayAnimationAction(Moves.Greet, skipDuration: true),
                                new ShowConversationAction(Arrest.ConversationId),
                                new SetActiveUi(true),
                                new ResetCameraAction(),
                                new RestoreRotationAction(0.5f),
                                new DisablePlayerInputAction(false),
                            ],
                        },
                        AutoStartDialogue = true,
                        CompleteOnDialogueFinish = true,
                    },
                };
            }
        )
        {
            Pay = level => CampaignRewards.Success(level, isBoss: true),
        };
}
