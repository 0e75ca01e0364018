using Tarsel.Content.Headless;
using Tarsel.Engine.Animation;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Tactics;
using Names = Tarsel.Game.Units.Core.Animators.UnitAnimatorUtility;

namespace Tarsel.Game.Tests.Units.Enemy;

/// <summary>How a standing enemy starts to step round to a target beside or behind it.</summary>
public sealed class TurnOnTheSpotTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <param name="angle">Degrees of the target from the enemy's forward, positive towards -x.</param>
    /// <param name="lean">The turning clips' blend at the start of the turn; none when it does not turn.</param>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(44f, null)]
    [InlineData(-44f, null)]
    [InlineData(45f, -0.5f)]
    [InlineData(-60f, 0.6667f)]
    [InlineData(135f, -1f)]
    [InlineData(-135f, 1f)]
    public void A_turn_starts_from_its_angle_and_leans_in_proportion_up_to_the_full_clip(float angle, float? lean)
    {
        var fight = _game.StartFight(
            new FightSetup { EnableAI = false },
            Feint.Fighter(BotGroupId.Melee, Feint.Series("Jab"))
        );
        var enemy = fight.Enemy;
        enemy.Body.Forward = Vector3.UnitZ;
        var radians = angle * MathF.PI / 180;
        fight.PutHeroAt(enemy.Body.Position + new Vector3(-MathF.Sin(radians), 0, MathF.Cos(radians)) * 5);
        _game.Step();
        var animator = enemy.Animator.SkinTransform.Object.Require<Animator>();

        new TurnOnTheSpot(enemy, new IdleTacticConfig()).LookAtTarget(fight.Hero);
        var turned = _game.TryRunUntil(() => animator.GetBool(Names.RotationEnabled), 0.2f);

        Assert.Equal(lean is not null, turned);
        if (lean is { } expected)
            Assert.Equal(expected, animator.GetFloat(Names.RotateDirectionIsRight), 0.01f);
    }
}
