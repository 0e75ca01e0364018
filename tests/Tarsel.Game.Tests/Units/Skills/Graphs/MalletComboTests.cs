using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Heroes.Graphs;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Squad;
using Tarsel.Game.Units.Skills.Framework;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Skills.Graphs;

/// <summary>Dizi's graph combo, played by the attack button against a thug who stands his ground.</summary>
[Trait("Speed", "Slow")]
public sealed class MalletComboTests : IDisposable
{
    private const Key Attack = Key.MouseLeft;

    private readonly TestGame _game = new(new() { Configure = Squads.WithRecruits });

    public MalletComboTests()
    {
        _game.Run(1);
        var id = AllyKits.Dizi.Id;
        _game.Resolve<ICharacterService>().Unlock(id, ResourcePrice.Zero);
        var squad = _game.Resolve<IHeroesSquadService>();
        squad.TryAddMember(id);
        squad.TrySelectMember(id);
        var players = _game.Resolve<IPlayerProvider>();
        _game.RunUntil(() => players.Player?.Stats.Preset.Id.Value == AllyKits.Dizi.Name, seconds: 5);
        _game.Run(0.5f);
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    // A thug who outlasts the combo takes the four blows in order.
    [InlineData(10_000, 4, new[] { 0, 1, 2, 3 })]
    // One who goes down to the second blow gets the felling blow next, not the third.
    [InlineData(12, 4, new[] { 0, 1, 3 })]
    // A tap is one blow, and the combo stops where the taps stop.
    [InlineData(10_000, 1, new[] { 0 })]
    [InlineData(10_000, 2, new[] { 0, 1 })]
    public void Taps_chain_the_blows_and_a_falling_thug_gets_the_felling_one(int health, int taps, int[] expected)
    {
        var fight = _game.StartDummies(metres: 1.3f, Thug.Preset());
        fight.Enemy.State.InitHealthLimit(health);
        fight.Enemy.State.SetHealth(health);
        var combo = fight.HeroSkill(AllyKits.Dizi.Fighting!.Combo);
        Assert.IsType<Tarsel.Game.Units.Skills.Graphs.ContextBasedSkill>(combo);
        List<DamageObject> blows = [];

        // One tap while each blow is in the air, so that it chains the next.
        for (var tap = 0; tap < taps; tap++)
        {
            _game.Tap(Attack);
            _game.TryRunUntil(() => Took(fight.Enemy, blows) > tap, seconds: 1);
        }
        _game.RunUntil(
            () =>
            {
                Took(fight.Enemy, blows);
                return combo.Status != SkillStatus.Running;
            },
            seconds: 5
        );

        var attacks = HeroGraphs.MalletBlows.Attacks;
        Assert.Equal([.. expected.Select(i => attacks[i].Data.Damage)], blows.Select(blow => blow.Data.Damage));
        if (health < 10_000)
            _game.RunUntil(() => fight.Enemy.HasAttribute(Dead), seconds: 3);
    }

    [Fact]
    public void A_tap_on_a_thug_a_few_strides_off_runs_Dizi_up_to_him_for_the_blow()
    {
        var fight = _game.StartDummies(metres: 2.8f, Thug.Preset());
        var (hero, thug) = (fight.Hero, fight.Enemy);
        thug.State.InitHealthLimit(10_000);
        thug.State.SetHealth(10_000);
        var gap = hero.DistanceBetweenColliders(thug);
        Assert.True(gap > HeroGraphs.MalletRunGap, $"He stands {gap} m off.");
        var combo = fight.HeroSkill(AllyKits.Dizi.Fighting!.Combo);
        List<DamageObject> blows = [];

        float? struckFrom = null;
        _game.Tap(Attack);
        _game.RunUntil(
            () =>
            {
                if (Took(thug, blows) > 0)
                    struckFrom ??= hero.DistanceBetweenColliders(thug);
                return combo.Status != SkillStatus.Running;
            },
            seconds: 5
        );

        Assert.Equal([HeroGraphs.MalletBlows.Attacks[0].Data.Damage], blows.Select(blow => blow.Data.Damage));
        Assert.True(struckFrom < 0.6f, $"He struck from {struckFrom} m off.");
        Assert.False(hero.HasAttribute(ForceMoving));
        Assert.False(hero.State.DisableMovementInput);
    }

    /// <summary>Keeps each new hit that the thug has taken, and tells how many there are.</summary>
    private static int Took(IUnit enemy, List<DamageObject> blows)
    {
        if (enemy.Stats.LastHit.Damage is { } hit && (blows.Count == 0 || !ReferenceEquals(blows[^1], hit)))
            blows.Add(hit);
        return blows.Count;
    }
}
