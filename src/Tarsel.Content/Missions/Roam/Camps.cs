using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Economy;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Modelling;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions.Kinds;
using Tarsel.Game.Services.Audio;
using static Tarsel.Content.Economy.EnemyIds;
using static Tarsel.Content.Economy.Goods;

namespace Tarsel.Content.Missions.Roam;

/// <summary>
/// The Baron's camps: squares his crews have walled off with planks, sandbags and his crimson pennants. Three stand
/// in Business and two in Chinatown; each is fought once, wave after wave, and then gone for good.
/// </summary>
public static class Camps
{
    private static readonly Tone Timber = 0x6E4A2C;
    private static readonly Tone Stripe = 0xE7B72A;
    private static readonly Tone Soot = 0x24211F;
    private static readonly Tone Sand = 0xB39A6E;
    private static readonly Tone Crimson = Tone.Glossy(0xA3182E, 0.2f);
    private static readonly Tone Sign = 0xF1EADB;

    private static readonly Model Barricade = new("Barricade", AddBarricade);
    private static readonly Model Pennant = new("Pennant", AddPennant);

    /// <summary>Where the pennant's pole stands on a barricade, before it is built a size up.</summary>
    public static readonly Vector3 PoleFoot = new(2.2f, 0, -0.3f);

    /// <summary>From a camp's middle to its barricades.</summary>
    private const float RingRadius = 13;

    /// <summary>From a camp's middle, due east and due west, to where the waves after the first come running from.</summary>
    private const float WayIn = 18;

    /// <summary>Each camp: its key in the save, its district's square and its crew.</summary>
    private static readonly (
        int Index,
        string Name,
        District District,
        int Pay,
        Func<MissionSet, FightMissionConfig> Stage
    )[] All =
    [
        (
            1,
            "DockyardCamp",
            District.Business,
            150,
            set => Crew(set, [Thug, Thug, BatWielder], [Thug, Gunman, Thug], [Brute])
        ),
        (
            2,
            "MarketCamp",
            District.Business,
            160,
            set => Crew(set, [Thug, BatWielder, BatWielder], [ShieldBearer, Thug, Thug])
        ),
        (
            3,
            "TowerCamp",
            District.Business,
            180,
            set => Crew(set, [Thug, Gunman, Thug], [BatWielder, Brute], [Gunman, Thug, Thug])
        ),
        (
            4,
            "LanternCamp",
            District.Chinatown,
            200,
            set => Crew(set, [Thug, Thug, ShieldBearer], [Gunman, BatWielder, Thug], [Brute, Thug])
        ),
        (
            5,
            "TempleCamp",
            District.Chinatown,
            220,
            set => Crew(set, [BatWielder, BatWielder, Thug], [Gunman, Gunman], [Brute, ShieldBearer])
        ),
    ];

    public static DodiCampMissionDatabase Database(CityPlan plan)
    {
        var squares = Squares(plan);
        return new([
            new(
                SceneIds.City,
                [
                    .. All.Where(camp => squares.ContainsKey(camp.Index))
                        .Select(camp => new DodiCampMissionDatabaseEntity
                        {
                            Index = camp.Index,
                            Name = camp.Name,
                            MissionPoint = new(squares[camp.Index].Name),
                            Reward = [Cash(camp.Pay)],
                            MissionPrefab = new(AssetName(camp.Name)),
                        }),
                ]
            ),
        ]);
    }

    /// <summary>The square of each camp, by its index: the last squares of its district that no story mission uses.</summary>
    public static IReadOnlyDictionary<int, Site> Squares(CityPlan plan) => Squares(plan, StoryStarts(plan));

    /// <summary>
    /// A camp whose district has no square left that <paramref name="taken"/> leaves free stands nowhere: the city
    /// plays on without it, and the content check names it.
    /// </summary>
    internal static IReadOnlyDictionary<int, Site> Squares(CityPlan plan, IReadOnlySet<string> taken)
    {
        var free = plan
            .Sites.Where(site => site.Kind == SiteKind.Plaza && !taken.Contains(site.Name))
            .GroupBy(site => site.District)
            .ToDictionary(district => district.Key, district => new Stack<Site>(district));
        var squares = new Dictionary<int, Site>();
        foreach (var camp in All)
            if (free.GetValueOrDefault(camp.District)?.TryPop(out var square) == true)
                squares[camp.Index] = square;
        return squares;
    }

    /// <summary>The camps that <see cref="Squares(CityPlan)"/> finds no square for.</summary>
    public static IEnumerable<string> Unplaced(CityPlan plan)
    {
        var squares = Squares(plan);
        return All.Where(camp => !squares.ContainsKey(camp.Index)).Select(camp => camp.Name);
    }

