using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Heroes.Graphs;
using Tarsel.Engine.Devices;
using Tarsel.Game.Tests.Units.Skills.Powers;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

/// <summary>Dizi's full meter on a lone enemy: the drumroll, a graph, in place of the storm.</summary>
public sealed class DrumrollTests : IDisposable
{
    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Dizi);

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void On_a_lone_enemy_he_goes_through_him_at_each_pass_and_fells_him_with_the_last_blow()
    {
        var fight = _game.StartSturdyDummies(4, Thug.Preset());
        var (hero, thug) = (fight.Hero, fight.Enemy);
        thug.State.InitHealthLimit(100_000);
        thug.State.SetHealth(100_000);
        _game.Run(0.5f);
        var log = new HitLog(thug);
        var sides = new List<float>();
        var (highest, felledFrom) = (0f, 0f);
        var exposedFrames = 0;

        // The finishers take turns: if the storm comes first, the drumroll is next. The storm throws him off his feet,
        // and the drumroll is for an enemy who stands: the press waits until he is up again, or it would be the storm's.
        var drumroll = fight.HeroSkill(HeroGraphs.DrumrollSkill);
        for (var use = 0; use < 2 && drumroll.Status != SkillStatus.Running; use++)
        {
            hero.State.ReceiveAttackPower(hero.State.AttackPowerForUltimate);
            _game.RunUntil(
                () =>
                    !hero.CombatManager.ActiveSkills.HasRunningSkill
                    && drumroll.IsAvailable(SkillFamilies.Ultimate, ButtonState.Press),
                seconds: 4
            );
            _game.Tap(Key.R);
        }
        Assert.Equal(SkillStatus.Running, drumroll.Status);
        log.Look();
        var before = log.Count;
        var axis = (thug.Body.Position - hero.Body.Position).Flat.Normalized;
        _game.RunUntil(
            () =>
            {
                var felled = log.Hits.Count(hit => hit.TemporaryData.Skill == drumroll) > HeroGraphs.DrumrollPasses;
                log.Look();
                sides.Add(Vector3.Dot(hero.Body.Position - thug.Body.Position, axis));
                var felledNow = log.Hits.Count(hit => hit.TemporaryData.Skill == drumroll) > HeroGraphs.DrumrollPasses;
                if (!felledNow && drumroll.Status == SkillStatus.Running && !hero.HasAttribute(Invulnerable))
                    exposedFrames++;
                highest = MathF.Max(highest, hero.Body.Position.Y - thug.Body.Position.Y);
                if (!felled && log.Hits.Count(hit => hit.TemporaryData.Skill == drumroll) > HeroGraphs.DrumrollPasses)
                    felledFrom = hero.DistanceBetweenColliders(thug);
                return drumroll.Status != SkillStatus.Running;
            },
            seconds: 8
        );

        var hits = log.Hits.Skip(before).Where(hit => hit.TemporaryData.Skill == drumroll).ToList();
        Assert.Equal(HeroGraphs.DrumrollPasses + 1, hits.Count);
        Assert.False(hero.Body.IsTrigger, "His body was left passable.");
        // He went through him: from the near side to the far one and back.
        var crossings = sides.Zip(sides.Skip(1)).Count(pair => MathF.Sign(pair.First) != MathF.Sign(pair.Second));
        Assert.True(crossings >= 2, $"He crossed over {crossings} times.");
        // And leapt up and back onto him for the last blow.
        Assert.True(highest > 0.8f, $"He rose {highest} m at most.");
        Assert.True(felledFrom < 0.8f, $"He struck the last blow from {felledFrom} m off.");
        Assert.True(hero.Body.Gravity);
        // Untouchable from the first pass to the felling blow, and open to blows again after it.
        Assert.Equal(0, exposedFrames);
        Assert.False(hero.HasAttribute(Invulnerable), "He was left untouchable.");
    }
}
