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
/// A round that comes back for ever: the Tollmen raid the Chinatown night market while Odile counts the stalls' takings
/// into the dispatch's safe.
/// </summary>
public static class NightWatch
{
    private const float Minutes = 1.5f;

    private static Site Market => CityPlan.Home.Site("ChinatownPlaza2");

    public static Conversation Brief { get; } =
        new Dialogue("NightWatch/Brief").Says(Friends.DispatcherId).HeroAgrees().Says(Friends.DispatcherId).End();

    public static Mission Mission { get; } =
        new(
            nameof(NightWatch),
            Market.Point,
            IndicatorType.SideMissionProtection,
            set =>
            {
                set.Place(MissionProps.NoodleCart, 3, -2, yaw: -40);
                set.Leave(ThrowableKind.Barrel, 5, -6);
                set.Leave(ThrowableKind.Crate, -6, 5.5f, yaw: 30);
                return new DefendObjectMissionConfig
                {
                    UnitToDefend = new()
                    {
                        UnitToDefend = Friends.Dispatcher(),
                        DefendUnitHealth = 1000,
                        DefendDuration = Minutes * 60,
                        DefentUnitInitialPosition = Market.Point,
                        ObjectActionPosition = set.Spot("Till", new(2, 0, -0.8f)).Transform,
                        ObjectActionLookTarget = set.Spot("Cart", new(3, 0, -2)).Transform,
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
                        RudoDecodingSkill = CompanionWork.AtTheCase("Odile_CountTakings"),
                    },
                    Waves =
                    [
                        set.RunningIn(14, 0, Thug, BatWielder, Gunman) with
                        {
                            SpawnNextCondition = 0.6f,
                        },
                        set.RunningIn(-14, 0, ShieldBearer, Thug, RocketMan) with
                        {
                            SpawnNextCondition = 0.6f,
                        },
                        set.RunningIn(0, -14, Brute, BatWielder) with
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
