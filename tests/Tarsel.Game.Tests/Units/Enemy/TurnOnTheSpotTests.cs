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

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_turn_runs_to_its_end_and_the_next_turns_again_without_making_anything()
    {
        var fight = _game.StartFight(
            new FightSetup { EnableAI = false },
            Feint.Fighter(BotGroupId.Melee, Feint.Series("Jab"))
        );
        var enemy = fight.Enemy;
        var animator = enemy.Animator.SkinTransform.Object.Require<Animator>();
        var turns = new TurnOnTheSpot(enemy, new IdleTacticConfig());
        _game.Step();

        // Behind him, then behind him again once he has turned round: each turn starts, leans and ends on its own.
        for (var turn = 0; turn < 3; turn++)
        {
            fight.PutHeroAt(enemy.Body.Position - enemy.Body.Forward.Flat.Normalized * 5);
            _game.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            turns.LookAtTarget(fight.Hero);
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(turns.IsPlaying);
            if (turn > 0)
                Assert.Equal(0, made);
            Assert.True(_game.TryRunUntil(() => animator.GetBool(Names.RotationEnabled), 1f));
            Assert.True(_game.TryRunUntil(() => !turns.IsPlaying, 10f));
            Assert.False(animator.GetBool(Names.RotationEnabled));
        }
    }
}
