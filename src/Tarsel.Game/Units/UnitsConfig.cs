/*
 * Gathers settings for units in one configuration part, and holds no logic itself. Every property
 * is required and init-only, so an object initializer that leaves one out does not compile, and no
 * property can be pointed at another object afterwards. That fixes the references alone: whether
 * the settings behind them can change is up to their own types. A new required property has to be
 * filled in wherever this record is built.
 */
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Units.Core.Damage.Handlers;
using Tarsel.Game.Units.Core.Damage.Senders;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units;

/// <summary>What every unit is made of: its templates, its skills, and how damage travels between units.</summary>
public sealed record UnitsConfig : IConfigPart
{
    public required AttackPowerSettings PlayerPower { get; init; }
    public required UnitSettings UnitSettings { get; init; }
    public required UnitPrefabsSettings UnitPrefabs { get; init; }
    public required SceneAttributeConfigs SceneAttributeConfigs { get; init; }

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
}