    /// <summary>Where the story's missions start and the hero first stands.</summary>
    internal static HashSet<string> StoryStarts(CityPlan plan) =>
        Campaign.Missions.Select(mission => mission.Start.Value).Append(plan.HeroStart.Name).ToHashSet();

    public static AssetDatabase WithCamps(this AssetDatabase assets)
    {
        foreach (var camp in All)
            assets.Add(
                new SceneObjectAssetId(AssetName(camp.Name)),
                Template.Of(
                    AssetName(camp.Name),
                    root =>
                    {
                        var set = new MissionSet(root);
                        // A ring of barricades with gaps to walk in by, and the crew inside. Each lies along the
                        // ring with its stripes to the street; the gaps fall half-way between, at 30 + 60i, and
                        // two of them, east and west, are the crew's ways in.
                        for (var i = 0; i < 6; i++)
                        {
                            var heading = i * 60;
                            var along = Quaternion.Yaw(heading) * new Vector3(0, 0, RingRadius);
                            set.Place(BarricadeTemplate, along.X, along.Z, heading);
                        }
                        root.Add(new MissionEnvironment(camp.Stage(set)) { EntryPoint = set.EntryPoint });
                    }
                )
            );
        return assets;
    }

    public static Template BarricadeTemplate { get; } =
        Template.Of(
            Barricade.Name,
            root =>
            {
                // Built a size up, so that the walls read from across the square.
                root.Transform.LocalScale = new(1.3f, 1.3f, 1.3f);
                Barricade.AddTo(root);
                // The pole is drawn on its own and slender, as a lamp post is: a hero standing by the barricade's end
                // had it drawn solid over his arm.
                var pole = root.AddChild(Pennant.Name);
                pole.Transform.LocalPosition = PoleFoot;
                Pennant.AddTo(pole).IsSlender = true;
                // The sandbags and the boards stop a hero on foot as any wall does, so that he is never stood inside
                // them with planks through his legs; a jump or a swing still takes him over, and the camera sees it.
                var body = root.AddChild("Body");
                body.Layer = GameLayers.EnvironmentDecor;
                body.Add(new BoxCollider { Center = new(0, 0.85f, 0), Size = new(4.95f, 1.7f, 0.6f) });
            }
        );

    private static string AssetName(string name) => $"Camp{name}";

    private static FightMissionConfig Crew(MissionSet set, params IReadOnlyList<UnitId[]> waves) =>
        new()
        {
            Waves =
            [
                set.Waiting(waves[0]),
                .. waves.Skip(1).Select((wave, i) => set.RunningIn(i % 2 == 0 ? -WayIn : WayIn, 0, wave)),
            ],
            BotsBrainConfig = Enemies.Turns.Fierce,
            SetMusicThemeConfig = new(MusicTheme.Fight),
            CarMovementBlockAreaRadius = 30,
        };

    private static void AddBarricade(Piece piece)
    {
        // Sandbags along the foot, planks on trestles above them and a striped board.
        for (var i = 0; i < 5; i++)
            piece.Block(Sand.Shaded(0.9f + i % 2 * 0.1f), new(-2 + i, 0.22f, 0), new(0.95f, 0.44f, 0.6f), 0.18f);
        for (var i = 0; i < 3; i++)
            piece.Block(
                Timber.Shaded(0.85f + i * 0.07f),
                new(0, 0.62f + i * 0.3f, 0.05f),
                new(4.8f, 0.24f, 0.08f),
                0.02f
            );
        piece.Block(Timber, new(-2.2f, 0.75f, -0.15f), new(0.12f, 1.5f, 0.12f));
        piece.Block(Timber, new(2.2f, 0.75f, -0.15f), new(0.12f, 1.5f, 0.12f));
        for (var i = 0; i < 6; i++)
            piece.Block(i % 2 == 0 ? Stripe : Soot, new(-1.5f + i * 0.6f, 1.55f, 0.1f), new(0.6f, 0.28f, 0.05f));
    }

    /// <summary>A pennant on a pole, from the pole's foot.</summary>
    private static void AddPennant(Piece piece)
    {
        piece.Rod(Timber, Vector3.Zero, new(0, 3.2f, 0), 0.05f);
        piece.Block(Crimson, new(0.55f, 2.8f, 0), new(1.1f, 0.7f, 0.03f));
        // The Baron's mark on the pennant: a pale diamond over two bars.
        piece.Moved(0.55f, 2.85f, -0.02f).Turned(roll: 45).Block(Sign, Vector3.Zero, new(0.26f, 0.26f, 0.02f));
        piece.Block(Sign, new(0.55f, 2.58f, -0.02f), new(0.5f, 0.05f, 0.02f));
        piece.Block(Sign, new(0.55f, 2.5f, -0.02f), new(0.5f, 0.05f, 0.02f));
    }
}
