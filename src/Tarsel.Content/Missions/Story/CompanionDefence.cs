using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Missions.Waves;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.UI.Screens.Interactions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Conversations;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Content.Missions.Story;

/// <summary>
/// One of the dispatch's people comes out to work on the spot, briefs the hero, and the Tollmen run in at them in waves
/// until the time is out. Each defence sets out its own companion, place, props, seat and waves; the brief, the guard
/// and the fight's rules are shared.
/// </summary>
internal sealed class CompanionDefence(string name, string siteName)
{
    /// <summary>Who comes out: the sheet, the name and face on the popup, and what they kneel at.</summary>
    public sealed record Companion(UnitId Id, Func<UnitPreset> Sheet, string NameTerm, Template Panel)
    {
        public static Companion Odile { get; } =
            new(Friends.DispatcherId, Friends.Dispatcher, "Unit/Dispatcher/Name", CompanionWork.Panel);

        public static Companion Rudo { get; } =
            new(Friends.RudoId, Friends.Rudo, "Unit/Rudo/Name", CompanionWork.ToolChest);
    }

    public required Companion Who { get; init; }

    /// <summary>What a defence sets out on its place, in this order: props, the seat she works from, what she looks at, the waves.</summary>
    public readonly record struct Staging(SceneObject Seat, SceneObject Work, IReadOnlyList<WaveConfig> Waves);

    public required float Minutes { get; init; }

    public required int Health { get; init; }

    /// <summary>The key of the companion's work.</summary>
    public required string Work { get; init; }

    public required Func<MissionSet, Staging> Stage { get; init; }

    public IReadOnlyList<Template> Assets { get; init; } = [];

    private Site Site => CityPlan.Home.Site(siteName);

    public Conversation Brief => field ??= new Dialogue($"{name}/Brief").Says(Who.Id).HeroAgrees().Says(Who.Id).End();

    public Mission Mission =>
        field ??= new(
            name,
            Site.Point,
            IndicatorType.SideMissionProtection,
            set =>
            {
                var staging = Stage(set);
                return new DefendObjectMissionConfig
                {
                    UnitToDefend = new()
                    {
                        UnitToDefend = Who.Sheet(),
                        DefendUnitHealth = Health,
                        DefendDuration = Minutes * 60,
                        DefendUnitInitialPosition = Site.Point,
                        ObjectActionPosition = staging.Seat.Transform,
                        ObjectActionLookTarget = staging.Work.Transform,
                        InteractionBeginMission = new()
                        {
                            StartActions =
                            [
                                new DisablePlayerInputAction(true),
                                new TurnToPlayerAction(0.4f),
                                new TurnPlayerToTargetAction(0.3f),
                                new SetCameraToDialogueAction
                                {
                                    CameraOffset = new(3.4f, 1.6f, -0.5f),
                                    LookAtOffset = new(0, 1.05f, 0),
                                },
                                // The HUD goes for the talk, so that no button lies over its lines.
                                new SetActiveUi(false),
                                new ShowConversationAction(Brief.ConversationId),
                                new SetActiveUi(true),
                                new ResetCameraAction(),
                                new DisablePlayerInputAction(false),
                            ],
                        },
                        UnitNameTerm = Who.NameTerm,
                        // How far the work has come, in percent of the time: the clock that the player defends for.
                        ProgressLabelTerm = $"Defend/{Work}",
                        UnitSprite = new($"{Who.Id.Value}Default"),
                        RudoDecodingSkill = CompanionWork.AtWork(Work, Who.Panel),
                    },
                    // Each wave calls in the next once most of it is down.
                    Waves = [.. staging.Waves.Select(wave => wave with { SpawnNextCondition = 0.6f })],
                    BotsBrainConfig = Enemies.Turns.Siege,
                    ShowMissionNarrativeOnStart = true,
                    ShowMissionIndicator = true,
                    SetMusicThemeConfig = new(MusicTheme.Fight),
                };
            }
        )
        {
            Assets = Assets,
        };
}
