/*
 * Plays mission kinds through a two-mission campaign: "Trial", built from one entry of a table of
 * factories, and then "After", a plain walk to a point. WithOnly writes the assets of both
 * missions into the configuration's database and swaps their chain and messages in, and
 * CampaignPlay starts the game from the result. The theory runs each table entry until "After" is
 * playable, so it checks the handover as well as the win. The second test takes only the chase
 * from the table and plays it with recruits in the squad, watching which heroes are called.
 */
using Tarsel.Common.Metagame.Utils;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Headless;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Missions.Story;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Cinematics;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Passives.Stats;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.Messages;

namespace Tarsel.Game.Tests.Missions.Campaign;

/// <summary>The kinds of mission that the story does not use, each played in place of the first mission.</summary>
public sealed class MissionKindTests
{
    /// <summary>
    /// The Trial's own point and the place of its cutscene. Offsets to other sites are measured
    /// from here, so moving it moves the whole trial.
    /// </summary>
    private static readonly Site Place = Sites.Park;
    /// <summary>
    /// Refers to the cutscene by name only. WithOnly builds the storyboard under the same name, and
    /// the two strings must stay equal.
    /// </summary>
    private static readonly TimelineCutscenePhaseConfig Scene = new(new("Bow"));

    // Something found after the fight, which keeps the hero a second.
    private static readonly Template Found = Template.Of(
        "Clue",
        root =>
            root.Add(new InteractableObject(InteractionMethod.Use, new() { StartActions = [new DelayAction(1000)] }))
    );

    /// <summary>
    /// The values are factories because waves, spots and entries are made on the MissionSet of the
    /// mission being built; kinds that need none of these ignore the argument. A new entry becomes
    /// a theory case by itself, through Names.
    /// </summary>
    private static readonly Dictionary<string, Func<MissionSet, MissionConfig>> Kinds = new()
    {
        ["reach a point"] = _ => new ReachPointMissionConfig { DetectDistance = 3 },
        ["cutscene"] = _ => new TimelineMissionConfig { CutsceneConfig = Scene },
        ["fight after an animation"] = set => new CinematicFightMissionConfig
        {
            Waves = [set.Waiting(EnemyIds.Thug)],
            CinematicAnimation = Moves.Taunt,
            ShowHideScreen = true,
            ForceAddInBattleAttribute = true,
        },
        ["fight after the lesson"] = set => new CinematicFightMissionConfig
        {
            Waves = [set.Waiting(EnemyIds.Thug)],
            WebIntroTutorialConfig = LessonFromTheRoof(set),
            SetTrafficLightsToRed = true,
            ResetTrafficLights = true,
        },
        ["point after the lesson"] = set => new CinematicReachPointMissionConfig
        {
            ShowHideScreen = true,
            CinematicAnimation = Moves.PointAhead,
            WebIntroTutorialConfig = LessonFromTheRoof(set),
            ReachPointConfig = new(Place.Point, 4),
        },
        ["fight between cutscenes"] = set => new TimelineCinematicFightMissionConfig
        {
            Waves = [set.Waiting(EnemyIds.Thug)],
            Frame = new() { ShowHideScreen = true },
            CutscenePhase = Scene,
            IsSequential = true,
            ShowHideScreenAfterCutscene = true,
            CutsceneAfterFightPhase = Scene,
            ShowFadeScreenBeforeCompleteCutscene = true,
        },
        ["fight beside a cutscene"] = set => new TimelineCinematicFightMissionConfig
        {
            Waves = [set.Waiting(EnemyIds.Thug)],
            CutscenePhase = Scene,
        },
        ["fight, then a find"] = set => new FightMissionConfig
        {
            Waves = [set.Waiting(EnemyIds.Thug)],
            InteractionConfig = new(new(Found.Name, new(Found.Name), Place.Point))
            {
                SpawnDelay = 0.5f,
                ObjectOffset = 2,
            },
        },
        ["fight where the hero arrives"] = set => new TimelineCinematicReachPointAndFightMissionConfig
        {
            Waves = [set.Waiting(EnemyIds.Thug)],
            ReachPointConfig = new(Sites.ParkGate.Point, DetectDistance: 6),
            Frame = new() { ShowHideScreen = true },
            CutscenePhase = Scene,
            HideMissionEnvironmentDuringCutscene = true,
        },
        ["chase"] = _ => ExpressPost.Chase,
        ["defence"] = set => new DefendObjectMissionConfig
        {
            Waves = [set.RunningIn(12, 0, EnemyIds.Thug)],
            UnitToDefend = new()
            {
                UnitToDefend = Friends.Sergeant(),
                DefendUnitHealth = 500,
                DefendDuration = 5,
                SkipAcceptDialog = true,
                DefendUnitInitialPosition = Place.Point,
                ObjectActionPosition = set.Spot("Work", new(2, 0, 0)).Transform,
                ObjectActionLookTarget = set.Spot("Bench", new(3, 0, 0)).Transform,
                RudoDecodingSkill = new()
                {
                    Key = "Work",
                    LoopAnimation = Moves.Listen,
                    DecodingPanelAssetId = new(MissionProps.Parcel.Name),
                    ShieldPassiveSkill = new AddAttributesModel { Key = "Ward", Attributes = [] },
                },
            },
        },
    };

