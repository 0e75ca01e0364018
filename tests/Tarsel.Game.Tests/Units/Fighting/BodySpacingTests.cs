using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;

namespace Tarsel.Game.Tests.Units.Fighting;

/// <summary>
/// Blows carry a body as far as their clips drift, up to the other body and not into it: the bodies stop a capsule's
/// skin apart, whichever of the two the clip carries.
/// </summary>
public sealed class BodySpacingTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    // The shield bearer's and the brute's answers to a combo carry them at the hero; the thug only takes it.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(nameof(Thug), false)]
    [InlineData(nameof(ShieldBearer), true)]
    [InlineData(nameof(Brute), true)]
    public void A_combo_carries_the_hero_up_to_the_foe_it_hits_but_not_into_him(string kind, bool foeAnswers)
    {
        var preset = kind switch
        {
            nameof(Thug) => Thug.Preset(),
            nameof(ShieldBearer) => ShieldBearer.Preset(),
            _ => Brute.Preset(),
        };
        var fight = _game.StartDummies(metres: 2.5f, preset);
        fight.Enemy.State.InitHealthLimit(10_000);
        var heroHealth = fight.Hero.Health.CurrentHp;
        var skin = fight.Hero.Body.Controller.SkinWidth;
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
        Assert.Equal(foeAnswers, fight.Hero.Health.CurrentHp < heroHealth);
        Assert.True(MathF.Abs(nearest - skin) < 0.005f, $"The bodies came to {nearest:0.000} m of each other.");
    }
}
