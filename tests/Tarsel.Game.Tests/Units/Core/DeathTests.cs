using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Events;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Core;

public sealed class DeathTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    // One run for both clocks: the enemy's body goes 3 s after his death, the revived hero is safe for 2.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_body_dies_once_and_goes_after_three_seconds_and_a_revived_hero_is_safe_for_two()
    {
        // With another enemy still up, the kill plays no slow motion, which would stretch the seconds.
        var fight = _game.StartDummies(6, Thug.Preset(), Thug.Preset());
        var (hero, thug) = (fight.Hero, fight.Enemy);
        var (deaths, told) = (new List<UnitDeathSignal>(), 0);
        thug.Events.Subscribe<UnitDeathSignal>(deaths.Add);
        thug.DeathHandler.OnDead += () => told++;

        thug.TakeHit(Killing());
        thug.TakeHit(Killing());
        hero.TakeHit(Killing());

        Assert.Equal((1, 1), (deaths.Count, told));
        Assert.True(thug.HasAttribute(Dead));
        Assert.Equal(0, thug.Health.CurrentHp);
        Assert.True(hero.HasAttribute(Dead));

        hero.DeathHandler.Revive();
        Assert.Equal(hero.Health.MaxHp, hero.Health.CurrentHp);
        Assert.False(hero.HasAnyAttribute(DeadAttributes));
        Assert.True(hero.HasAttribute(Invulnerable));

        _game.Run(1.9f);
        Assert.True(hero.HasAttribute(Invulnerable));
        _game.Run(0.2f);
        Assert.False(hero.HasAttribute(Invulnerable));

        // The body lies for two seconds and flickers for one, and is then switched off, not destroyed.
        _game.Run(0.8f);
        Assert.True(thug.Object.IsActiveInHierarchy);
        _game.Run(0.2f);
        Assert.False(thug.Object.IsActiveInHierarchy);
        Assert.True(thug.Exists());
        Assert.True(hero.Object.IsActiveInHierarchy);
    }

    private static DamageObject Killing() => new() { Data = { Damage = 1e6f } };
}
