/*
 * Assembles the fighting side of a unit in one pass of Build. It makes the reaction manager, the
 * active and passive skill managers, the counters and the task manager, then hands them with the
 * two damage chains to the unit's CombatManager. Whether the unit is a player's decides which
 * skill factories and which task manager it gets. The skill factories are shared between builds,
 * while the managers are made anew for each unit.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage.Counters;
using Tarsel.Game.Units.Core.Damage.Handlers;
using Tarsel.Game.Units.Core.Damage.Senders;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Skills.Catalogue;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Units.Skills.Launching;
using Tarsel.Game.Units.Skills.Passives;

namespace Tarsel.Game.Units.Core.Spawning;

/// <summary>Gives a new unit its skills, reactions and damage chains.</summary>
internal sealed class UnitCombatBuilder(
    Container container,
    IConfigProviderService configs,
    IUnitReactionsFactory reactions,
    DamageHandlerFactory handlers,
    DamageSendersFactory senders,
    ISkillContextPool graphs
)
{
    // They read what the hero has learnt and equipped from the save at each build, so one of each serves every build.
    private readonly IActiveSkillsManagerFactory _enemyActive = new EnemyActiveSkillsManagerFactory();
    private readonly IPassiveSkillsManagerFactory _enemyPassive = new EnemyPassiveSkillsManagerFactory();
    /// <summary>
    /// Made at the first player build and kept from then on.
    /// </summary>
    private IActiveSkillsManagerFactory? _heroActive;
    private IPassiveSkillsManagerFactory? _heroPassive;

    public void Build(IUnit unit, UnitPreset preset)
    {
        // Its constructor already builds each listed reaction for this unit, so the unit must
        // exist by now.
        var reactionManager = new UnitReactionManager(reactions, unit);
        var activeFactory = unit.IsPlayer()
            ? _heroActive ??= container.Create<PlayerActiveSkillsManagerFactory>()
            : _enemyActive;
        var passiveFactory = unit.IsPlayer()
            ? _heroPassive ??= container.Create<PlayerPassiveSkillsManagerFactory>()
            : _enemyPassive;
        var active = activeFactory.Create(unit, preset, container);
        var passive = passiveFactory.Create(unit, preset, container);

        var counters = new CounterReactionsManager(unit, graphs);
        // A preset without counter reactions runs this loop zero times and still gets a manager,
        // only an empty one.
        foreach (var counter in preset.Skills.CounterReactions?.CounterReactions ?? [])
            counters.Add(counter);

        ISkillTaskManager tasks = unit.IsPlayer()
            ? new PlayerSkillTaskManager(
                unit,
                active,
                configs.Require<UnitsSkillsDictionary>().GetDecoder(preset).ActiveSkillsSequence
            )
            : new EnemySkillTaskManager(active);

        // The component must already sit on the unit's object, since it is looked up here and not
        // added.
        var combat = unit.Object.Require<CombatManager>();
        combat.SetDamageHandler(handlers.CreateChain(unit));
        combat.SetDamageSender(senders.CreateChain(unit));
        combat.Build(reactionManager, active, passive, counters, tasks);
    }
}
