using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Tests.Units.Fighting;

/// <summary>Blows carry a body towards its foe as far as their clips drift: his body holds nobody off.</summary>
public sealed class BodySpacingTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(nameof(Thug))]
    [InlineData(nameof(ShieldBearer))]
    [InlineData(nameof(Brute))]
    public void A_combo_carries_the_hero_right_up_to_the_foe_it_hits(string kind)
    {
        var preset = kind switch
        {
            nameof(Thug) => Thug.Preset(),
            nameof(ShieldBearer) => ShieldBearer.Preset(),
            _ => Brute.Preset(),
        };
        var fight = _game.StartDummies(metres: 2.5f, preset);
        fight.Enemy.State.InitHealthLimit(10_000);
        var (nearest, hits) = (float.MaxValue, 0);
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(_ => hits++);

        for (var frame = 0; frame < 240; frame++)
        {
            if (frame % 8 == 0)
                _game.Tap(Key.MouseLeft);
            else
                _game.Step();
            if (fight.Hero.HasAttribute(UnitAttributesUtility.UsingBaseAttack))
                nearest = MathF.Min(nearest, fight.Hero.HorizontalDistanceToCollider(fight.Enemy));
        }

        Assert.InRange(hits, 4, int.MaxValue);
        Assert.True(nearest < 0.1f, $"He kept {nearest} m off.");
    }
}
