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
/// Mission 8. The Baron's lock box, taken at his arrest, holds the list of his buyers. Odile comes out to pick it on a
/// Chinatown plaza, and the Tollmen keep coming for it until she has.
/// </summary>
public static class Fragile
{
    private const float Minutes = 1.5f;

    private static Site Plaza => CityPlan.Home.Site("ChinatownPlaza2");

    public static Conversation Brief { get; } =
        new Dialogue("Fragile/Brief").Says(Friends.DispatcherId).HeroAgrees().Says(Friends.DispatcherId).End();

    public static Mission Mission { get; } =
        new(
            nameof(Fragile),
            Plaza.Point,
            IndicatorType.SideMissionProtection,
            set =>
            {
                set.Place(MissionProps.Parcel, 2.5f, 0.6f, yaw: 30);
                set.Leave(ThrowableKind.Crate, -7, 6, yaw: 25);
                set.Leave(ThrowableKind.Barrel, 7, -6);
                return new DefendObjectMissionConfig
                {
                    UnitToDefend = new()
                    {
                        UnitToDefend = Friends.Dispatcher(),
                        DefendUnitHealth = 900,
                        DefendDuration = Minutes * 60,
                        DefentUnitInitialPosition = Plaza.Point,
                        ObjectActionPosition = set.Spot("Bench", new(2, 0, -0.4f)).Transform,
                        ObjectActionLookTarget = set.Spot("Box", new(2.5f, 0, 0.6f)).Transform,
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
                        RudoDecodingSkill = CompanionWork.AtTheCase("Odile_PickLock"),
                    },
                    Waves =
                    [
                        set.RunningIn(14, 0, Thug, BatWielder) with
                        {
                            SpawnNextCondition = 0.6f,
                        },
                        set.RunningIn(-14, 0, Gunman, Thug) with
                        {
                            SpawnNextCondition = 0.6f,
                        },
                        set.RunningIn(0, -14, ShieldBearer, Thug, BatWielder) with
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
        )
        {
            Assets = [MissionProps.Parcel],
        };
}
