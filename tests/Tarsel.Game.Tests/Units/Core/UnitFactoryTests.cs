/*
 * Checks what spawned units carry with them: names, teams, death handlers, task manager wake-ups,
 * fixed stats and the level their stats are read at. xUnit builds a new instance of the class for
 * each test, so each one gets its own TestGame, which Dispose closes afterwards. Tests that need
 * units start a fight with the AI off, then work on the live units or on services resolved from
 * the game. The wake-up test puts a counting wrapper around a unit's own task manager.
 */
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Health;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Tests.Units.Core;

public sealed class UnitFactoryTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void Units_beside_the_hero_are_numbered_in_spawn_order_and_each_team_gets_its_own_death()
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false });
        var units = _game.Resolve<IUnitFactory>();
        var spawned = new List<IUnit>();
        // Subscribed after the fight has started, so the hero is not in the list. The unit spawned
        // with activate: false still raises the event and still uses up number 2.
        units.OnSpawnUnit += spawned.Add;
        var (preset, at) = (Thug.Preset(), fight.Center + Vector3.Right * 3);
        var skin = preset.Skin!.Model.Name;

        var companion = units.SpawnPlayerCompanion(preset, at, Quaternion.Identity);
        var waiting = units.SpawnEnemy(
            preset,
            at,
            Quaternion.Identity,
            fight.Brain.Id,
            (EnemyGroupId)fight.Brain.Id,
            activate: false
        );
        var passer = units.SpawnNeutral(preset, at, Quaternion.Identity);

        // The hero is not numbered, and the numbers run across the teams.
        Assert.Equal(
            [$"NPC(1)_{skin}", $"Enemy(2)_{skin}", $"NPC(3)_{skin}"],
            [companion.Object.Name, waiting.Object.Name, passer.Object.Name]
        );
        Assert.Equal([companion, waiting, passer], spawned);

        // A companion counts as Neutral by team, yet gets the player's death handler and no bot
        // flag, though it is built from the same preset as the enemy.
        Assert.Equal(UnitType.Neutral, companion.Team);
        Assert.IsType<PlayerDeathHandler>(companion.DeathHandler);
        Assert.False(companion.HasAttribute(UnitAttributesUtility.IsBot));
        Assert.IsType<EnemyDeathHandler>(waiting.DeathHandler);
        Assert.True(waiting.HasAttribute(UnitAttributesUtility.IsBot));
        Assert.False(waiting.Object.IsActiveInHierarchy);
        Assert.True(passer.Object.IsActiveInHierarchy);
    }

    [Fact]
    public void Setting_a_unit_up_and_making_it_active_wake_its_task_manager_each_time()
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset());
        var combat = (CombatManager)fight.Enemies[0].CombatManager;
        var tasks = new CountingTaskManager(combat.SkillTaskManager);
        // Build takes the whole set of collaborators, so the unit's present ones are handed back
        // and only the task manager is swapped.
        combat.Build(combat.ReactionManager, combat.ActiveSkills, combat.PassiveSkills, combat.CounterReactions, tasks);

        combat.Initialize();
        Assert.Equal(1, tasks.Wakes);
        fight.Enemies[0].IsActive = false;
        fight.Enemies[0].IsActive = true;
        // True on a unit that is already active wakes it again: 1 from Initialize plus one for
        // each of the two assignments of true makes 3. The false adds none.
        fight.Enemies[0].IsActive = true;

        Assert.Equal(3, tasks.Wakes);
    }

    [Fact]
    public void A_unit_s_fixed_stats_read_as_its_preset_left_them()
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset());
        var stats = fight.Enemies[0].Stats;
        var reach = stats.GetStaticStat(StaticStatsUtility.ATTACK_Z_RANGE);

        // This entry has the name of one already there and a value 5 higher, and the read must
        // still give the old value.
        stats.StaticStats.AddStat(new(StaticStatsUtility.ATTACK_Z_RANGE, reach + 5));

        Assert.NotEqual(0, reach);
        Assert.Equal(reach, stats.GetStaticStat(StaticStatsUtility.ATTACK_Z_RANGE));
    }

    [Fact]
    public void Each_team_s_level_stats_tell_the_level_they_were_read_at()
    {
        var hero = _game.Resolve<ICharacterProvider>().GetObtained()[0];
        var enemy = _game.Container.Create<EnemyUnitLevelStatsProvider>(Thug.Preset().Id);

        // Three sources of a level: the hero's own, the campaign's current one for an enemy, and a
        // plain 1 for a neutral.
        Assert.Equal(hero.Level, new PlayerUnitLevelStatsProvider(hero).GetLevel());
        Assert.Equal(_game.Resolve<ICampaignLevelProvider>().CurrentLevel, enemy.CurrentCampaignLevel);
        Assert.Equal(1, new NeutralUnitLevelStatsProvider().GetLevel());
    }

    private sealed class CountingTaskManager(ISkillTaskManager inner) : ISkillTaskManager
    {
        public int Wakes { get; private set; }

        /// <summary>
        /// Counts the call without passing it on, so the inner manager is not initialised again.
        /// The other members forward to it.
        /// </summary>
        public void Initialize() => Wakes++;

        public void HandleEvent(string familyName, ButtonState state, float duration) =>
            inner.HandleEvent(familyName, state, duration);

        public IActiveSkill? GetPreparedSkill(string familyName) => inner.GetPreparedSkill(familyName);

        public SkillLaunchStatus StartSkill(IActiveSkill skill, ButtonState buttonState, params object[] args) =>
            inner.StartSkill(skill, buttonState, args);
    }
}
