using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Game.Missions.Messages;

namespace Tarsel.Game.Tests.Units.Fighting;

public sealed class PracticeRoundsTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly List<WalkieTalkieMessageSignal> _radio;
    private readonly PracticeRounds _rounds;

    public PracticeRoundsTests()
    {
        _radio = _game.Record<WalkieTalkieMessageSignal>();
        _rounds = new(_game.Container, FightSetup.Street);
        _game.World.Loop.Add(FramePhase.LateUpdate, _rounds.Watch);
    }

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_won_round_is_called_on_the_radio_and_enter_brings_a_fresh_group()
    {
        Assert.True(_game.FightUntil(() => _rounds.Result is not null, seconds: 150));
        Assert.Equal(PracticeRounds.Won, _rounds.Result);
        Assert.Contains(_radio, line => line.Message == PracticeRounds.Won);

        _game.Run(1);
        _game.Tap(Key.Enter);
        _game.Step(3);

        Assert.Equal((2, null), (_rounds.Round, _rounds.Result));
        Assert.Equal(5, _rounds.Fight.Enemies.Count(enemy => enemy.Health.CurrentHp > 0));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_knock_out_ends_the_round_and_says_so()
    {
        _game.RunUntil(() => _rounds.Result is not null, seconds: 120);

        Assert.Equal(PracticeRounds.KnockedOut, _rounds.Result);
        Assert.Equal(PracticeRounds.KnockedOut, _radio[^1].Message);
    }
}
