using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Throw;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>The hero knocked out beside the brute, in his poison, and got back up through the knock-out screen.</summary>
[Trait("Speed", "Slow")]
public sealed class GettingUpInAFightTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    // The pool he fell in is still there when he gets up; he stands whole, may move at once, and nothing (the pool,
    // the brute's fists or a fresh bottle) takes health while he blinks or in the moment after it.
    [Theory, InlineData(3), InlineData(9)]
    public void A_hero_who_gets_up_in_the_brute_s_poison_stands_whole_and_untouched_through_his_grace(int metres)
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false, Distance = metres }, Brute.Preset());
        var hero = fight.Hero;
        _game.Run(1);
        fight.Enemy.CombatManager.ActiveSkills.Add(Lobs.Poison.Skills[0].Skill).Use(ButtonState.None);
        _game.RunUntil(() => Scenes.Find<PoisonField>() is not null, seconds: 5);
        _game.Run(0.3f);
        fight.Enemy.EnemyController!.EnableAI = true;
        var hits = new List<float>();
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal =>
        {
            if (signal.Unit == hero)
                hits.Add(Time.Now);
        });
        var (revivedAt, healthOnFeet, poolOnRevive) = (float.NaN, float.NaN, false);
        hero.DeathHandler.OnRevive += () =>
            (revivedAt, healthOnFeet, poolOnRevive) = (
                Time.Now,
                hero.Health.CurrentHp,
                Scenes.Find<PoisonField>() is not null
            );

        hero.TakeHit(new() { Data = new() { Damage = 1e6f } });
        _game.RunUntil(() => Time.Scale == 0, seconds: 10);
        _game.Run(0.7f);
        _game.Tap(Key.Enter);
        _game.Step(2);
        _game.RunUntil(() => !hero.HasAttribute(Dead), seconds: 20);
        var canMoveAtOnce = hero.Settings.CanMove.IsPassed(hero);
        _game.Run(4);

        Assert.True(poolOnRevive);
        Assert.Equal(hero.Health.MaxHp, healthOnFeet);
        Assert.True(canMoveAtOnce);
        Assert.DoesNotContain(hits, at => at >= revivedAt);
        Assert.Equal(hero.Health.MaxHp, hero.Health.CurrentHp);
    }
}
