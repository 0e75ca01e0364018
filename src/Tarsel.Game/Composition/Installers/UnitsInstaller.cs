/*
 * Registers the services behind units and combat: settings taken from the configuration, the unit
 * factory, the combo meter, the enemy provider, the skill context pool and the summons. The
 * configuration objects are handed over as they are, while the rest are named by type for the
 * container to build.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Summons;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds what makes units and what they need to hurt each other.</summary>
internal static class UnitsInstaller
{
    /// <summary>
    /// The config.Units members are read while this runs, so the configuration must be loaded
    /// before the call.
    /// </summary>
    public static void Install(Container container, ConfigData config)
    {
        // The type argument is the interface that consumers ask for; without it the binding would
        // take the property's declared type.
        container.BindInstance<IUnitSettings>(config.Units.UnitSettings);
        container.BindInstance<ISceneAttributeConfigs>(config.Units.SceneAttributeConfigs);
        container.BindInstance<ICounterReactionsConfigurations>(config.Units.CounterReactions);
        // Marked PerRequest, unlike the other bindings here, so that each unit asking for an
        // IUnitState gets one of its own and units do not share their condition.
        container.Bind<IUnitState, UnitState>().PerRequest();
        container.Bind<IUnitReactionsFactory, UnitReactionsFactory>();
        container.Bind<ICombatMessagesReceiver, CombatMessagesReceiver>();
        container.Bind<IComboMeterInfoProvider, ComboMeterInfoProvider>();
        container.Bind<IActiveEnemyProvider, ActiveEnemyProvider>();
        // BindAll is given only the concrete class, where Bind above names the interface and the
        // class that fills it.
        container.BindAll<UnitFactory>();
        container.BindAll<ComboMeterController>();
        container.BindAll<CrowdSpares>();
        container.Bind<ISkillContextPool, SkillContextPool>();
        container.BindAll<SummonsManager>();
    }
}
