using Tarsel.Content.Audio;
using Tarsel.Content.City;
using Tarsel.Content.City.Life;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Effects;
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts;
using Tarsel.Content.Layouts.Hud;
using Tarsel.Content.Loot;
using Tarsel.Content.Missions;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Missions.Roam;
using Tarsel.Content.Missions.Side;
using Tarsel.Content.Skins;
using Tarsel.Content.Stands;
using Tarsel.Content.Text;
using Tarsel.Content.Tutorials;
using Tarsel.Content.Units;
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Composition.Installers;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Layering;

namespace Tarsel.Content;

/// <summary>The game as it ships. The window, the bots and the tests all start it here.</summary>
public static class ShippedGame
{
    /// <summary>Begins start-up, which goes on as the world is stepped.</summary>
    /// <param name="config">In place of <see cref="CreateConfig"/>.</param>
    /// <param name="rebind">Runs after the installers and before anything is resolved.</param>
    public static Container Boot(
        GameWorld world,
        ConfigData? config = null,
        Action<Container>? rebind = null,
        bool cheats = false,
        int? testScenario = null
    )
    {
        CollisionMatrix.Apply();
        config ??= CreateConfig(cheats);
        if (testScenario is not null)
            config = config with { Debug = config.Debug with { TestLoop = new(testScenario) } };
        return GameComposition.Start(world, config, rebind);
    }

    /// <summary>
    /// Makes, in the background and in scratch worlds, what every config shares, so that the config of the world
    /// that plays only has to be put together. It draws nothing from the playing world's dice.
    /// </summary>
    /// <remarks>
    /// The heroes come first in a config and wait for the figures' moves, the longest thing to write down; the screens,
    /// the economy, the pictures and the missions need none of them, nor one another, and are made meanwhile, each on a
    /// thread of its own: one after the other they took as long as the heroes.
    /// </remarks>
    public static Task Preload() =>
        Task.WhenAll(
            Ahead(() => CreateConfig()),
            Ahead(GameUi.Catalog),
            Ahead(Roster.ShippedEconomy),
            Ahead(() =>
                new AssetDatabase()
                    .WithMissions()
                    .WithSideMissions()
                    .WithEncounters()
                    .WithCamps()
                    .WithPortals()
                    .WithShopPictures()
                    .WithResultIcons()
            ),
            Ahead(() =>
                Campaign.Levels() with
                {
                    Encounters = Encounters.Database(CityPlan.Home),
                    DodiCamps = Camps.Database(CityPlan.Home),
                    Portals = Portals.Database(CityPlan.Home),
                }
            )
        );

    /// <summary>Makes something in a scratch world of its own, on another thread, and drops it.</summary>
    private static Task Ahead<T>(Func<T> make) =>
        Task.Run(() =>
        {
            using var scratch = new GameWorld();
            _ = make();
        });

    /// <summary>Fresh for each world, because some of it keeps state.</summary>
    /// <param name="cheats">Whether the developers' keys and button open the debug panel.</param>
    public static ConfigData CreateConfig(bool cheats = false) => CreateConfig(Roster.Create(), cheats);

    /// <summary>The game with these heroes in place of the shipped ones: every registry of heroes is made from them.</summary>
    public static ConfigData CreateConfig(IReadOnlyList<HeroEntry> roster, bool cheats = false) =>
        new()
        {
            // What the whole game shares
            GameConfig = ShippedConfig.Create(roster.Sheets()),
            ForceUpdateConfig = ShippedConfig.CreateForceUpdate(),
            AssetDatabase = new AssetDatabase()
                .WithHeroes(roster)
                .WithMissions()
                .WithSideMissions()
                .WithEncounters()
                .WithCamps()
                .WithPortals()
                .WithSpeakerPortraits(roster)
                .WithShopPictures()
                .WithResultIcons()
                .WithHeroStands()
                .WithPreviewClips(),
            Scenes = new(SceneIds.City, [new(SceneIds.City, BuildCity)]),
            EffectsDictionary = Vfx.Dictionary,
            Pools = PooledObjects.All(roster),
            Migrations = OldSaves.Heroes,
            Ui = new()
            {
                Catalog = GameUi.Catalog(),
                Indicators = IndicatorLayouts.Looks,
                Stands = HeroStands.Config,
            },
            Services = new()
            {
                Sounds = GameAudio.CreateSounds(),
                MainThemes = GameAudio.CreateThemes(),
                Notifications = Reminders.Database,
                TimedNotifications = Reminders.Timed,
                AdjustEvents = AttributionTokens.Tokens,
                TechFunnelLogger = AttributionTokens.StartUpMarks,
            },
            Units = new()
            {
                PlayerPower = new(),
                UnitSettings = UnitRules.Settings(),
                UnitPrefabs = UnitTemplates.All,
                SceneAttributeConfigs = new(),
                DamageSenders = DamageRules.Senders(),
                DamageHandlers = DamageRules.Handlers(),
                CounterReactions = DamageRules.Counters(),
                FocusMultiplication = DamageRules.Focus(),
                ImpactEffects = DamageRules.Impacts(),
                CombatMessageTypes = DamageRules.MessageTypes(),
                SkillsDictionary = SkillCatalogue.Create(roster),
                SearchTargetConfig = SkillCatalogue.TargetWeights(),
            },
            Movement = new()
            {
                Layers = MovementRules.Layers,
                MovementMachines = MovementRules.Machines(roster),
                WebLines = WebLines.Settings,
                WebInteraction = WebAiming.Create(),
            },
            Hero = new()
            {
                PlayerInput = cheats ? Controls.WithCheats : Controls.Settings,
                Cameras = Cameras.Settings,
                Units = roster.Units(),
                Equipment = new([
                    .. roster.SelectMany(hero => Deliveries.CarriedBy(new(hero.Id.Value), hero.Girth)),
                    .. DadadazuvPowers.Claws,
                    .. ZeviPowers.KnuckleGear,
                ]),
                HeroSense = HeroAids.Sense,
                EnergyShield = HeroAids.Shield,
                Beacons = HeroAids.Beacons,
            },
            Enemies = new() { Bots = Turns.Defaults, MovementTactics = Footwork.Sets },
            Missions = new()
            {
                Levels = Campaign.Levels() with
                {
                    Encounters = Encounters.Database(CityPlan.Home),
                    DodiCamps = Camps.Database(CityPlan.Home),
                    Portals = Portals.Database(CityPlan.Home),
                },
                FreePlay = Campaign.FreePlay,
                SpawnVariants = Formations.All,
            },
            World = new()
            {
                MissionMessages = Campaign.Messages,
                Conversations = Campaign.Conversations,
                InteractableObjects = TalkMarkers.Settings,
                Tutorials = Lessons.For(roster.Select(hero => hero.Lessons).OfType<HeroLessons>()) with
                {
                    Meta = MenuLessons.Configuration,
                },
                WorldLoot = LootPieces.Settings,
                LootBoxDetector = LootBoxes.Reach,
            },
            Debug = new() { IsCheatsEnabled = cheats, DebugMission = DebugFights.Configuration },
            City = new()
            {
                SceneGrid = CityLife.Reach,
                DynamicObjects = CityLife.Budgets,
                CityCrowd = Pedestrians.Crowd,
                CarTraffic = Cars.Traffic,
            },
        };

    private static void BuildCity(SceneObject root)
    {
        CityScene.Build(root);
        CityLife.Build(root);
        CitySpawnPoints.Build(root, CityPlan.Home);
        LootBoxes.Build(root, CityPlan.Home);
        root.AddChild("Ambience").Add(new CityAmbience(CityPlan.Home.Waterfront.Shore));
    }
}
