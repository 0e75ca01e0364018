/*
 * Checks that a ConfigData holds the configuration the game needs to start. All lists the required
 * fields, Pieces flattens the configuration into one dictionary keyed by type name, and Problems
 * looks each field's type up in it and reports those with no value. The link between the two is a
 * plain string, so the names in the list have to match the types' short names exactly.
 */
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Debug.Snapshots;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.DebugMissions;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Content.Checking;

/// <summary>
/// The fifty pieces of configuration that the game cannot start without, each by the name it is known by and the
/// type that holds it here. A few are held inside another piece, or by another type, and say which and why.
/// </summary>
public static class ConfigurationFields
{
    /// <summary>
    /// Name is what a problem is reported under and Type is the key looked up in Pieces. HeldBy is
    /// a note for the reader on where an indirectly held piece lives; the check goes by Type alone.
    /// </summary>
    public sealed record Field(string Name, string Type, string? HeldBy = null);

    /// <summary>
    /// Type names are written as strings, so renaming a configuration class compiles without a
    /// change here and then shows up as an unset field. Two fields may share a type:
    /// conversationDatabaseConfig and unitNamesConfig both look for ConversationDatabaseConfig, so
    /// its absence gives two problems.
    /// </summary>
    public static IReadOnlyList<Field> All { get; } =
    [
        new("PrefabsSettings", "UnitPrefabsSettings"),
        new("InputSettings", "PlayerInputSettings"),
        new("SnapshotConfiguration", "GameSnapshotConfiguration", "the developers' part"),
        new("DebugMissionConfiguration", "DebugMissionConfiguration", "the developers' part"),
        new("serviceData", "ServiceData"),
        new("buildSprites", "BuildSpritesConfig", "the screens' catalogue"),
        new("AdjustEventsConfig", "AdjustEventsConfig"),
        new("ProductEventFilterConfig", "ProductEventFilterConfig"),
        new("resourcesViewSettings", "ResourcesViewSettings", "the screens' catalogue"),
        new("HealthBarSettings", "HealthBarSettings", "the screens' catalogue"),
        new("IndicatorsConfig", "IndicatorsConfig"),
        new("LevelsGenerator", "LevelsGeneratorConfig"),
        new("SceneAttributeConfigs", "SceneAttributeConfigs"),
        new("FreePlayStatusConfig", "FreePlayStatusConfig"),
        new("CameraConfig", "CameraSettings", "the hero's cameras, whose rings it holds for each kind of camera"),
        new("DamageHandlersConfig", "UnitDamageHandlersConfig"),
        new("DamageSendersConfig", "UnitDamageSendersConfig"),
        new("UnitSettings", "UnitSettings"),
        new("SearchTargetConfig", "TargetsSearchConfig"),
        new("UnitlayersConfig", "LayersConfig"),
        new("BotsConfig", "BotsConfig"),
        new("CounterReactionsConfig", "CounterReactionsConfig"),
        new("SkillDecoders", "UnitsSkillsDictionary"),
        new("playerPower", "AttackPowerSettings"),
        new("FocusMultiplicationConfig", "FocusMultiplicationConfig"),
        new("BotsMoveTacticsConfig", "MovementTacticConfigsPreset"),
        new("UnitDamageRendererSet", "UnitDamageRendererSetConfig", "the screens' catalogue"),
        new("WebInteractionConfig", "WebInteractionConfig"),
        new("SpawnVariantsConfig", "SpawnVariantsConfig"),
        new("MusicSettings", "MainThemesSettings"),
        new("SoundsDatabase", "SoundsDatabase"),
        new("TutorialConfiguration", "TutorialConfiguration"),
        new("GameConfig", "GameConfig"),
        new("AssetDatabase", "AssetDatabase"),
        new("EquipmentSetConfig", "EquipmentSetConfig"),
        new("ForceUpdateConfig", "ForceUpdateConfig"),
        new("missionMessageConfigurations", "MissionMessageConfigurations"),
        new("conversationDatabaseConfig", "ConversationDatabaseConfig"),
        new("conversationTypingConfig", "ConversationTypingConfig", "the screens' catalogue"),
        new("unitNamesConfig", "ConversationDatabaseConfig", "the conversations, which also name their speakers"),
        new("combatMessagesView", "CombatMessagesViewSettings", "the screens' catalogue"),
        new("impactEffectsSettings", "ImpactEffectsSettings"),
        new("CarTrafficConfigurations", "CarTrafficConfigurations"),
        new("CityCrowdConfiguration", "CityCrowdConfiguration"),
        new("DynamicObjectsConfig", "DynamicObjectsConfig"),
        new("SceneGridConfig", "SceneGridConfig"),
        new("InteractableObjectSettings", "InteractableObjectSettings"),
        new("SideMissionsConfig", "SideMissionsConfig", "the levels, beside the side-mission chains"),
        new("EnergeticShieldEffectConfig", "EnergeticShieldEffectConfig"),
        new("BeaconConfig", "BeaconConfiguration"),
    ];

    /// <summary>Every piece of the configuration, by its type's name, wherever it is kept.</summary>
    public static IReadOnlyDictionary<string, object?> Pieces(ConfigData config)
    {
        // Keys are short type names without a namespace, and TryAdd keeps the first value under a
        // key. The order of the three steps is therefore an order of precedence: the listed
        // configurations, then the screens' catalogue, then the nested pieces.
        var pieces = new Dictionary<string, object?>();
        // The key comes from the type paired with the value and not from the value itself, so an
        // unset piece can be entered as null under its name.
        foreach (var (type, value) in config.GetListOfConfigs())
            pieces.TryAdd(type.Name, value);
        // The catalogue gives values without a type, so the key is the runtime type, and an entry
        // must not be null.
        foreach (var value in config.Ui.Catalog.Configurations)
            pieces.TryAdd(value.GetType().Name, value);
        (string, object?)[] nested =
        [
            (nameof(GameSnapshotConfiguration), config.Debug.Snapshots),
            (nameof(DebugMissionConfiguration), config.Debug.DebugMission),
            (nameof(SideMissionsConfig), config.Missions.Levels.SideMissionSettings),
            (nameof(CameraSettings), config.Hero.Cameras),
        ];
        // These pieces sit inside others and are picked out by hand. A newly required piece that
        // is held this way needs a line in the table above as well as one in All.
        foreach (var (name, value) in nested)
            pieces.TryAdd(name, value);
        return pieces;
    }

    /// <summary>The fields that the configuration leaves unset.</summary>
    public static IEnumerable<ContentProblem> Problems(ConfigData config)
    {
        // The dictionary is built when the method is called, while the query below runs as the
        // result is enumerated, so later changes to which pieces are set go unseen.
        var pieces = Pieces(config);
        // The lookup gives null both for a missing key and for a key with a null value, so either
        // counts as unset. Without a BeaconConfiguration, for instance, the problem names
        // BeaconConfig and says "no BeaconConfiguration is set".
        return All.Where(field => pieces.GetValueOrDefault(field.Type) is null)
            .Select(field => new ContentProblem("config", field.Name, $"no {field.Type} is set"));
    }
}
