using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Tests.Units.Enemy;

public sealed class GroupFallTests
{
    /// <summary>Units that cannot move fall with the last of their group who can, and only then.</summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_static_units_fall_with_the_last_who_can_move_and_not_before(bool mobileFirst)
    {
        using var game = new TestGame();
        var fight = game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset(), Thug.Preset(), Thug.Preset());
        var (mobile, statics) = (fight.Enemies[0], fight.Enemies.Skip(1).ToArray());
        foreach (var unit in statics)
            unit.ApplyAttribute(UnitAttributesUtility.StaticUnit);

        var deaths = new List<IUnit>();
        foreach (var unit in fight.Enemies)
            unit.Events.Subscribe<UnitDeathSignal>(signal => deaths.Add(signal.Unit));
        var losses = game.Record<SubtractUnitHealthSignal>();

        var struck = mobileFirst ? mobile : statics[0];
        Strike(fight, struck);
        var standing = fight.Enemies.Select(unit => unit.Health.CurrentHp > 0).ToArray();
        Assert.Equal(mobileFirst ? [false, false, false] : [true, false, true], standing);

        // Those who fall with the group die the ordinary death, but lost no health to a blow: only the struck unit's
        // loss is told, so kill counts (suitcases, cash drops) leave the others out.
        var fallen = fight.Enemies.Where(unit => unit.Health.CurrentHp <= 0).ToArray();
        // The rule runs as the struck unit's loss is told, so the static units die before it does; each dies once.
        Assert.Equal(fallen.Length, deaths.Count);
        Assert.Equal(fallen.ToHashSet(), deaths.ToHashSet());
        Assert.All(fallen, unit => Assert.True(unit.HasAttribute(UnitAttributesUtility.Dead)));
        Assert.Equal([struck], losses.Select(loss => loss.Unit));
    }

    private static void Strike(Fight fight, IUnit unit) =>
        fight.Hero.CombatManager.SendDamage(
            new DamageObject
            {
                Data = { Damage = 100000 },
                TemporaryData = new() { Inflictor = fight.Hero },
            },
            [unit]
        );
}