    /// <summary>
    /// Passes only the keys, which keeps the theory's data to plain strings; the test looks the
    /// factory up again by name.
    /// </summary>
    public static TheoryData<string> Names => [.. Kinds.Keys];

    [Trait("Speed", "Slow")]
    [Theory]
    [MemberData(nameof(Names))]
    public void It_is_won_and_leaves_a_playable_game_to_the_next(string kind)
    {
        using var play = new CampaignPlay(configure: config => WithOnly(config, Kinds[kind]));
        var endings = new List<MissionState>();
        // The state is read while the signal is being fired, since by the end of the run the
        // current loop belongs to "After".
        play.Game.Signals.Subscribe<CampaignMissionCompleteStartSignal>(() =>
            endings.Add(play.Game.Resolve<ICurrentMissionLoopProvider>().CurrentMissionLoop!.State)
        );

        // The way to a point is walked in sight: no fade stays up for longer than it takes to play out.
        var (faded, longest) = (0f, 0f);
        // The condition also does the measuring: it has to be evaluated once per frame of 1/60 s
        // for the sums below to be seconds.
        play.Until(() =>
        {
            // Counts unbroken time only. 90 frames in a row with the popup active make 1.5 s; the
            // first frame without it sets the count back to 0, while longest keeps the 1.5.
            faded = Scenes.Find<CinematicFadePopupView>() is { Object.IsActiveInHierarchy: true } ? faded + 1f / 60 : 0;
            longest = Math.Max(longest, faded);
            return play.Mission?.Name == "After" && play.IsPlayable;
        });

        // Comparing the whole list also catches a Trial that completes twice, not only one that
        // fails.
        Assert.Equal([MissionState.CompleteWithSuccess], endings);
        Assert.True(longest < 4, $"A fade stayed up for {longest} s");
        Assert.Empty(play.Enemies);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_hero_without_a_web_hands_the_chase_to_Skeener_who_wins_it()
    {
        // Recruits are added first; WithOnly then replaces parts of Missions and World and carries
        // the rest of the configuration over.
        using var play = new CampaignPlay(configure: config => WithOnly(Squads.WithRecruits(config), Kinds["chase"]));
        play.Bot.SwitchesHeroes = true;
        play.Game.RunUntil(() => play.Level > 0, 10);
        play.Game.EnlistRecruits();
        var squad = play.Game.Resolve<IHeroesSquadService>();
        // Subscribed after the recruits have joined, so that hero selections made during the setup
        // stay out of the list.
        List<string> called = [];
        squad.CharacterSelected += hero => called.Add(hero.Value);
        var endings = new List<MissionState>();
        play.Game.Signals.Subscribe<CampaignMissionCompleteStartSignal>(() =>
            endings.Add(play.Game.Resolve<ICurrentMissionLoopProvider>().CurrentMissionLoop!.State)
        );

        // Stops at the first ending, won or lost, without waiting for "After"; the assertion on
        // endings tells which it was.
        play.Until(() => endings.Count > 0, seconds: 240);

        Assert.Equal([MissionState.CompleteWithSuccess], endings);
        // The order counts, and so does the length: a further switch after Skeener would fail here
        // too.
        Assert.Equal([AllySheets.Zevi.Id.Value, SkeenerSheet.Id.Value], called);
    }

    private static WebIntroTutorialConfig LessonFromTheRoof(MissionSet set)
    {
        // The entry is given relative to the mission's point, hence the subtraction: a depot at
        // (50, 10, 20) and a place at (30, 0, 20) would give (20, 10, 0). Marked has already
        // called Entry by the time a stage runs, so this call comes second.
        set.Entry(Sites.Depot.Position - Place.Position, yaw: 0);
        return FirstPost.SwingLesson;
    }

    /// <summary>
    /// Changes the given configuration as well as returning a copy: the assets go into its
    /// AssetDatabase in place, and the copy shares that database. Missions and World are replaced
    /// only in the copy.
    /// </summary>
    private static ConfigData WithOnly(ConfigData config, Func<MissionSet, MissionConfig> stage)
    {
        var bow = Storyboard.Of(
            "Bow",
            Place,
            seconds: 2,
            scene => scene.Hero(new(0, 0, -8), 0).Does(Moves.Greet.Clip, 0, 2)
        );
        // The order here is the order of the chain, and the theory waits for the second mission by
        // its name, "After".
        Mission[] missions =
        [
            new("Trial", Place.Point, IndicatorType.Fight, set => Marked(set, stage))
            {
                // The parcel is in the shipped assets already: the defence of level 8 opens one.
                Assets = [bow, Found],
            },
            new(
                "After",
                Sites.Pier.Point,
                IndicatorType.ReachPoint,
                _ => new ReachPointMissionConfig { DetectDistance = 3, HideFadeScreenOnBegin = true }
            ),
        ];
        foreach (var mission in missions)
            mission.AddTo(config.AssetDatabase);

        var chain = new CampaignMissionChain(
            new("Trials"),
            LoopType.Any,
            new SceneMissionSet(SceneIds.City, [.. missions.Select(mission => mission.EntryFor(1, LoopType.Any))])
        );
        // Only the debug settings differ from the given campaign record; its other members are
        // kept.
        var levels = config.Missions.Levels.CampaignMissions with { EnableDebug = true, DebugChains = [chain] };
        // Each mission gives a title and a radio message, flattened into one list: two missions
        // make four messages and two categories.
        return config with
        {
            Missions = config.Missions with { Levels = new(levels) },
            World = config.World with
            {
                MissionMessages = new(
                    [.. missions.SelectMany(mission => (MessageData[])[mission.Title, mission.Radio])],
                    [.. missions.Select(mission => mission.RadioCategory)]
                ),
            },
        };
    }

    /// <summary>
    /// Gives every kind the same start and indicator. The hero enters 12 from the point, so a kind
    /// with a DetectDistance of 3 still has about 9 to walk and cannot be won on the spot. The
    /// indicator is set on a copy, which leaves a shared config such as ExpressPost.Chase as it
    /// was.
    /// </summary>
    private static MissionConfig Marked(MissionSet set, Func<MissionSet, MissionConfig> stage)
    {
        set.Entry(new(0, 0, -12), yaw: 0);
        return stage(set) with { ShowMissionIndicator = true };
    }
}
