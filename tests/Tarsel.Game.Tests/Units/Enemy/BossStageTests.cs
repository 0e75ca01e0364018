using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Missions.Messages;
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

    /// <summary>
    /// His roar finds him running at the hero: he stops and stands through it, though his turn still asks him to get
    /// into reach, and only sets off again once it is over.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_roar_that_finds_him_running_holds_him_where_he_stands()
    {
        using var game = new TestGame();
        var boss = game.StartFight(new FightSetup { Distance = 12 }, Boss.Preset()).Enemy;
        game.RunUntil(() => boss.Body.HorizontalVelocity.Length() > 3, seconds: 5);

        boss.Health.Normalize = 0.6f;
        game.RunUntil(() => boss.HasAttribute(UnitAttributesUtility.Stunned), seconds: 1);
        var (from, frames) = (boss.Body.Position, 0);
        game.RunUntil(
            () =>
            {
                frames++;
                return !boss.HasAttribute(UnitAttributesUtility.Stunned);
            },
            seconds: 4
        );

        Assert.True(frames > 30, $"a roar of {frames} frames");
        var moved = (boss.Body.Position - from).Flat.Length();
        Assert.True(moved < 0.3f, $"He went {moved:F2} m in his roar of {frames} frames");
        game.RunUntil(() => boss.Body.HorizontalVelocity.Length() > 1, seconds: 3);
    }

    /// <summary>
    /// Roused, he raises his ward: a violet ring nine metres round him that goes over the hero with his steps and
    /// looks like a blow sweeping the square. Dispatch says what it is as it goes up, once, and it takes nothing from a
    /// hero who stands in it while it goes to and fro over him.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void As_his_ward_goes_up_dispatch_says_what_its_ring_is_and_the_ring_hurts_nobody()
    {
        using var game = new TestGame();
        var fight = game.StartFight(
            new FightSetup { EnableAI = false, Distance = BossStages.Ward.Radius - 0.5f },
            Boss.Preset()
        );
        var (hero, boss) = (fight.Hero, fight.Enemy);
        var radio = game.Record<WalkieTalkieMessageSignal>(line => line.Message == BossStages.WardLine.Line);
        bool IsRingUp() => boss.Object.GetAllInChildren<MeshRenderer>().Any(ring => ring.Object.Name == "RangeSphere");

        game.Run(2);
        Assert.False(IsRingUp());
        Assert.Empty(radio);

        boss.Health.Normalize = 0.6f;
        game.RunUntil(IsRingUp, seconds: 4);
        game.Step();
        Assert.Single(radio);
        // The clear dome shows little of itself from close by or from within: a band in its rim's colour lies round
        // its foot, the ring that dispatch speaks of.
        var band = Assert.Single(boss.Object.GetAllInChildren<MeshRenderer>(), ring => ring.Object.Name == "RangeBand");
        Assert.Equal(BossStages.Ward.SphereRangeMaterial.RimGlow, band.Material!.Color);
        // The hero walks out through the ring's edge and back in, again and again.
        var (inside, outside) = (0, 0);
        for (var pass = 0; pass < 6; pass++)
        {
            game.Devices.LeftStick = new(0, pass % 2 == 0 ? -1 : 1);
            for (var frame = 0; frame < 40; frame++)
            {
                game.Step();
                if (Vector3.Distance(hero.Body.Position, boss.Body.Position) < BossStages.Ward.Radius)
                    inside++;
                else
                    outside++;
            }
        }
        game.Devices.LeftStick = Vector2.Zero;

        Assert.True(inside > 20 && outside > 20, $"{inside} frames inside the ring and {outside} outside it");

        Assert.Equal(1, hero.Health.Normalize);
        Assert.Single(radio);
        Assert.Empty(game.TakeErrors());
    }

    /// <summary>
    /// A change of stage waits at most 3 s for a quiet moment, and logs an error if it has to go ahead without one:
    /// none of the Baron's skills may run that long, from near or from far.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void None_of_the_barons_skills_outlasts_the_wait_of_a_change_of_stage(float metres)
    {
        using var game = new TestGame();
        var preset = Boss.Preset();
        var skills = preset.BehaviourConfig!.Series.SelectMany(series => series.Skills).Select(step => step.Skill);
        var ran = new List<(string Skill, float Seconds)>();
        foreach (var model in skills.DistinctBy(skill => skill.Key))
        {
            var baron = game.StartDummies(metres, preset).Enemy;
            baron.CombatManager.ActiveSkills.Add(model).Use(Tarsel.Game.Units.Player.Controls.ButtonState.None);
            var began = Time.Now;
            game.RunUntil(() => !baron.CombatManager.ActiveSkills.HasRunningSkill, seconds: 6);
            ran.Add((model.Key, Time.Now - began));
            baron.Object.Destroy();
            game.Step(2);
        }
        Assert.All(ran, skill => Assert.InRange(skill.Seconds, 0.1f, 3));
        Assert.Empty(game.TakeErrors());
    }
}
