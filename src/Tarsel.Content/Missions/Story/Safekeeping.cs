using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.World.Conversations;
using Tarsel.Game.World.Interactions;
using static Tarsel.Content.Economy.EnemyIds;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// Mission 21. The radio mast on the tall roof is the dispatch's only voice. Odile climbs up to mend it, and the
/// Tollmen come to cut it down before she has.
/// </summary>
public static class Safekeeping
{
    private const float Minutes = 2;

    private static Site Mast => CityPlan.Home.Site("BusinessRoof11");

    public static Conversation Brief { get; } =
        new Dialogue("Safekeeping/Brief").Says(Friends.DispatcherId).HeroAgrees().Says(Friends.DispatcherId).End();

    public static Mission Mission { get; } =
        new(
            nameof(Safekeeping),
            Mast.Point,
            IndicatorType.SideMissionProtection,
            set =>
            {
                set.Place(MissionProps.NoodleBoxes, 1.6f, -1.2f, yaw: 20);
                set.Leave(ThrowableKind.Barrel, 5, -6);
                set.Leave(ThrowableKind.Crate, -6, 5.5f, yaw: 30);
                return new DefendObjectMissionConfig
                {
                    UnitToDefend = new()
                    {
                        UnitToDefend = Friends.Dispatcher(),
                        DefendUnitHealth = 1000,
                        DefendDuration = Minutes * 60,
                        DefentUnitInitialPosition = Mast.Point,
                        ObjectActionPosition = set.Spot("Mast foot", new(1.4f, 0, -0.4f)).Transform,
                        ObjectActionLookTarget = set.Spot("Mast", new(1.6f, 0, -1.2f)).Transform,
                        InteractionBeginMission = new()
                        {
                            StartActions =
                            [
                                new DisablePlayerInputAction(true),
                                new TurnToPlayerAction(0.4f),
                                new TurnPlayerToTargetAction(0.3f),
                                new SetCameraToDialogueAction
                                {
                                    CameraOffset = new(3, 1.6f, -0.5f),
                                    LookAtOffset = new(0, 1.3f, 0),
                                },
                                new ShowConversationAction(Brief.ConversationId),
                                new ResetCameraAction(),
                                new DisablePlayerInputAction(false),
                            ],
                        },
                        UnitNameTerm = "Unit/Dispatcher/Name",
                        UnitSprite = new($"{Friends.DispatcherId.Value}Default"),
                        RudoDecodingSkill = CompanionWork.AtTheCase("Odile_MendMast"),
                    },
                    Waves =
                    [
                        set.RunningIn(8, 6, ShieldBearer, Thug) with
                        {
                            SpawnNextCondition = 0.6f,
                        },
                        set.RunningIn(-8, -6, Gunman, BatWielder) with
                        {
                            SpawnNextCondition = 0.6f,
                        },
                        set.RunningIn(8, 6, RocketMan, Thug, ShieldBearer) with
                        {
                            SpawnNextCondition = 0.6f,
                        },
                    ],
                    BotsBrainConfig = Enemies.Turns.Siege,
                    ShowMissionNarrativeOnStart = true,
                    ShowMissionIndicator = true,
                    SetMusicThemeConfig = new(MusicTheme.Fight),
                };
            }
        );
}
