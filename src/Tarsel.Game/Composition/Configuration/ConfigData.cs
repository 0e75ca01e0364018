using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Game.Composition.Flow;
using Tarsel.Game.Composition.Startup;
using Tarsel.Game.Debug;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.FreePlay;
using Tarsel.Game.Missions.Spawning;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Links;
using Tarsel.Game.Services.Notifications;
using Tarsel.Game.Services.RemoteData;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Units.Core.Damage.Handlers;
using Tarsel.Game.Units.Core.Damage.Senders;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Tactics;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Equipment;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.Units.Player.Shield;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.Utils.Pools;
using Tarsel.Game.World.Conversations;
using Tarsel.Game.World.Crowd;
using Tarsel.Game.World.Interactions.Indicators;
using Tarsel.Game.World.Loot;
using Tarsel.Game.World.Messages;
using Tarsel.Game.World.Streaming;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.Composition.Configuration;

/// <summary>
/// All that the content hands to the rules. Each member is registered under its declared type, for
/// <see cref="IConfigProviderService"/>, so no two may share one.
/// </summary>
[FirebaseConfigContainer]
public sealed record ConfigData
{
    // The shell
    public required GameConfig GameConfig { get; init; }
    public required ForceUpdateConfig ForceUpdateConfig { get; init; }
    public required AssetDatabase AssetDatabase { get; init; }
    public required ScenesConfig Scenes { get; init; }
    public required UiCatalog Ui { get; init; }
    public required EffectsDictionaryStorage EffectsDictionary { get; init; }
    public required PoolableElementsStorage Pools { get; init; }
    public WorldLootSettings WorldLoot { get; init; } = new(new(), MaxSpawnCount: 10);

    // Sound and services
    public required SoundsDatabase Sounds { get; init; }
    public required MainThemesSettings MainThemes { get; init; }
    public required NotificationDatabase Notifications { get; init; }
    public ProductEventFilterConfig ProductEventFilter { get; init; } = new();

    [RemoteConfig]
    public ServiceData ServiceData { get; init; } = new();
    public DebugConfigurations DebugConfigurations { get; init; } = new();

    // Units
    public required AttackPowerSettings PlayerPower { get; init; }
    public required UnitSettings UnitSettings { get; init; }
    public required UnitPrefabsSettings UnitPrefabs { get; init; }
    public required SceneAttributeConfigs SceneAttributeConfigs { get; init; }

    // Movement and webs
    public required LayersConfig Layers { get; init; }
    public required MovementStateMachineFactoryConfiguration MovementMachines { get; init; }
    public required WebLineSettings WebLines { get; init; }
    public required WebInteractionConfig WebInteraction { get; init; }

    // Damage
    public required UnitDamageSendersConfig DamageSenders { get; init; }
    public required UnitDamageHandlersConfig DamageHandlers { get; init; }
    public required CounterReactionsConfig CounterReactions { get; init; }
    public required FocusMultiplicationConfig FocusMultiplication { get; init; }
    public required ImpactEffectsSettings ImpactEffects { get; init; }
    public required CombatMessageTypeDecoder CombatMessageTypes { get; init; }

    // Skills
    public required UnitsSkillsDictionary SkillsDictionary { get; init; }
    public required TargetsSearchConfig SearchTargetConfig { get; init; }

    // The player and the camera
    public required PlayerInputSettings PlayerInput { get; init; }
    public required CameraSettings Cameras { get; init; }
    public required AllUnitsDatabase Units { get; init; }
    public required EquipmentSetConfig Equipment { get; init; }
    public required HeroSenseDetectorConfig HeroSense { get; init; }
    public required EnergeticShieldEffectConfig EnergyShield { get; init; }
    public required BeaconConfiguration Beacons { get; init; }

    // Enemies
    public required BotsConfig Bots { get; init; }
    public required MovementTacticConfigsPreset MovementTactics { get; init; }

    // Missions
    public required LevelsGeneratorConfig Levels { get; init; }
    public required MissionMessageConfigurations MissionMessages { get; init; }
    public required ConversationDatabaseConfig Conversations { get; init; }
    public required InteractableObjectSettings InteractableObjects { get; init; }
    public required FreePlayStatusConfig FreePlay { get; init; }
    public required SpawnVariantsConfig SpawnVariants { get; init; }
    public required TutorialConfiguration Tutorials { get; init; }

    // The HUD
    public required IndicatorsConfig Indicators { get; init; }

    // The living city
    public required SceneGridConfig SceneGrid { get; init; }
    public required DynamicObjectsConfig DynamicObjects { get; init; }
    public required CityCrowdConfiguration CityCrowd { get; init; }
    public required CarTrafficConfigurations CarTraffic { get; init; }

    internal IEnumerable<(Type Type, object? Config)> GetListOfConfigs() =>
        typeof(ConfigData).GetProperties().Select(member => (member.PropertyType, member.GetValue(this)));
}
