/*
 * Checks two things that listen to the game's signals during a mission: the highlighter that
 * lights up an enemy group after a quiet spell, and the scene controllers once they are disposed.
 * Both tests fire signals by hand and then look at the effect, a count of recorded signals in the
 * first and the player's input flag in the second.
 */
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Controllers;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Tests.Missions.Controllers;

public sealed class CombatHighlighterTests
{
    /// <summary>A friend or a passer-by hit last has no group to light up: nothing is lit and nothing fails.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void After_a_quiet_spell_only_an_enemy_hit_last_lights_up_his_group()
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset());
        var bystander = game.Resolve<IUnitFactory>()
            .SpawnPlayerCompanion(Thug.Preset(), fight.Center + new Vector3(4, 0, 0), Quaternion.Identity);
        // Guards the set-up: were the bystander an enemy, his hit would rightly light up a group.
        Assert.NotEqual(UnitType.Enemy, bystander.Team);
        var lit = game.Record<ActivateEnemyGroupIndicatorsSignal>();
        var highlighter = game.Resolve<IEnemiesCombatHighlighter>();
        highlighter.Enable();
        var quiet = game.Resolve<IGameSettingsConfiguration>().LastPunchTime;

        // The recorded signals are never cleared, so the numbers are running totals: 0 after the
        // bystander's hit, then 1 after the enemy's. Turning the order round would need 1 for
        // both.
        foreach (var (hit, highlights) in new[] { (bystander, 0), (fight.Enemy, 1) })
        {
            game.Signals.Fire(new SubtractUnitHealthSignal(hit, fight.Hero, 1, []));
            // Waits 0.2 s past the configured quiet time, so that the spell is surely over.
            game.Run(quiet + 0.2f);
            Assert.Equal(highlights, lit.Count);
        }
        highlighter.Disable();
    }

    /// <summary>Once the game lets them go, the mission's scene controllers hear nothing more.</summary>
    [Fact]
    public void The_scene_controllers_stop_hearing_the_game_once_disposed()
    {
        using var game = new TestGame();
        var input = game.Resolve<IPlayerInputActivator>();
        // Switched off first, so that a controller still listening and turning input on at Started
        // would show in the last check.
        input.IsActivePlayerInput = false;
        ((IDisposable)game.Resolve<EnvironmentController>()).Dispose();
        ((IDisposable)game.Resolve<SummonsController>()).Dispose();
        ((IDisposable)game.Resolve<EnemyGroupController>()).Dispose();

        game.Signals.Fire(new CampaignStateChangedSignal(BattleLoopState.Started));

        Assert.False(input.IsActivePlayerInput);
    }
}
