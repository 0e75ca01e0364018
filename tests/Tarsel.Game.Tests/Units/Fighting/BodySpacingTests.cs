using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Skills.Melee.Air;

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

    /// <summary>
    /// Forty seconds of a close fight played by stick and buttons, combos, their swinging finishers, launchers and
    /// dodges with foes knocked about and blocking: in no frame does a standing foe's body reach more than a few
    /// centimetres into the hero's, whichever layer a skill has put either of them on. Only his swing kick may carry
    /// him through them, to strike all that it touches.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData("shield bearers", false)]
    [InlineData("shield bearers", true)]
    [InlineData("crowd", false)]
    public void In_a_close_fight_no_foe_stands_inside_the_hero(string foes, bool isNewcomer)
    {
        const float Tolerance = 0.05f;
        UnitPreset[] kinds = foes switch
        {
            "crowd" => [Thug.Preset(), ShieldBearer.Preset(), BatWielder.Preset(), Thug.Preset(), Gunman.Preset()],
            _ => [ShieldBearer.Preset(), ShieldBearer.Preset()],
        };
        var fight = _game.StartFight(new FightSetup { Distance = 4 }, kinds);
        foreach (var foe in fight.Enemies)
            foe.State.InitHealthLimit(2000);
        var bot = new FightBot(_game.Container, _game.Devices) { Pace = isNewcomer ? FightPace.Newcomer : default };
        var (deepest, when) = (0f, "");

        for (var frame = 0; frame < 40 * 60; frame++)
        {
            bot.Think();
            _game.Step();
            if (fight.Hero.CombatManager.ActiveSkills.RunningSkill is WebSwingSkill)
                continue;
            foreach (var foe in fight.Enemies)
                if (!foe.HasAnyAttribute(Fallen) && Gap(fight.Hero, foe) is var gap && gap < deepest)
                    (deepest, when) = (
                        gap,
                        $"frame {frame}, {foe.Object.Name}, hero's skill {Skill(fight.Hero)}, foe's {Skill(foe)}"
                    );
        }
        bot.LetGo();

        Assert.True(deepest > -Tolerance, $"A foe stood {-deepest:0.00} m inside the hero at {when}.");
    }

    private static readonly UnitAttribute[] Fallen = [UnitAttributesUtility.Dead, UnitAttributesUtility.Laying];

    private static string? Skill(IUnit unit) => unit.CombatManager.ActiveSkills.RunningSkill?.GetType().Name;

    /// <summary>How far apart the two upright capsules are: below nought, how deep one is in the other.</summary>
    private static float Gap(IUnit a, IUnit b)
    {
        static (float Low, float High) Axis(IUnit unit)
        {
            var (feet, radius) = (unit.Body.Position.Y, unit.Body.Radius);
            return (feet + radius, feet + MathF.Max(radius, unit.Body.Height - radius));
        }
        var ((aLow, aHigh), (bLow, bHigh)) = (Axis(a), Axis(b));
        var apart = new Vector2(
            (a.Body.Position - b.Body.Position).Flat.Length(),
            MathF.Max(0, MathF.Max(bLow - aHigh, aLow - bHigh))
        );
        return apart.Length() - a.Body.Radius - b.Body.Radius;
    }

    /// <summary>
    /// A hero who drops into a fight from above lands on the street beside the foes that he comes down on: he never
    /// stands on a head, nor wedged between two pairs of shoulders with the two hidden under him.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.1f)]
    [InlineData(0.45f, 0f)]
    [InlineData(0.45f, 0.1f)]
    [InlineData(0.6f, 0f)]
    public void A_hero_who_comes_down_on_foes_lands_on_the_street_beside_them(float apart, float ahead)
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false, Distance = 30 });
        IUnit[] foes =
        [
            fight.Add(Thug.Preset(), fight.Center + Vector3.Right * apart),
            .. apart > 0 ? [fight.Add(Thug.Preset(), fight.Center - Vector3.Right * apart)] : Array.Empty<IUnit>(),
        ];
        _game.Run(0.5f);
        var street = foes[0].Body.Position.Y;
        fight.PutHeroAt(fight.Center + Vector3.Forward * ahead + Vector3.Up * 10);

        var highest = float.MinValue;
        for (var frame = 0; frame < 180; frame++)
        {
            _game.Step();
            if (fight.Hero.Body.IsGrounded)
                highest = MathF.Max(highest, fight.Hero.Body.Position.Y - street);
        }

        Assert.True(highest < 0.1f, $"He stood {highest:0.00} m over the street.");
        Assert.All(
            foes,
            foe => Assert.True(fight.Hero.HorizontalDistanceToCollider(foe) >= 0, "He ended inside a foe.")
        );
    }
}
