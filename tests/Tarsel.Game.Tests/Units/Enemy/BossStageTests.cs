using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Tests.Units.Enemy;

public sealed class BossStageTests
{
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_boss_roars_out_of_reach_at_each_third_and_comes_back_faster()
    {
        using var game = new TestGame();
        var boss = game.StartFight(new FightSetup { EnableAI = false }, Boss.Preset()).Enemy;
        Assert.True(boss.HasAttribute(UnitAttributesUtility.Boss));
        foreach (var (health, stage) in ((float, int)[])[(0.6f, BossStages.Angry), (0.3f, BossStages.Furious)])
        {
            var pace = boss.Movement.RunSpeed;
            boss.Health.Normalize = health;
            game.Run(1);
            Assert.Equal(stage, boss.State.HealthStage);
            Assert.False(boss.CombatManager.CanTakeDamage(new()));

            game.RunUntil(() => boss.CombatManager.CanTakeDamage(new()) && boss.CanUseSkill, 2);
            Assert.True(boss.Movement.RunSpeed > pace);
        }
    }
}
