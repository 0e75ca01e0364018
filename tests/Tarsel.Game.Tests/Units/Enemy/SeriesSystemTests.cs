/*
 * Checks how a series system values a series and when it notices that one has become available.
 * Each test starts a fight with the AI off, takes its enemy and builds a system of its own around
 * it, so nothing else refreshes or uses that system. Availability is driven by switches that the
 * test flips between calls.
 */
using Tarsel.Content.Headless;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Series;

namespace Tarsel.Game.Tests.Units.Enemy;

/// <summary>The series of one enemy, taken straight from its series system while its mind is off.</summary>
[Trait("Speed", "Slow")]
public sealed class SeriesSystemTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The two steps weigh 2 together at a multiplier of 1, so 0.5 gives 1 and 2 gives 4. A
    /// multiplier of 0 is taken as 1, which again gives 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 4f)]
    [InlineData(0.5f, 1f)]
    public void A_series_weighs_the_sum_of_its_steps_by_the_damage_multiplier_and_none_counts_as_one(
        float multiplier,
        float impact
    )
    {
        var enemy = Enemy();
        // The order matters: multiplying by 0 first wipes out the preset's own value, so adding
        // the operand leaves exactly the multiplier under test.
        foreach (
            var (operand, operation) in ((float, StatOperation)[])
                [(0, StatOperation.Multiplie), (multiplier, StatOperation.Plus)]
        )
            enemy.Stats.AddLastModifier(
                new UpdateStatsDecorator(
                    new StatOperationModel(StatsUtility.BASE_DAMAGE_MULTIPLIER, operand, operation)
                )
            );
        Assert.Equal(multiplier, enemy.Stats.GetStat(StatsUtility.BASE_DAMAGE_MULTIPLIER));
        var twoSteps = new SkillsSeriesConfig([.. Feint.Series("Left").Skills, .. Feint.Series("Right").Skills]);

        var system = new SeriesSystem(enemy, [twoSteps]);

        Assert.True(system.TryGetAvailableSeries(out var series));
        Assert.Equal(impact, series.AttackImpact);
        Assert.Equal(1, SkillsSeries.AttackTime);
    }

    [Fact]
    public void Availability_is_sampled_at_each_refresh_and_nothing_available_gives_nothing()
    {
        var (first, second) = (new Switch(), new Switch());
        var system = new SeriesSystem(
            Enemy(),
            [Feint.Series("First") with { IsAvailable = first }, Feint.Series("Second") with { IsAvailable = second }]
        );
        system.RefreshAvailableSeries();
        Assert.False(system.TryGetAvailableSeries(out _));

        second.On = true;
        // The switch is on, but the last refresh saw it off, so the answer has not changed.
        Assert.False(system.TryGetAvailableSeries(out _));

        system.RefreshAvailableSeries();
        // Asking twice shows that a mere query does not move the choice on.
        Assert.Equal(["Second", "Second"], [Key(system), Key(system)]);
        system.OnSeriesUsed();
        Assert.Equal("Second", Key(system));

        first.On = true;
        system.RefreshAvailableSeries();
        // With both available, reporting a use moves the choice from Second round to First.
        system.OnSeriesUsed();
        Assert.Equal("First", Key(system));
        // Without another refresh, First is still offered from the earlier sample.
        second.On = false;
        Assert.Equal("First", Key(system));
    }

    private IUnit Enemy() =>
        _game
            .StartFight(new FightSetup { EnableAI = false }, Feint.Fighter(BotGroupId.Melee, Feint.Series("Jab")))
            .Enemy;

    private static string Key(SeriesSystem system) =>
        system.TryGetAvailableSeries(out var series) ? series.Steps[0].Skill.Key : "-";

    private sealed class Switch : IUnitCondition
    {
        public bool On { get; set; }

        public bool IsPassed(IUnit unit) => On;
    }
}
