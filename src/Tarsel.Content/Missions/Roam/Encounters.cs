using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Economy;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Behaviour;
using Tarsel.Game.Units.Enemy.Brains;
using static Tarsel.Content.Economy.EnemyIds;
using static Tarsel.Content.Economy.Goods;

namespace Tarsel.Content.Missions.Roam;

/// <summary>
/// The city's own trouble, breaking out in its streets and squares while the hero roams: short fights, each of which
/// may happen at any of a few places, so that a place and a trouble are never the same twice running.
/// </summary>
public static class Encounters
{
    /// <summary>
    /// Each trouble: its name, its pay, and how it is staged around its start point. The shakedown and the loan
    /// collectors are the first that a newcomer meets near the market; the others are three too, for a person in his
    /// first hour was worn down to a quarter of his health or knocked out by a crew of four or five coming at him one
    /// after the other.
    /// </summary>
    private static readonly (string Name, int Pay, Func<MissionSet, FightMissionConfig> Stage)[] Troubles =
    [
        ("Shakedown", 60, set => Fight(set.Waiting(Crew(Thug, Thug)))),
        (
            "CrateHeist",
            70,
            set =>
            {
                set.Leave(ThrowableKind.Crate, 2.5f, 1.5f, yaw: 20);
                set.Leave(ThrowableKind.Crate, 3.4f, -0.8f, yaw: -15);
                set.Leave(ThrowableKind.Barrel, -2.6f, 2.2f);
                return Fight(set.Waiting(Crew(Thug, BatWielder)), set.RunningIn(-16, 4, Thug));
            }
        ),
        ("LoanCollectors", 80, set => Fight(set.Waiting(Crew(BatWielder, Thug)), set.RunningIn(14, -6, Thug))),
        (
            "BrokenWindows",
            70,
            set =>
            {
                set.Leave(ThrowableKind.Bin, 1.8f, -2.4f, yaw: 70);
                set.Leave(ThrowableKind.Bin, -2.2f, -1.6f, yaw: -30);
                return Fight(set.Waiting(Crew(Thug, Thug)), set.RunningIn(0, 18, BatWielder));
            }
        ),
        ("CornerBoys", 90, set => Fight(set.Waiting(Crew(Thug, Gunman)), set.RunningIn(-14, -10, Thug))),
        (
            "NightMarketRaid",
            100,
            set =>
            {
                set.Place(MissionProps.NoodleBoxes, 3, 2);
                return Fight(set.Waiting(Crew(Thug, ShieldBearer)), set.RunningIn(18, 0, BatWielder));
            }
        ),
    ];

    public static IEnumerable<string> Names => Troubles.Select(trouble => trouble.Name);

    /// <summary>The names of the troubles' missions, which their texts are named by.</summary>
    public static IEnumerable<string> MissionNames => Names.Select(AssetName);

    public static EncounterMissionDatabase Database(CityPlan plan)
    {
        var places = Places(plan);
        return new([
            new(
                SceneIds.City,
                [
                    .. Troubles.Select(
                        (trouble, i) =>
                            new EncounterMissionDatabaseEntity
                            {
                                Name = trouble.Name,
                                Reward = [Cash(trouble.Pay)],
                                MissionPrefab = new(AssetName(trouble.Name)),
                                // Two troubles share each place, so that a place is never left with only the last one.
                                MissionPointSet =
                                [
                                    .. places
                                        .Where((_, j) => j % Troubles.Length == i || (j + 2) % Troubles.Length == i)
                                        .Select(site => new EncounterPoint(new(site.Name), site.Yaw)),
                                ],
                            }
                    ),
                ]
            ),
        ]);
    }

    public static AssetDatabase WithEncounters(this AssetDatabase assets)
    {
        foreach (var (name, _, stage) in Troubles)
            assets.Add(
                new SceneObjectAssetId(AssetName(name)),
                Template.Of(
                    AssetName(name),
                    root =>
                    {
                        var set = new MissionSet(root);
                        root.Add(new MissionEnvironment(stage(set)) { EntryPoint = set.EntryPoint });
                    }
                )
            );
        return assets;
    }

    /// <summary>The streets and squares that no mission of the story starts at and no camp holds.</summary>
    public static IReadOnlyList<Site> Places(CityPlan plan) => Places(plan, Camps.StoryStarts(plan));

    /// <inheritdoc cref="Places(CityPlan)"/>
    internal static IReadOnlyList<Site> Places(CityPlan plan, IReadOnlySet<string> storyStarts)
    {
        var taken = storyStarts
            .Concat(Camps.Squares(plan, storyStarts).Values.Select(site => site.Name))
            .Concat(Portals.Places(plan).Select(site => site.Name))
            .ToHashSet();
        return
        [
            .. plan.Sites.Where(site => site.Kind is SiteKind.Street or SiteKind.Plaza && !taken.Contains(site.Name)),
        ];
    }

    /// <summary>
    /// How the crew that stands round the "!" sees the street. They are busy with their own trouble, facing in at it,
    /// so they see a hero only in the half of the street before them and from 20 m, which is about 17 m from the "!"
    /// for one who walks up to it, and they tell those standing with them. A crew of two stands on either side of the
    /// "!", so one of them has a hero coming from any way in front of him (with a narrower view, a hero coming up
    /// square to the pair was seen by neither). Someone walking up sees the crew well before it sees him, and
    /// one who stops half a street off to look about is left alone. Those who run in later keep the usual eyes.
    /// </summary>
    private static readonly EnemyBehaviourConfiguration CrewSenses = Enemies.EnemyKit.Senses with
    {
        DetectionDistance = 20,
        FieldOfView = 180,
        NotifyAlliesDistance = 10,
    };

    private static IEnumerable<UnitPreset> Crew(params IEnumerable<UnitId> kinds) =>
        kinds.Select(kind =>
        {
            var preset = Enemies.Bestiary.Of(kind);
            return preset with
            {
                BehaviourConfig = preset.BehaviourConfig! with { EnemyBehaviourConfiguration = CrewSenses },
            };
        });

    private static string AssetName(string name) => $"Encounter{name}";

    private static FightMissionConfig Fight(params IReadOnlyList<Game.Missions.Waves.WaveConfig> waves) =>
        new()
        {
            Waves = waves,
            BotsBrainConfig = Enemies.Turns.Street,
            SetMusicThemeConfig = new(MusicTheme.Fight),
            CarMovementBlockAreaRadius = 24,
        };
}
