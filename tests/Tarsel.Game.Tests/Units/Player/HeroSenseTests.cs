/*
 * Checks the sense's arithmetic and bookkeeping, mostly without a running game. The number tests
 * copy the shared sense settings with a few values replaced, so each case depends on those values
 * and whatever the copy leaves alone. The storage test uses bare objects, while the last test
 * starts a game and spawns a loot box near the player to follow its alerts from showing to hiding.
 */
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Content.Heroes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.World.Loot.Boxes;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>The numbers of the hero's sense: its wave and how long a mark stays.</summary>
public sealed class HeroSenseTests
{
    /// <summary>
    /// The result is 0 when width equals range and rises as the width shrinks, up to 20: widths 0.1
    /// and 0.01 over a range of 5.1 both give 20.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 5.1f, 2.682f)]
    [InlineData(5.1f, 5.1f, 0)]
    [InlineData(0.1f, 5.1f, 20)]
    [InlineData(0.01f, 5.1f, 20)] // thinner than the least is the least
    [InlineData(16, 85, 2.792f)]
    public void The_wake_fades_the_sharper_the_thinner_the_wave_is_against_its_range(
        float width,
        float range,
        float power
    ) => Assert.Equal(power, (HeroAids.Sense with { HeroSenseWaveWidth = width, WaveRange = range }).WaveWidth, 3);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 0.5f)]
    [InlineData(10, 0)]
    [InlineData(10.7f, 0)] // the last ring may be drawn past the range
    public void The_wave_keeps_its_strength_until_the_last_stretch_of_its_range(float radius, float strength)
    {
        // With these settings the fade covers the last 2 of 10, from 8 to 10: at radius 9 half of
        // it is left, (10 - 9) / 2 = 0.5. Past 10 the strength stays 0 and must not turn negative.
        var sensor = new SensorDetector();
        sensor.Construct(HeroAids.Sense with { EmissionRange = 2, WaveRange = 10, OverlayEmission = 1 });
        Assert.Equal(strength, sensor.StrengthAt(radius), 3);
    }

    /// <summary>
    /// Counted in fifths, 1.1 s is 5.5, rounded up to 6, so 1.2 s. Zero stays zero and gets no
    /// minimum fifth.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1.1f, 1.2f)]
    [InlineData(0.05f, 0.2f)]
    [InlineData(0, 0)]
    public void A_mark_lasts_its_time_rounded_up_to_a_fifth_of_a_second(float locationTime, float lasts) =>
        Assert.Equal(lasts, BaseHeroSenseObject.LengthOf(locationTime), 4);

    [Fact]
    public void The_sense_keeps_each_thing_once_knows_an_enemy_among_them_and_lets_the_inactive_go()
    {
        var storage = new HeroSenseItemsStorage();
        var (chest, enemy) = (new HeroSenseChest(), new HeroSenseEnemy());

        storage.Add(chest);
        storage.Add(chest);
        Assert.Same(chest, Assert.Single(storage.Items));
        Assert.False(storage.HasEnemy);
        storage.Add(enemy);
        Assert.True(storage.HasEnemy);

        // Clearing the flag is followed by an explicit removal call, which must leave the active
        // enemy in place.
        chest.IsActive = false;
        storage.RemoveInactiveItems();
        Assert.Same(enemy, Assert.Single(storage.Items));
    }

    [Fact]
    public void A_mark_of_no_time_is_shown_and_taken_down_in_the_same_frame()
    {
        using var game = new TestGame();
        game.Run(1);
        var (shown, hidden) = (game.Record<ShowAlertSignal>(), game.Record<HideAlertSignal>());
        var config = HeroAids.Sense with
        {
            Highlights = new Dictionary<HeroSenseObjectType, HeroSenseObjectConfig>
            {
                [HeroSenseObjectType.LootBox] = new(Color.White, LocationTime: 0),
            },
        };
        var box = game.Container.Spawn(
            Template.Of("Box", root => root.Add<Box>()),
            new(null, game.Resolve<IPlayerProvider>().Player!.Body.Position + Vector3.Right * 20)
        );
        box.Construct(
            game.Signals,
            game.Resolve<HeroSenseItemsStorage>(),
            config,
            game.Resolve<IGameFeaturesConfiguration>()
        );
        box.Init("box");

        // No frame is stepped between this call and the checks, so both signals must be sent
        // inside it, once each.
        box.EnableHighlight();

        Assert.Equal(["box"], shown.Select(alert => alert.Name));
        Assert.Equal(["box"], hidden.Select(alert => alert.Name));
        Assert.False(box.IsHighlighted);
    }

    private sealed class Box() : HeroSenseLootBox(IndicatorType.ChestLootBox);
}
